/*
 * Checks the style operations of MyTextEditorTool, which dress an image or button with a sprite,
 * colours, a shadow and, for buttons, a gradient read from the MyGameConfigs asset. Most tests
 * write the small asset first, build a red object, add the tool and call the operation, so
 * whatever changed came from the asset. Others cover reuse of existing effects, objects that lack
 * the needed component, a missing asset, and finally the shipped asset.
 */
using System.Numerics;
using Engine;

namespace Blockvale.Tests.KitText.Tools;

public class StyleAssetTests : ToolFixture
{
    // A small asset: every field its own colour, so a test sees which one an operation took.
    const string Small = """
        blueBtnSprite = rounded_rect 11
        blueBtnTopColor = #010101
        blueBtnBottomColor = #020202
        blueBtnShadowColor = #030303
        titleSprite = rounded_rect 12
        titleBgColor = #040404
        titleBgShadowColor = #050505
        panelSprite = rounded_rect 13
        panelColor = #060606
        panelColorDark = #070707
        panelShadowColor = #080808
        blueBtnSprite_Special = rounded_rect 14
        blueBtnTopColor_Special = #090909
        blueBtnBottomColor_Special = #0A0A0A
        blueBtnShadowColor_Special = #0B0B0B
        titleSprite_Special = rounded_rect 15
        titleBgColor_Special = #0C0C0C
        titleBgShadowColor_Special = #0D0D0D
        panelSprite_Special = circle
        panelColor_Special = #0E0E0E
        panelColorDark_Special = #0F0F0F
        panelShadowColor_Special = #101010
        """;

    /// <summary>
    /// The asset's colours have three equal channels, so one byte names each: 8 is #080808 and 16
    /// is #101010.
    /// </summary>
    static Color Grey(int v) => Color.FromBytes((byte)v, (byte)v, (byte)v);

    /// <summary>
    /// Each number points back to one line of the asset. For SetPanelStyleBDark, 0 is the circle,
    /// 15 is #0F0F0F from panelColorDark_Special and 16 is #101010 from panelShadowColor_Special.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, float, float> Styles => new()
    {
        // operation, sprite radius (0: circle), image grey (255: white), gradient top, bottom (-1: none), shadow grey, distance
        { nameof(MyTextEditorTool.SetPanelStyleA), 13, 6, -1, -1, 8, 5, -5 },
        { nameof(MyTextEditorTool.SetPanelStyleADark), 13, 7, -1, -1, 8, 5, -5 },
        { nameof(MyTextEditorTool.SetTitleBgStyleA), 12, 4, -1, -1, 5, 0, -5 },
        { nameof(MyTextEditorTool.AddButtonTypeA), 11, 255, 1, 2, 3, 0, -5 },
        { nameof(MyTextEditorTool.SetPanelStyleB), 0, 14, -1, -1, 16, 5, -5 },
        { nameof(MyTextEditorTool.SetPanelStyleBDark), 0, 15, -1, -1, 16, 5, -5 },
        { nameof(MyTextEditorTool.SetTitleBgStyleB), 15, 12, -1, -1, 13, 0, -5 },
        { nameof(MyTextEditorTool.AddButtonTypeB), 14, 255, 9, 10, 11, 0, -5 },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Each_style_operation_takes_its_sprite_colours_and_shadow_from_the_asset(
        string operation, int radius, int grey, int top, int bottom, int shadowGrey, float dx, float dy)
    {
        WriteResource("MyGameConfigs", Small);
        // Every row runs on a button, as the button operations need one and the panel and title
        // ones need only its image. Red is in no row, so an image left untouched would show.
        var button = UiFactory.Button(canvas.transform, "Styled", "Go", Color.red);
        var image = button.GetComponent<Image>()!;
        var tool = button.gameObject.AddComponent<MyTextEditorTool>();

        // The operation is found by name, so it must stay a public method without parameters.
        typeof(MyTextEditorTool).GetMethod(operation)!.Invoke(tool, null);

        // Assert.Same needs UiSprites to hand out one shared sprite per radius, not a new one for
        // each call.
        Assert.Same(radius == 0 ? UiSprites.Circle : UiSprites.RoundedRect(radius), image.sprite);
        Assert.Equal(Image.Type.Sliced, image.type);
        // The button rows expect a white image, as their colour comes from the gradient.
        Assert.Equal(grey == 255 ? Color.white : Grey(grey), image.color);
        var shadow = Assert.Single(button.GetComponents<Shadow>());
        Assert.Equal((ShadowStyle.Shadow, new Vector2(dx, dy), Grey(shadowGrey)), (shadow.style, shadow.effectDistance, shadow.effectColor));
        var gradient = button.GetComponent<UiGradient>();
        // A top of -1 marks a style without a gradient; the test then requires that none was added
        // and stops.
        if (top < 0)
        {
            Assert.Null(gradient);
            return;
        }
        Assert.NotNull(gradient);
        Assert.Equal((UiGradientDirection.Vertical, Grey(top), Grey(bottom)), (gradient.direction, gradient.color1, gradient.color2));
    }

    [Fact]
    public void A_styled_button_draws_its_gradient_over_its_shadow()
    {
        WriteResource("MyGameConfigs", Small);
        var button = UiFactory.Button(canvas.transform, "Styled", "Go", Color.red);
        var tool = button.gameObject.AddComponent<MyTextEditorTool>();

        tool.AddButtonTypeA();

        var batches = UiDrawList.Build(Host.Runtime);
        // Batches are drawn in list order, so the shadow comes first and the face covers it.
        var shadow = batches[0].quads;
        var face = batches[1].quads;
        Assert.All(shadow, q => Assert.Equal(Grey(3), q.ColorAt(0)));
        // Y grows downward in the draw list: the face's smallest Y must carry the top colour and
        // its largest the bottom colour.
        Assert.Equal(Grey(1), face.MinBy(q => q.a.Y).ColorAt(0));
        Assert.Equal(Grey(2), face.MaxBy(q => q.b.Y).ColorAt(1));
    }

    [Fact]
    public void Styles_reuse_the_shadow_and_gradient_already_there()
    {
        WriteResource("MyGameConfigs", Small);
        var button = UiFactory.Button(canvas.transform, "Styled", "Go", Color.red);
        // The outline and the horizontal gradient are set up wrongly on purpose, so the style must
        // correct the existing components and not merely find them.
        var outline = TextStyling.AddShadow(button.gameObject, ShadowStyle.Outline, new Vector2(3, 3), Color.red);
        var gradient = button.gameObject.AddComponent<UiGradient>();
        gradient.direction = UiGradientDirection.Horizontal;
        var tool = button.gameObject.AddComponent<MyTextEditorTool>();

        tool.AddButtonTypeA();
        // The second style shows that reuse holds over repeated calls; the final top colour, 9,
        // belongs to it and not to the first.
        tool.AddButtonTypeB();

        Assert.Same(outline, Assert.Single(button.GetComponents<Shadow>()));
        Assert.Equal(ShadowStyle.Shadow, outline.style);
        Assert.Same(gradient, Assert.Single(button.GetComponents<UiGradient>()));
        Assert.Equal((UiGradientDirection.Vertical, Grey(9)), (gradient.direction, gradient.color1));
    }

    [Fact]
    public void Button_styles_need_a_button_and_every_style_an_image()
    {
        WriteResource("MyGameConfigs", Small);
        // This object has an image but no button, and the next one has neither, so each call lacks
        // just what its operation asks for.
        var image = UiFactory.Image(canvas.transform, "Plain", null, Color.red);
        var tool = image.gameObject.AddComponent<MyTextEditorTool>();
        var bare = Node("Bare").AddComponent<MyTextEditorTool>();

        tool.AddButtonTypeA();
        bare.SetPanelStyleA();

        Assert.Equal(Color.red, image.color);
        Assert.Empty(image.GetComponents<Shadow>());
        Assert.Empty(bare.GetComponents<Shadow>());
        // A missing component is passed over silently, in contrast to a missing asset, which logs
        // a warning.
        Assert.Empty(Logs);
    }

    [Fact]
    public void Without_the_asset_a_style_logs_and_changes_nothing()
    {
        // No asset is written in this test, so both operations must give up before they change the
        // sprite, colour or effects.
        var button = UiFactory.Button(canvas.transform, "Styled", "Go", Color.red);
        var image = button.GetComponent<Image>()!;
        var sprite = image.sprite;
        var tool = button.gameObject.AddComponent<MyTextEditorTool>();

        tool.SetPanelStyleA();
        tool.AddButtonTypeB();

        Assert.Equal((sprite, Color.red), (image.sprite, image.color));
        Assert.Empty(button.GetComponents<Shadow>());
        Assert.Null(button.GetComponent<UiGradient>());
        // Each of the two calls logs its own warning; the first failure does not silence the
        // second.
        Assert.Equal(2, Logs.Count(l => l.level == LogLevel.Warning && l.line.Contains("MyGameConfigs")));
    }

    [Fact]
    public void The_shipped_asset_reads_without_a_warning_and_sets_every_sprite()
    {
        // Clearing the override sends the lookup to the resources that ship with the game, so this
        // test reads the real asset.
        ToolResources.folderOverride = null;
        var warnings = new List<string>();
        var text = File.ReadAllText(ToolResources.TextFile(MyGameConfigs.ResourceName));

        var configs = MyGameConfigsText.Parse(text, warnings);

        Assert.Empty(warnings);
        // A sprite line left out of the asset gives no warning and leaves its field null, so the
        // empty warnings list alone would not show it.
        Assert.All(new[] { configs.blueBtnSprite, configs.titleSprite, configs.panelSprite, configs.blueBtnSprite_Special,
            configs.titleSprite_Special, configs.panelSprite_Special }, Assert.NotNull);
        Assert.NotNull(MyGameConfigs.Load());
        Assert.NotNull(ResourceFonts.Load("Fonts/VorelFont"));
    }
}
