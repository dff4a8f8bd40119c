/*
 * Tests the reuse of tween objects by comparing references: a tween marked with SetRecyclable may
 * come back from a later Tween call once it has ended, while an unmarked one must stay its
 * caller's own. Time moves only through host.Step, where 60 frames make one second. The last test
 * measures what reuse is for, a steady stream of short tweens with no heap allocation.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

/// <summary>Tweens handed back with SetRecyclable are reused once they end; no other tween ever is.</summary>
public class RecyclableTweenTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static GameObject Cube(string name) => new(name);

    [Fact]
    public void AnEndedTweenHandedBackIsReusedAndPlaysAsANewOne()
    {
        var a = Cube("a").transform;
        var b = Cube("b").transform;
        var log = new List<string>();
        var first = a.TweenLocalMoveX(1f, 0.1f).SetRelative().SetEase(Ease.Linear).SetDelay(0.1f)
            .OnComplete(() => log.Add("first done")).SetRecyclable();
        // Delay and duration take 6 frames each, so the tween has ended by frame 12 and its object
        // is free well before the next call.
        host.Step(20);
        Assert.Equal(new[] { "first done" }, log);
        Assert.Equal(1f, a.localPosition.X, 4);

        b.localPosition = new Vector3(5, 0, 0);
        var second = b.TweenLocalMoveX(2f, 0.5f);
        Assert.Same(first, second);
        // Nothing of the first use is left: no delay, the default ease, an absolute end, its own target, no callback.
        Assert.True(second.IsActive);
        Assert.Same(b, second.target);
        host.Step(15);
        // Halfway through 30 frames the default OutQuad gives 0.75, so x is 5 - 3 * 0.75 = 2.75. A
        // leftover delay, linear ease or relative end would each give another number.
        Assert.Equal(5f + (2f - 5f) * 0.75f, b.localPosition.X, 4);
        Assert.Equal(1f, a.localPosition.X, 4);
        // Zero shows that the reused object is no longer found under its first target.
        Assert.Equal(0, Tween.Kill(a));
        host.Step(30);
        Assert.Equal(2f, b.localPosition.X, 4);
        Assert.Equal(new[] { "first done" }, log);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void ATweenKeptByItsCallerIsNeverReused()
    {
        var t = Cube("a").transform;
        var kept = t.TweenLocalMoveX(1f, 0.1f);
        var killed = t.TweenLocalMoveZ(1f, 1f);
        killed.Kill();
        host.Step(10);
        Assert.False(kept.IsActive);
        var later = t.TweenLocalMoveX(3f, 0.1f);
        var other = t.TweenLocalMoveZ(3f, 0.1f);
        Assert.NotSame(kept, later);
        Assert.NotSame(killed, other);
        Assert.NotSame(kept, other);
        Assert.NotSame(killed, later);
        Assert.False(kept.IsActive);
        Assert.False(killed.IsActive);
    }

    [Fact]
    public void AKilledOrOrphanedTweenHandedBackIsReusedOnlyAfterItEnded()
    {
        var t = Cube("a").transform;
        var killed = t.TweenLocalMoveX(1f, 1f).SetRecyclable();
        var gone = Cube("gone");
        var orphan = gone.transform.TweenLocalMoveY(1f, 1f).SetRecyclable();
        // Still playing: a new tween gets a new object.
        var kept = t.TweenLocalMoveZ(1f, 0.1f);
        Assert.NotSame(killed, kept);
        // Both killed and kept have t as their target, hence two.
        Assert.Equal(2, Tween.Kill(t));
        EngineObject.Destroy(gone);
        host.Step(2);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
        // Two tweens are made so that both handed-back objects are drawn, whichever comes out
        // first.
        var reused = new[] { t.TweenLocalMoveX(2f, 0.1f), t.TweenLocalMoveX(2f, 0.1f) };
        Assert.Contains(killed, reused);
        Assert.Contains(orphan, reused);
        Assert.DoesNotContain(kept, reused);
    }

    [Fact]
    public void FireAndForgetTweensEveryFewFramesAllocateNothing()
    {
        var root = Cube("root").transform;
        var material = new Material { color = Color.white };
        void Frame(int i)
        {
            if (i % 12 == 0)
            {
                root.TweenLocalMoveX(i % 24 == 0 ? 0.3f : -0.3f, 0.5f).SetRelative().SetRecyclable();
                material.TweenColor(Color.white, 0.5f).SetDelay(0.2f).SetRecyclable();
            }
            if (i % 12 == 6) material.color = Color.black;
            host.Step();
        }
        // Warm-up: colour tweens live 42 frames and start every 12, so several overlap, and enough
        // objects must exist before counting starts. 120 is a multiple of 24, so the alternating
        // moves carry on in step when i restarts at 0.
        for (int i = 0; i < 120; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(root.localPosition.X, -0.35f, 0.35f);
    }
}
