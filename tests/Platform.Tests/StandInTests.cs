using Engine;
using Platform;

namespace Platform.Tests;

public class StandInTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        // The current share sheet is static and outlives the test instance, so without this the
        // fake would still answer in later tests.
        ShareSheet.Current = new ClipboardShareSheet();
        host.Dispose();
    }

    [Fact]
    public void ShareResultArrivesOnALaterFrame()
    {
        var fake = new FakeShareSheet { NextResult = ShareResult.Cancelled };
        ShareSheet.Current = fake;
        ShareResult? result = null;
        ShareSheet.Share("Play this game!", "https://example.com/store", r => result = r);
        // The variable is nullable so that null can mean "not called yet", apart from any real
        // result.
        Assert.Null(result);
        host.Step();
        Assert.Equal(ShareResult.Cancelled, result);
        Assert.Equal(("Play this game!", "https://example.com/store"), fake.Shares.Single());
    }

    [Fact]
    public void ClipboardShareSheetReportsSuccessLater()
    {
        ShareResult? result = null;
        new ClipboardShareSheet().Share("text", "https://example.com", r => result = r);
        Assert.Null(result);
        host.Step();
        Assert.Equal(ShareResult.Shared, result);
    }

    [Fact]
    public void ReviewAndLeaderboardCompleteLater()
    {
        // Only the launch is set to fail, so the request below still reports True.
        var review = new FakeStoreReview { LaunchSucceeds = false };
        var board = new FakeLeaderboard();
        var results = new List<string>();
        review.RequestReview(ok => results.Add("request " + ok));
        review.LaunchReview(ok => results.Add("launch " + ok));
        board.ReportScore(120, "iq", ok => results.Add("report " + ok));
        board.ShowBoard(null);
        new LoggingStoreReview().RequestReview(ok => results.Add("logged " + ok));
        new LoggingLeaderboard().ReportScore(1, "iq", ok => results.Add("logged board " + ok));
        Assert.Empty(results);
        host.Step();
        // The callbacks come from four objects yet arrive within one step in the order of the
        // calls. ShowBoard was given no callback and adds no entry.
        Assert.Equal(new[] { "request True", "launch False", "report True", "logged True", "logged board True" }, results);
        Assert.Equal((120L, "iq"), board.Reports.Single());
        // The null passed to ShowBoard is itself recorded: the list holds one entry, and that
        // entry is null.
        Assert.Null(Assert.Single(board.Shown));
    }

    [Fact]
    public void HapticsRecordEveryKindInOrder()
    {
        var haptics = new RecordingHaptics();
        haptics.Initialize();
        haptics.Vibrate();
        // GetValues returns the patterns sorted by numeric value, so the expected list depends on
        // the enum's numbering. A new pattern adds a call and needs an entry below.
        foreach (var p in Enum.GetValues<HapticPattern>()) haptics.Play(p);
        haptics.StandardVibration();
        Assert.Equal(
            new[]
            {
                HapticCall.Initialize, HapticCall.Vibrate, HapticCall.Selection, HapticCall.Success, HapticCall.Warning,
                HapticCall.Failure, HapticCall.LightImpact, HapticCall.MediumImpact, HapticCall.HeavyImpact,
                HapticCall.StandardVibration,
            },
            haptics.Calls);
    }

    [Fact]
    public void NotchHelperSaysNoNotchUnlessFaked()
    {
        Assert.False(new NotchHelper().HasNotch());
        var fake = new FakeNotchHelper(true);
        Assert.True(fake.HasNotch());
        // The fake counts its queries, and the single HasNotch call above makes one.
        Assert.Equal(1, fake.Queries);
    }
}
