/*
 * Checks the colours and positions that gradient, shadow, outline and colour effects give to drawn
 * graphics. Each test adds effect components to an image or label, builds the draw list for the
 * runtime and inspects the resulting batches and quads; nothing is rendered. Batches are in
 * drawing order, so copies made by a shadow come before the graphic itself. Corner indices 0 to 3
 * stand for a, b, c and d.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class UiEffectsTests : UiFixture
{
    /// <summary>
    /// Top and Bottom differ in red, green and blue, so swapped corners cannot pass unnoticed.
    /// </summary>
    static readonly Color Top = new(0.2f, 0.6f, 1f, 1f);
    static readonly Color Bottom = new(0f, 0.2f, 0.6f, 1f);

    [Fact]
    public void VerticalGradientPutsTheFirstColourOnTopAndTheSecondAtTheBottom()
    {
        var button = Box(canvas.transform, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        var gradient = button.gameObject.AddComponent<UiGradient>();
        gradient.color1 = Top;
        gradient.color2 = Bottom;

        // Both Single calls are checks too: a gradient recolours the image's one quad and adds no
        // batch or quad.
        var q = UiDrawList.Build(host.Runtime).Single().quads.Single();

        // Corners a and d are the top edge, b and c the bottom edge.
        Assert.Equal(Top, q.ColorAt(0));
        Assert.Equal(Bottom, q.ColorAt(1));
        Assert.Equal(Bottom, q.ColorAt(2));
        Assert.Equal(Top, q.ColorAt(3));
    }

    [Fact]
    public void GradientSpansTheWholeSlicedImageAndMultipliesItsColour()
    {
        // The half-transparent tint shows the multiplication: white and black from the gradient
        // keep their colour but take alpha 0.5.
        var image = UiFactory.Image(canvas.transform, "Card", UiSprites.RoundedRect(20), new Color(1, 1, 1, 0.5f));
        image.rectTransform.sizeDelta = new Vector2(400, 200);
        var gradient = image.gameObject.AddComponent<UiGradient>();
        gradient.color1 = Color.white;
        gradient.color2 = Color.black;

        var quads = UiDrawList.Build(host.Runtime).Single().quads;

        // Window y grows down: the top row's top edge is white, the bottom row's bottom edge black, inner edges between.
        var top = quads.MinBy(q => q.a.Y);
        var bottom = quads.MaxBy(q => q.b.Y);
        Assert.Equal(new Color(1, 1, 1, 0.5f), top.ColorAt(0));
        Assert.Equal(new Color(0, 0, 0, 0.5f), bottom.ColorAt(1));
        // Corner pieces are 21 units tall: the top row's lower edge lies 21 / 200 of the way down.
        Assert.Equal(1f - 21f / 200f, top.ColorAt(1).r, 3);
    }

    [Fact]
    public void HorizontalGradientRunsLeftToRight()
    {
        var bar = Box(canvas.transform, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        var gradient = bar.gameObject.AddComponent<UiGradient>();
        gradient.direction = UiGradientDirection.Horizontal;
        gradient.color1 = Color.red;
        gradient.color2 = Color.blue;

        var q = UiDrawList.Build(host.Runtime).Single().quads.Single();

        // Corners 0 and 1 form the left edge, 2 and 3 the right edge.
        Assert.Equal(Color.red, q.ColorAt(0));
        Assert.Equal(Color.red, q.ColorAt(1));
        Assert.Equal(Color.blue, q.ColorAt(2));
        Assert.Equal(Color.blue, q.ColorAt(3));
    }

    [Fact]
    public void OutlinedAndShadowedLabelDrawsFourOutlineCopiesAShadowAndThenItself()
    {
        var label = UiFactory.Label(canvas.transform, "Title", "Hi", 80, Color.white);
        // Two Shadow components sit on one object, and the order in which they are added is the
        // order of their batches: the outline's first, then the shadow's.
        var outline = label.gameObject.AddComponent<Shadow>();
        outline.style = ShadowStyle.Outline;
        outline.effectDistance = new Vector2(2, 2);
        outline.effectColor = Color.black;
        // The style stays at its default, which draws a single offset copy.
        var shadow = label.gameObject.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(0, -8);
        shadow.effectColor = Color.red;

        var batches = UiDrawList.Build(host.Runtime);

        // Four outline copies, one shadow and the label itself make 6 batches, with the label last
        // so that it is drawn over the others.
        Assert.Equal(6, batches.Count);
        var own = batches[5].quads[0];
        Assert.Equal(Color.white, own.color);
        // Canvas scale 0.5: 2 units are 1 window pixel; y grows down in the window.
        var expected = new[] { new Vector2(1, -1), new Vector2(-1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(Color.black, batches[i].quads[0].color);
            // Positions are compared with the label's own first quad, so the test does not depend
            // on where the glyph lies. The offset (2, 2) becomes (1, -1): halved by the scale,
            // with y turned over.
            Assert.Equal(own.a + expected[i], batches[i].quads[0].a);
        }
        Assert.Equal(Color.red, batches[4].quads[0].color);
        // The distance (0, -8) points down in canvas units, so it becomes 8 * 0.5 = 4 pixels of
        // growing y.
        Assert.Equal(own.a + new Vector2(0, 4), batches[4].quads[0].a);
    }

    [Fact]
    public void ShadowOfAGradientButtonTakesTheShadowColourWithTheGraphicAlpha()
    {
        var button = Box(canvas.transform, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        // The shadow is added before the gradient, yet its copy must still pick up the gradient's
        // alpha.
        var shadow = button.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0, 0, 0, 0.8f);
        var gradient = button.gameObject.AddComponent<UiGradient>();
        gradient.color1 = Top;
        gradient.color2 = Bottom.WithAlpha(0.5f);

        var batches = UiDrawList.Build(host.Runtime);

        Assert.Equal(2, batches.Count);
        var copy = batches[0].quads.Single();
        Assert.Equal(new Color(0, 0, 0, 0.8f), copy.ColorAt(0));
        // Shadow alpha times the graphic's alpha at that corner: 0.8 * 0.5 = 0.4 at the bottom,
        // and 0.8 * 1 at the top. The gradient's red, green and blue do not reach the copy.
        Assert.Equal(new Color(0, 0, 0, 0.4f), copy.ColorAt(1));
        Assert.Equal(Top, batches[1].quads.Single().ColorAt(0));
    }

    [Fact]
    public void DisabledEffectsDrawNothingExtra()
    {
        var button = Box(canvas.transform, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        button.gameObject.AddComponent<UiGradient>().enabled = false;
        button.gameObject.AddComponent<Shadow>().enabled = false;

        var q = UiDrawList.Build(host.Runtime).Single().quads.Single();

        // Without an active gradient the quad carries no corner colours, and ColorAt falls back to
        // the quad's single colour.
        Assert.Null(q.cornerColors);
        Assert.Equal(Color.white, q.ColorAt(2));
    }

    /// <summary>
    /// Input alpha is kept in every row. Half grayscale of red mixes 1 and 0.299 to 0.6495, and 0
    /// and 0.299 to 0.1495. Fill with factor 0.25 moves red a quarter of the way to green. Add and
    /// Subtract clamp: 0.75 + 0.5 gives 1, and 0.25 - 0.5 gives 0. The last row fixes the order:
    /// white stays white in grayscale and then turns red, whereas multiplying first would leave
    /// 0.299 grey.
    /// </summary>
    public static TheoryData<UiEffectTone, float, UiEffectColorMode, Color, float, Color, Color> EffectCases => new()
    {
        // tone, level, colour mode, effect colour, factor, input, output
        { UiEffectTone.None, 1f, UiEffectColorMode.Multiply, Color.white, 1f, new Color(0.3f, 0.6f, 0.9f, 0.7f), new Color(0.3f, 0.6f, 0.9f, 0.7f) },
        { UiEffectTone.Grayscale, 1f, UiEffectColorMode.Multiply, Color.white, 1f, Color.red, new Color(0.299f, 0.299f, 0.299f, 1f) },
        { UiEffectTone.Grayscale, 0.5f, UiEffectColorMode.Multiply, Color.white, 1f, Color.red, new Color(0.6495f, 0.1495f, 0.1495f, 1f) },
        { UiEffectTone.Negative, 1f, UiEffectColorMode.Multiply, Color.white, 1f, new Color(0.25f, 0.5f, 1f, 0.5f), new Color(0.75f, 0.5f, 0f, 0.5f) },
        { UiEffectTone.None, 1f, UiEffectColorMode.Fill, Color.green, 1f, new Color(1, 0, 0, 0.5f), new Color(0, 1, 0, 0.5f) },
        { UiEffectTone.None, 1f, UiEffectColorMode.Fill, Color.green, 0.25f, Color.red, new Color(0.75f, 0.25f, 0, 1) },
        { UiEffectTone.None, 1f, UiEffectColorMode.Add, new Color(0.5f, 0.5f, 0.5f), 1f, new Color(0.75f, 0.25f, 0, 1), new Color(1, 0.75f, 0.5f, 1) },
        { UiEffectTone.None, 1f, UiEffectColorMode.Subtract, new Color(0.5f, 0.5f, 0.5f), 1f, new Color(0.75f, 0.25f, 0, 1), new Color(0.25f, 0, 0, 1) },
        { UiEffectTone.Grayscale, 1f, UiEffectColorMode.Multiply, Color.red, 1f, Color.white, new Color(1, 0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(EffectCases))]
    public void GeneralEffectFiltersToneThenColour(UiEffectTone tone, float level, UiEffectColorMode mode, Color effectColor, float factor, Color input, Color output)
    {
        var image = Box(canvas.transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        // The input colour enters as the image's tint, so the effect works on the graphic's colour
        // and not on texture pixels.
        image.color = input;
        var effect = image.gameObject.AddComponent<UiEffect>();
        effect.toneMode = tone;
        effect.toneLevel = level;
        effect.colorMode = mode;
        effect.effectColor = effectColor;
        effect.colorFactor = factor;

        var q = UiDrawList.Build(host.Runtime).Single().quads.Single();

        for (int corner = 0; corner < 4; corner++) Assert.Equal(output, q.ColorAt(corner));
    }
}
