/*
 * Builds a small canvas in a headless host, turns it into draw batches and checks which of them
 * UiVeils folds away as dims. Each test adds its elements from back to front, calls Find, then
 * asks the shared UiVeils by batch index whether a batch is folded and which veil lies over it.
 * The index therefore follows the order of creation, 0 being the backmost.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

/// <summary>Which full-window dims are folded into the colours under them, and which are blended as drawn.</summary>
public sealed class UiVeilsTests : IDisposable
{
    static readonly Color Dim = new(0.1f, 0.13f, 0.22f, 0.5f);
    /// <summary>
    /// Declared before the canvas because field initialisers run in order, and Find builds its draw
    /// list from this host's runtime.
    /// </summary>
    readonly HeadlessHost host = new(screenWidth: 540, screenHeight: 960);
    readonly Canvas canvas = UiFactory.CreateCanvas("Canvas");
    readonly UiVeils veils = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Every texture accepts folding unless a test passes its own rule. The 540 by 960 repeats the
    /// host's screen size, against which a dim must cover the whole window.
    /// </summary>
    IReadOnlyList<UiDrawBatch> Find(Func<object?, bool>? takesFold = null)
    {
        var batches = UiDrawList.Build(host.Runtime);
        veils.Find(batches, 540, 960, takesFold ?? (_ => true));
        return batches;
    }

    Image Button(string name) => UiFactory.Image(canvas.transform, name, Color.white, new Vector2(200, 100));

    [Fact]
    public void ADimOverTheWholeWindowIsFoldedIntoWhatLiesUnderIt()
    {
        Button("Under");
        UiFactory.Panel(canvas.transform, "Dim", Dim);
        Button("Over");

        var batches = Find();

        Assert.Equal(3, batches.Count);
        Assert.Equal(ColorVeil.Of(Dim), veils.Below);
        Assert.Equal(ColorVeil.Of(Dim), veils.Through(0));
        Assert.True(veils.IsFolded(1));
        Assert.False(veils.IsFolded(0));
        // Over is drawn after the dim, so nothing veils it.
        Assert.Equal(ColorVeil.None, veils.Through(2));
    }

    [Fact]
    public void StackedDimsComposeNearestFirst()
    {
        var upper = new Color(1f, 1f, 1f, 0.25f);
        UiFactory.Panel(canvas.transform, "Lower", Dim);
        Button("Between");
        UiFactory.Panel(canvas.transform, "Upper", upper);

        Find();

        // The lower dim is applied first and the upper one to its result. Between is batch 1 and
        // lies under the upper dim only.
        Assert.Equal(ColorVeil.Of(Dim).Then(ColorVeil.Of(upper)), veils.Below);
        Assert.Equal(ColorVeil.Of(upper), veils.Through(1));
    }

    [Fact]
    public void ADimAboveATextureThatIsNotWhiteIsBlendedAsDrawn()
    {
        var tinted = new Texture2D(2, 2);
        var picture = UiFactory.Image(canvas.transform, "Picture", Sprite.Create(tinted, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f)), Color.white);
        UiFactory.Panel(canvas.transform, "Dim", Dim);

        // Refuses folding for the tinted texture alone, so the dim above it has to stay a drawn
        // batch.
        var batches = Find(texture => texture is not Texture2D t || !ReferenceEquals(t, tinted));

        Assert.Same(tinted, batches[0].texture);
        Assert.False(veils.IsFolded(1));
        Assert.True(veils.Below.IsNone);
        Assert.True(veils.Through(0).IsNone);
        Assert.NotNull(picture);
    }

    public static TheoryData<string, Action<Image>> NotVeils => new()
    {
        { "a pixel short of the right edge", dim => dim.rectTransform.offsetMax = new Vector2(-2, 0) },
        { "a thin strip from corner to corner", Diagonal },
        { "with a gradient", dim => dim.gameObject.AddComponent<UiGradient>() },
        { "with a texture", dim => dim.sprite = UiSprites.RoundedRect(8) },
    };

    // Its ends reach past every edge of the window, yet it covers a sliver of it.
    static void Diagonal(Image dim)
    {
        var rt = dim.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        // The diagonal of 1080 by 1920 is about 2203 units, and 40 more push the ends past the
        // corners once the strip is turned by about 60.6 degrees. Its bounding box then contains
        // the window, so a check of bounds alone would take it for a veil.
        rt.sizeDelta = new Vector2(MathF.Sqrt(1080 * 1080 + 1920 * 1920) + 40, 10);
        dim.transform.localRotation = Rotation.Euler(0, 0, MathF.Atan2(1920, 1080) * 180 / MathF.PI);
    }

    [Theory]
    [MemberData(nameof(NotVeils))]
    public void OnlyAnUprightPlainRectangleOverTheWholeWindowIsAVeil(string why, Action<Image> change)
    {
        Button("Under");
        var dim = UiFactory.Panel(canvas.transform, "Dim", Dim);
        change(dim);

        Find();

        // Batch 1 is the changed dim, as Under was created first.
        Assert.False(veils.IsFolded(1), why);
        Assert.True(veils.Below.IsNone, why);
    }
}
