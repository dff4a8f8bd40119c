/*
 * Compares ColorVeil with plain alpha blending on 500 seeded random colour sets per test, so a
 * failure repeats. One test folds a veil into the paint and ground beneath it, another chains two
 * veils with Then, and the last checks clamping, alpha and IsNone.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

/// <summary>A veil folded into the colours under it gives what blending it over them gives.</summary>
public class ColorVeilTests
{
    /// <summary>
    /// The result's alpha is fixed at 1 because the destination is opaque in each use.
    /// </summary>
    static Color Over(Color src, Color dst) => new(
        src.r * src.a + dst.r * (1 - src.a), src.g * src.a + dst.g * (1 - src.a), src.b * src.a + dst.b * (1 - src.a), 1f);

    static Color Any(Random rng, bool opaque = false) =>
        new((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), opaque ? 1f : (float)rng.NextDouble());

    static void Near(Color expected, Color actual)
    {
        // Far below the 1/255 the window stores.
        Assert.Equal(expected.r, actual.r, 1e-5f);
        Assert.Equal(expected.g, actual.g, 1e-5f);
        Assert.Equal(expected.b, actual.b, 1e-5f);
    }

    [Fact]
    public void DrawingThroughTheVeilEqualsBlendingTheVeilAfter()
    {
        var rng = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            Color ground = Any(rng, opaque: true), paint = Any(rng), dim = Any(rng);
            var veil = ColorVeil.Of(dim);
            var blendedAfter = Over(dim, Over(paint, ground));
            // The paint keeps its own alpha as blend weight. The weights of paint and ground add
            // up to 1, so the veil's added colour enters exactly once.
            var folded = Over(veil.Apply(paint) with { a = paint.a }, veil.Apply(ground));
            Near(blendedAfter, folded);
        }
    }

    [Fact]
    public void TwoVeilsFoldAsTheLowerOneThenTheUpperOne()
    {
        var rng = new Random(11);
        for (int i = 0; i < 500; i++)
        {
            Color ground = Any(rng, opaque: true), lower = Any(rng), upper = Any(rng);
            Near(Over(upper, Over(lower, ground)), ColorVeil.Of(lower).Then(ColorVeil.Of(upper)).Apply(ground));
        }
    }

    [Fact]
    public void AColourIsTakenWithinRangeFirstAndKeepsItsAlpha()
    {
        var veil = ColorVeil.Of(new Color(0.2f, 0.4f, 0.6f, 0.5f));
        var seen = veil.Apply(new Color(1.5f, -0.5f, 1f, 0.3f));
        // Red 1.5 is clamped to 1, then 1 × 0.5 + 0.2 × 0.5 = 0.6; green -0.5 is clamped to 0 and
        // gives 0.2.
        Near(new Color(0.6f, 0.2f, 0.8f), seen);
        Assert.Equal(0.3f, seen.a);
        Assert.True(ColorVeil.Of(new Color(1, 0, 0, 0)).IsNone);
        Assert.False(veil.IsNone);
    }
}
