/*
 * Looks up the icon on six home screen buttons and checks that none is missing or used twice.
 * IconOf finds the sprite, and the test then groups the buttons by it.
 */
using Blockvale.Tests.Controller;
using Engine;

namespace Blockvale.Tests.Screens;

/// <summary>The play screen's corner buttons each wear an icon of their own.</summary>
public class ButtonIconTests : ControllerTestBase
{
    /// <summary>
    /// Skips the button's own image, which is its background, and searches inactive children too.
    /// The first sprite whose texture name starts with "ui_icon" wins; null means none.
    /// </summary>
    static Sprite? IconOf(GameObject button)
    {
        foreach (var image in button.GetComponentsInChildren<Image>(true))
            if (image.gameObject != button && image.sprite != null && image.sprite.texture?.name?.StartsWith("ui_icon") == true)
                return image.sprite;
        return null;
    }

    [Fact]
    public void Every_corner_button_has_its_own_icon()
    {
        StartHome();
        var buttons = new[]
        {
            Game.settingBtn!.gameObject, Game.RankBtn!.gameObject, Game.HomeUIRateBtn!.gameObject,
            Game.HomeUIShareBtn!.gameObject, Game.SkinBtn!, Game.IQBtn!,
        };
        var icons = buttons.Select(b => (b.name, icon: IconOf(b))).ToList();
        Assert.All(icons, i => Assert.True(i.icon != null, $"{i.name} has no icon"));
        // Groups with more than one button become the failure text, so a clash names its buttons.
        var shared = icons.GroupBy(i => i.icon).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(i => i.name)));
        Assert.Empty(shared);
    }
}
