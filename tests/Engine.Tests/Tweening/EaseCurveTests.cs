/*
 * Pins down the shape of the easing curves by calling EaseCurves.Evaluate directly, with no host
 * or clock. One theory runs over the whole Ease enum and checks the end points; the others check
 * midpoints, symmetry and overshoot for named curves. The tests share no state, so they can run in
 * any order.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class EaseCurveTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added Ease is put through the end-point test without
    /// editing this file.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Compared without tolerance: a tween that ends must land on its end value, not near it.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // Continuous at the ends: just inside is close to the end value.
        Assert.InRange(EaseCurves.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        // The margin leaves room for steep ends: a circular ease-in is still about 0.014 short of
        // 1 here.
        Assert.InRange(EaseCurves.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    /// <summary>
    /// In and Out variants mirror each other, so their midpoints add up to 1, as with InBounce
    /// 0.234375 and OutBounce 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void MidpointValues(Ease ease, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, 0.5f), 4);
    }

    /// <summary>
    /// Symmetry about (0.5, 0.5): for InOutQuad, 0.02 at t = 0.1 demands 0.98 at t = 0.9.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutElastic)]
    public void InOutCurvesArePointSymmetric(Ease ease)
    {
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
            Assert.Equal(1f - EaseCurves.Evaluate(ease, t), EaseCurves.Evaluate(ease, 1f - t), 4);
    }

    [Fact]
    public void OutBackOvershootsAndInBackUndershoots()
    {
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.True(samples.Max(t => EaseCurves.Evaluate(Ease.OutBack, t)) > 1.05f);
        Assert.True(samples.Min(t => EaseCurves.Evaluate(Ease.InBack, t)) < -0.05f);
    }
}
