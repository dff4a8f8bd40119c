/*
 * Checks that several features can stop the game at once without starting it again too early.
 * PauseHolds keeps a set of held features: the time scale is 0 while any is held and returns to 1
 * when the last is released. A hold may have an owner object, whose destruction releases it. The
 * state is static and shared with Time.timeScale, so each test reads both sides.
 */
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.Startup;

public class PauseHoldsTests : GameTestBase
{
    [Fact]
    public void GameRunsOnlyWhenTheLastHoldIsReleased()
    {
        PauseHolds.Hold(PauseHolds.Privacy);
        PauseHolds.Hold(PauseHolds.AgeNotice);
        Assert.Equal(0f, Time.timeScale);

        PauseHolds.Release(PauseHolds.AgeNotice);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal([PauseHolds.Privacy], PauseHolds.Held);

        PauseHolds.Release(PauseHolds.Privacy);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(PauseHolds.AnyHeld);
    }

    /// <summary>
    /// Holds are not counted, so one Release undoes two Hold calls of the same feature.
    /// </summary>
    [Fact]
    public void HoldingTwiceIsOneHold()
    {
        PauseHolds.Hold(PauseHolds.Offline);
        PauseHolds.Hold(PauseHolds.Offline);
        PauseHolds.Release(PauseHolds.Offline);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Privacy was not held, so releasing it must not set the time running under the Offline hold.
    /// </summary>
    [Fact]
    public void ReleasingAFreeFeatureLeavesOtherHolds()
    {
        PauseHolds.Hold(PauseHolds.Offline);
        PauseHolds.Release(PauseHolds.Privacy);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void ResumeUnlessHeldRespectsHolds()
    {
        PauseHolds.Hold(PauseHolds.AgeNotice);
        PauseHolds.ResumeUnlessHeld();
        Assert.Equal(0f, Time.timeScale);
        PauseHolds.Release(PauseHolds.AgeNotice);
        // Stops time without a hold. ResumeUnlessHeld may start it again here, whereas above a
        // hold kept it at 0.
        Time.timeScale = 0f;
        PauseHolds.ResumeUnlessHeld();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void DestroyingTheOwnerReleasesItsHoldOnly()
    {
        var popup = new GameObject("Popup");
        PauseHolds.Hold(PauseHolds.Offline, popup);
        PauseHolds.Hold(PauseHolds.AgeNotice);
        EngineObject.Destroy(popup);
        // The release is looked for after a frame, once the destruction has taken effect.
        Host.Step();
        Assert.Equal([PauseHolds.AgeNotice], PauseHolds.Held);
        Assert.Equal(0f, Time.timeScale);

        var other = new GameObject("Other");
        PauseHolds.Release(PauseHolds.AgeNotice);
        PauseHolds.Hold(PauseHolds.Privacy, other);
        EngineObject.Destroy(other);
        Host.Step();
        // Here the owner held the last hold, so its destruction also starts time again.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void HoldingAgainMovesTheHoldToTheNewOwner()
    {
        var first = new GameObject("First");
        var second = new GameObject("Second");
        PauseHolds.Hold(PauseHolds.Privacy, first);
        PauseHolds.Hold(PauseHolds.Privacy, second);
        // The first object no longer owns the hold, so destroying it must change nothing; only the
        // second one's end releases it.
        EngineObject.Destroy(first);
        Host.Step();
        Assert.True(PauseHolds.IsHeld(PauseHolds.Privacy));
        EngineObject.Destroy(second);
        Host.Step();
        Assert.False(PauseHolds.IsHeld(PauseHolds.Privacy));
    }
}
