using Engine;
using Platform.Ads;
using Platform.Analytics;

namespace Platform.Tests.Ads;

/// <summary>Stand-ins wait through the engine's delayed calls: a frame in which they only wait allocates nothing.</summary>
public class StandInSchedulingTests : MediationTestBase
{
    /// <summary>
    /// Five unmeasured frames come first, so one-time allocations stay out of the count; callers
    /// must include them in their timing.
    /// </summary>
    long AllocatedOver(int frames)
    {
        for (int i = 0; i < 5; i++) Host.Runtime.RunFrame(1.0 / 60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Host.Runtime.RunFrame(1.0 / 60);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void AFullScreenAdCountingDownAllocatesNothingPerFrame()
    {
        Sdk.Settings.RewardedSeconds = 10;
        LoadRewarded();
        Sdk.Rewarded.Show("rwd");
        Host.Step(2);
        var show = Sdk.Showing!;

        Assert.Equal(0, AllocatedOver(120));
        Assert.False(show.CountdownDone);
        // Two steps, five warm-up frames and 120 measured ones make 127 frames, about 2.117 s,
        // leaving about 7.883 s.
        Assert.Equal(10 - (2 + 5 + 120) / 60.0, show.Seconds - show.Elapsed, 6);
        Host.StepSeconds(10);
        Assert.True(show.CountdownDone);
    }

    [Fact]
    public void TheRemoteConfigurationWaitingForItsFetchOrNextLookAllocatesNothingPerFrame()
    {
        var previous = RemoteConfigSdk.Current;
        var config = new RemoteConfigSdk { FetchSeconds = 3, PollSeconds = 100 };
        RemoteConfigSdk.Current = config;
        try
        {
            config.Initialize();
            // 65 frames are about 1.08 s, still short of the 3 s fetch.
            Assert.Equal(0, AllocatedOver(60));
            Assert.Equal(0, config.UpdateCount);
            Host.StepSeconds(3);
            Assert.Equal(1, config.UpdateCount);
            Assert.Equal(0, AllocatedOver(120));
        }
        finally
        {
            RemoteConfigSdk.Current = previous;
        }
    }
}
