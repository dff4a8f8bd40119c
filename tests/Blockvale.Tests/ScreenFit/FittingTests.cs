/*
 * Checks how UI is fitted to a screen: a background scaled to cover its canvas, the orientation
 * read from the window size, and a panel pulled clear of a notch. The size and orientation rules
 * are called directly, then checked again through live components. Those tests build a small
 * canvas, attach the component, advance frames with Host.Step and read the RectTransform back.
 * Screen size and forced orientation are static state, so the tests set them before the step that
 * should react to them.
 */
using System.Numerics;
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.ScreenFit;

public class FittingTests : GameTestBase
{
    /// <summary>
    /// Columns are canvas width and height, sprite width and height, then the expected size. The
    /// larger of the two ratios scales both sides: for 1080x1920 and a 1000x500 sprite they are
    /// 1.08 and 3.84, so 3.84 gives 3840x1920. The smaller ratio would leave part of the canvas
    /// bare.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1000, 500, 3840, 1920)]
    [InlineData(1080, 1920, 1080, 1920, 1080, 1920)]
    [InlineData(1080, 1920, 500, 1000, 1080, 2160)]
    [InlineData(1920, 1080, 1000, 1000, 1920, 1920)]
    [InlineData(1920, 1080, 4000, 1000, 4320, 1080)]
    public void Cover_fit_fills_the_canvas_and_overflows_it_one_way(float W, float H, float w, float h, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), BGResize.CoverSize(W, H, w, h));
    }

    /// <summary>
    /// A zero canvas side or sprite height gives null, so a caller can tell "not measurable yet"
    /// from a size.
    /// </summary>
    [Theory]
    [InlineData(1080, 0, 1000, 500)]
    [InlineData(0, 1920, 1000, 500)]
    [InlineData(1080, 1920, 1000, 0)]
    public void Cover_fit_has_no_answer_without_real_sizes(float W, float H, float w, float h)
    {
        Assert.Null(BGResize.CoverSize(W, H, w, h));
    }

    /// <summary>
    /// The object is inactive while the component is added and given its canvas, so activation
    /// finds the field already set.
    /// </summary>
    Image Background(RectTransform canvasRect, int spriteW, int spriteH)
    {
        var bg = UiFactory.Image(canvasRect, "BG", Sprite.Create(new Texture2D(spriteW, spriteH)), Color.white);
        bg.gameObject.SetActive(false);
        var fit = bg.gameObject.AddComponent<BGResize>();
        fit.canvas = canvasRect;
        bg.gameObject.SetActive(true);
        return bg;
    }

    [Fact]
    public void The_background_covers_its_canvas_on_its_first_frame()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var bg = Background(canvas.rectTransform, 1000, 500);
        Host.Step();
        Assert.Equal(new Vector2(1080, 1920), canvas.rectTransform.rect.size);
        Assert.Equal(new Vector2(3840, 1920), bg.rectTransform.sizeDelta);
    }

    /// <summary>
    /// The size must stay as it was for three frames at zero height, then be fitted one step after
    /// the height arrives. This holds the component to trying again instead of giving up after its
    /// first frame.
    /// </summary>
    [Fact]
    public void A_canvas_of_zero_height_is_waited_for_instead_of_giving_an_infinite_size()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var area = UiFactory.Rect(canvas.transform, "Area");
        UiFactory.Place(area, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 0));
        var bg = Background(area, 1000, 500);
        var before = bg.rectTransform.sizeDelta;
        Host.Step(3);
        Assert.Equal(before, bg.rectTransform.sizeDelta);

        area.sizeDelta = new Vector2(1080, 1920);
        Host.Step();
        Assert.Equal(new Vector2(3840, 1920), bg.rectTransform.sizeDelta);
    }

    /// <summary>
    /// Portrait needs height strictly above width, so the square 800x800 window counts as landscape
    /// left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, ScreenOrientation.Portrait)]
    [InlineData(960, 540, ScreenOrientation.LandscapeLeft)]
    [InlineData(800, 800, ScreenOrientation.LandscapeLeft)]
    public void On_the_desktop_a_tall_window_is_portrait_and_any_other_landscape_left(int w, int h, ScreenOrientation expected)
    {
        Assert.Equal(expected, ScreenOrientations.FromSize(w, h));
        Screen.width = w;
        Screen.height = h;
        Assert.Equal(expected, ScreenOrientations.current);
    }

    /// <summary>
    /// Non-zero offsets tell a fit, which resets them to zero, from a panel that was left alone.
    /// </summary>
    static readonly Vector2 Untouched = new(7, 9);

    /// <summary>
    /// The offsets are set after the stretch and before the component is added, so the component
    /// starts on a full-size panel with known margins.
    /// </summary>
    RectTransform Panel()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.Rect(canvas.transform, "Panel");
        UiFactory.Stretch(panel);
        panel.offsetMin = Untouched;
        panel.offsetMax = -Untouched;
        panel.gameObject.AddComponent<NotchPanel>();
        return panel;
    }

    /// <summary>
    /// Columns are width, height, orientation, whether the panel moves, then the expected anchorMin
    /// and anchorMax. The long side must be more than twice the short one: 2160 by 1080 is exactly
    /// 2 and stays, 2161 moves. The notch side then moves in by 0.06 of the screen, so the top
    /// anchor becomes 0.94. The long side must also match the orientation, which is why 1080x2400
    /// with LandscapeLeft stays.
    /// </summary>
    public static TheoryData<int, int, ScreenOrientation, bool, Vector2, Vector2> NotchCases() => new()
    {
        { 1080, 2400, ScreenOrientation.Portrait, true, new Vector2(0, 0), new Vector2(1, 0.94f) },
        { 1080, 2160, ScreenOrientation.Portrait, false, Vector2.Zero, Vector2.One },
        { 1080, 2161, ScreenOrientation.Portrait, true, new Vector2(0, 0), new Vector2(1, 0.94f) },
        { 2400, 1080, ScreenOrientation.LandscapeLeft, true, new Vector2(0.06f, 0), new Vector2(1, 1) },
        { 2400, 1080, ScreenOrientation.LandscapeRight, true, new Vector2(0, 0), new Vector2(0.94f, 1) },
        { 2160, 1080, ScreenOrientation.LandscapeLeft, false, Vector2.Zero, Vector2.One },
        { 1080, 2400, ScreenOrientation.PortraitUpsideDown, false, Vector2.Zero, Vector2.One },
        { 1080, 2400, ScreenOrientation.AutoRotation, false, Vector2.Zero, Vector2.One },
        { 2400, 1080, ScreenOrientation.Unknown, false, Vector2.Zero, Vector2.One },
        { 1080, 2400, ScreenOrientation.LandscapeLeft, false, Vector2.Zero, Vector2.One },
        { 1080, 1920, ScreenOrientation.Portrait, false, Vector2.Zero, Vector2.One },
    };

    [Theory]
    [MemberData(nameof(NotchCases))]
    public void A_notch_screen_moves_the_panel_edge_on_the_notch_side(int w, int h, ScreenOrientation orientation, bool moved, Vector2 min, Vector2 max)
    {
        Screen.width = w;
        Screen.height = h;
        ScreenOrientations.forced = orientation;
        var panel = Panel();
        Host.Step();
        // The small tolerance absorbs float rounding in the anchors.
        Assert.True(Vector2.Distance(min, panel.anchorMin) < 1e-5f);
        Assert.True(Vector2.Distance(max, panel.anchorMax) < 1e-5f);
        Assert.Equal(moved ? Vector2.Zero : Untouched, panel.offsetMin);
        Assert.Equal(moved ? Vector2.Zero : -Untouched, panel.offsetMax);
    }

    /// <summary>
    /// No orientation is forced here, so it follows from the window size: 2400x1080 reads as
    /// landscape left. The second fit has to set both anchors, or the top inset from portrait would
    /// remain.
    /// </summary>
    [Fact]
    public void Turning_a_notch_phone_to_landscape_left_moves_the_left_edge_in_and_gives_the_top_back()
    {
        Screen.width = 1080;
        Screen.height = 2400;
        var panel = Panel();
        Host.Step();
        Assert.Equal(new Vector2(1, 0.94f), panel.anchorMax);

        Screen.width = 2400;
        Screen.height = 1080;
        Host.Step();
        Assert.Equal(new Vector2(0.06f, 0), panel.anchorMin);
        Assert.Equal(Vector2.One, panel.anchorMax);

        // Back to a plain screen: a fit is never undone.
        Screen.width = 1080;
        Screen.height = 1920;
        Host.Step();
        Assert.Equal(new Vector2(0.06f, 0), panel.anchorMin);
    }
}
