/*
 * Covers the general behaviour of tweens: timing, delay, callbacks, From and relative ends,
 * killing, destroyed targets, time scale, and the transform and punch tweens. Many tests drive the
 * value field through ValueTo and record callbacks in log; xUnit builds a new instance for each
 * case, so both start fresh. Frames advance only through host.Step, at 60 to the second, so
 * expected values can be worked out from frame counts. Settings are chained right after creation,
 * before the first step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> log = new();
    float value;

    public void Dispose()
    {
        // The time scale is static and outlives the host, so a test that sets it to 0 would freeze
        // later ones without this reset.
        Time.timeScale = 1f;
        host.Dispose();
    }

    /// <summary>
    /// Reads and writes go through delegates, so a test can change value between steps and see
    /// whether the tween picks it up.
    /// </summary>
    Tweener ValueTo(float end, float duration) => Tween.To(() => value, v => value = v, end, duration);

    /// <summary>
    /// Expected is 10 * frames / 60, held at 10 past the end. Frame 60 is the boundary: the end
    /// value is written and the tween is already inactive.
    /// </summary>
    [Theory]
    [InlineData(15, 2.5f)]
    [InlineData(30, 5f)]
    [InlineData(45, 7.5f)]
    [InlineData(60, 10f)]
    [InlineData(90, 10f)]
    public void ValueIsAFunctionOfTheClock(int frames, float expected)
    {
        var t = ValueTo(10f, 1f).SetEase(Ease.Linear);
        host.Step(frames);
        Assert.Equal(expected, value, 4);
        Assert.Equal(frames < 60, t.IsActive);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        ValueTo(10f, 1f);
        host.Step(30);
        // Half the time in OutQuad is 1 - 0.5 * 0.5 = 0.75 of the way; linear would give 5.
        Assert.Equal(7.5f, value, 4);
    }

    [Fact]
    public void DelayThenStartThenCompleteInOrder()
    {
        value = 1f;
        ValueTo(11f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => log.Add($"start {Time.frameCount} {value}"))
            .OnComplete(() => log.Add($"complete {Time.frameCount} {value}"));
        host.Step(20);
        // The start value is read when the tween starts to play, not at the call.
        value = 3f;
        host.Step(25);
        Assert.Equal(new[] { "start 30 3" }, log);
        // Frame 45 is 15 frames into a 30-frame run that began at frame 30, so the value is
        // halfway from 3 to 11, which is 7.
        Assert.Equal(3f + 8f * 0.5f, value, 4);
        host.Step(20);
        Assert.Equal(new[] { "start 30 3", "complete 60 11" }, log);
    }

    [Fact]
    public void FromTweenSetsItsStartAtTheCallEvenWhenDelayed()
    {
        value = 5f;
        ValueTo(0f, 0.5f).SetDelay(1f).SetEase(Ease.Linear).From();
        Assert.Equal(0f, value);
        host.Step(30);
        Assert.Equal(0f, value);
        // Frame 75 is 15 frames after the 60-frame delay, half of the way from 0 back to the 5
        // held at the call.
        host.Step(45);
        Assert.Equal(2.5f, value, 4);
        host.Step(20);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void RelativeTweensAddToTheValueAtTheirStart()
    {
        value = 2f;
        ValueTo(3f, 0.5f).SetRelative().SetDelay(0.5f);
        value = 4f;
        host.Step(60);
        // 4 + 3: the offset is added to the value at the end of the delay. Adding it to the 2
        // present at the call would give 5.
        Assert.Equal(7f, value);

        ValueTo(10f, 0.5f).SetRelative().From().SetEase(Ease.Linear);
        // Relative and From together: the start is 7 + 10 and applies at once, and the end is the
        // 7 held before.
        Assert.Equal(17f, value);
        host.Step(30);
        Assert.Equal(7f, value);
    }

    [Fact]
    public void TweenCreatedInACompletionStartsAtThatFramesTime()
    {
        ValueTo(10f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            log.Add($"first done {Time.frameCount}");
            ValueTo(20f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"second done {Time.frameCount}"));
        });
        host.Step(30);
        Assert.Equal(10f, value);
        host.Step(15);
        // Frame 45 is exactly half of the second tween only if its clock began at frame 30. Losing
        // a frame in the handover would lower this value and move the second completion to 61.
        Assert.Equal(15f, value, 4);
        host.Step(15);
        Assert.Equal(new[] { "first done 30", "second done 60" }, log);
        Assert.Equal(20f, value);
    }

    [Fact]
    public void NewestTweenOnOneValueWins()
    {
        // Both tweens write the same value each frame in creation order, so the later one has the
        // last word.
        ValueTo(10f, 1f).SetEase(Ease.Linear);
        ValueTo(-10f, 1f).SetEase(Ease.Linear);
        host.Step(30);
        // The newer tween started from what the older one wrote before it in the first pass.
        float start = 10f / 60f;
        Assert.Equal(start + (-10f - start) * 0.5f, value, 4);
        host.Step(30);
        Assert.Equal(-10f, value);
    }

    /// <summary>
    /// Plain Kill leaves the value where it was, halfway at 5, and skips the callback; with
    /// completion the end value is written and OnComplete runs.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, "")]
    [InlineData(true, 10f, "complete")]
    public void KillWithOrWithoutCompletion(bool complete, float expected, string expectedLog)
    {
        var target = new GameObject("t");
        // The delegates name no object, so SetTarget supplies the key by which IsTweening and Kill
        // find this tween.
        var t = ValueTo(10f, 1f).SetEase(Ease.Linear).SetTarget(target).OnComplete(() => log.Add("complete"));
        host.Step(30);
        Assert.True(Tween.IsTweening(target));
        Assert.Equal(1, Tween.Kill(target, complete));
        Assert.False(t.IsActive);
        Assert.False(Tween.IsTweening(target));
        Assert.Equal(expected, value, 4);
        host.Step(30);
        Assert.Equal(expected, value, 4);
        Assert.Equal(expectedLog, string.Join(",", log));
    }

    [Fact]
    public void KillingADelayedRelativeTweenWithCompletionReachesItsEnd()
    {
        value = 1f;
        var t = ValueTo(2f, 1f).SetRelative().SetDelay(1f).OnComplete(() => log.Add("complete"));
        t.Kill(complete: true);
        // The repeat must do nothing: a second completion would log twice or add the offset again.
        t.Kill(complete: true);
        // The tween never left its delay, so completing it has to take the start value now: 1 + 2.
        Assert.Equal(3f, value);
        Assert.Equal(new[] { "complete" }, log);
    }

    [Fact]
    public void KillAllStopsEveryTween()
    {
        float other = 0f;
        ValueTo(10f, 1f);
        Tween.To(() => other, v => other = v, 10f, 1f);
        host.Step(10);
        Assert.Equal(2, Tween.KillAll());
        float a = value, b = other;
        host.Step(10);
        Assert.Equal((a, b), (value, other));
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void TweenOnADestroyedTargetEndsSilently()
    {
        var go = new GameObject("mover");
        var t = go.transform.TweenMove(new Vector3(10, 0, 0), 1f).OnComplete(() => log.Add("complete"));
        host.Step(10);
        EngineObject.Destroy(go);
        host.Step(1);
        // Read one frame after the destruction, so the later comparison shows that nothing moved
        // the transform since.
        float x = go.transform.localPosition.X;
        host.Step(80);
        Assert.False(t.IsActive);
        Assert.Empty(log);
        Assert.Equal(x, go.transform.localPosition.X);
        // Once the tween has ended with its target, even a completing kill must not bring its
        // callback back.
        t.Kill(complete: true);
        Assert.Empty(log);
    }

    [Fact]
    public void TweensRunOnInactiveObjects()
    {
        var go = new GameObject("hidden");
        go.SetActive(false);
        go.transform.TweenScale(2f, 0.5f);
        host.Step(30);
        Assert.Equal(new Vector3(2f), go.transform.localScale);
    }

    /// <summary>
    /// Both reach 2.5 by frame 15. The next 30 frames count only for the unscaled tween, giving
    /// 7.5, and the last 15 bring the game tween to 5 and the other to its end.
    /// </summary>
    [Fact]
    public void AtTimeScaleZeroGameTweensStandStillAndUnscaledOnesRunOn()
    {
        float game = 0f, real = 0f;
        Tween.To(() => game, v => game = v, 10f, 1f).SetEase(Ease.Linear);
        Tween.To(() => real, v => real = v, 10f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        host.Step(15);
        Time.timeScale = 0f;
        host.Step(30);
        Assert.Equal(2.5f, game, 4);
        Assert.Equal(7.5f, real, 4);
        Time.timeScale = 1f;
        host.Step(15);
        Assert.Equal(5f, game, 4);
        Assert.Equal(10f, real);
    }

    [Fact]
    public void UnscaledDelayCountsRealTime()
    {
        Time.timeScale = 0f;
        ValueTo(10f, 0.5f).SetDelay(0.5f).SetUnscaledTime().OnStart(() => log.Add($"start {Time.frameCount}"));
        host.Step(60);
        // Frames are still counted at time scale 0, so half a second of delay ends at frame 30.
        Assert.Equal(new[] { "start 30" }, log);
        Assert.Equal(10f, value);
    }

    /// <summary>
    /// Each tween may write only its own axis; one that stored a whole position would undo the
    /// others. The object has no parent, so world and local axes agree.
    /// </summary>
    [Fact]
    public void AxisMovesOnOneTransformCombine()
    {
        var t = new GameObject("m").transform;
        t.TweenMoveX(4f, 0.5f);
        t.TweenLocalMoveY(-2f, 0.5f);
        t.TweenMoveZ(1f, 0.25f).SetRelative();
        host.Step(30);
        Assert.Equal(new Vector3(4, -2, 1), t.position);
    }

    [Fact]
    public void LocalMoveFollowsTheParent()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        var child = new GameObject("c", parent).transform;
        child.TweenLocalMove(new Vector3(0, 1, 0), 0.5f);
        // The delay lets the local move finish first. The end is in world space, so under a parent
        // at x = 10 the child's local position becomes (0, 0, 5).
        child.TweenMove(new Vector3(10, 0, 5), 0.5f).SetDelay(0.5f);
        host.Step(30);
        Assert.Equal(new Vector3(10, 1, 0), child.position);
        host.Step(30);
        Assert.Equal(new Vector3(10, 0, 5), child.position);
    }

    [Fact]
    public void OutBackScaleOvershootsThenSettles()
    {
        var t = new GameObject("s").transform;
        t.TweenScale(Vector3.One * 0.3f, 0.2f).From().SetEase(Ease.OutBack);
        Assert.Equal(new Vector3(0.3f), t.localScale);
        float max = 0f;
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            // At frame 6 the curve is at 1.0877, which makes the scale 0.3 + 0.7 * 1.0877 = 1.061,
            // above the limit tested below.
            max = MathF.Max(max, t.localScale.X);
        }
        Assert.True(max > 1.02f, max.ToString());
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchSwingsAndReturnsExactly(float elasticity)
    {
        var t = new GameObject("p").transform;
        t.localScale = new Vector3(2f);
        t.TweenPunchScale(new Vector3(-0.1f), 0.5f, 10, elasticity);
        var xs = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            xs.Add(t.localScale.X);
        }
        // Exact equality matters: punches repeated on one object would otherwise let its scale
        // drift.
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.True(xs.Min() < 1.95f);
        // Elasticity decides whether the swing passes to the other side of the rest value: at 0
        // the scale only dips below 2, at 1 it also rises above.
        if (elasticity == 0f) Assert.True(xs.Max() <= 2f + 1e-6f);
        else Assert.True(xs.Max() > 2.02f);
    }

    [Fact]
    public void PunchPositionMovesTheLocalPosition()
    {
        var t = new GameObject("p").transform;
        t.localPosition = new Vector3(1, 2, 3);
        t.TweenPunchPosition(new Vector3(0, 10, 0), 0.1f, 10, 1f).SetUnscaledTime();
        Time.timeScale = 0f;
        host.Step(1);
        Assert.NotEqual(2f, t.localPosition.Y);
        Assert.Equal(1f, t.localPosition.X);
        // With the first step this makes 7 frames, one past the 6 that the punch lasts.
        host.Step(6);
        Assert.Equal(new Vector3(1, 2, 3), t.localPosition);
    }

    [Fact]
    public void FailingSetterIsLoggedAndEndsOnlyThatTween()
    {
        // The error is provoked on purpose, so the host must not turn it into a test failure.
        host.FailOnError = false;
        int errors = Debug.ErrorCount;
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var good = ValueTo(1f, 1f);
        host.Step(2);
        Assert.False(bad.IsActive);
        Assert.True(good.IsActive);
        // Compared with the earlier count because the counter is static. One error over two frames
        // shows that the setter was not called again after it threw.
        Assert.Equal(errors + 1, Debug.ErrorCount);
    }
}
