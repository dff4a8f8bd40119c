using System.Diagnostics;
using Blockvale.Tests.Puzzle;
using Blockvale.Tests.SelfPromo;
using Engine;

namespace Blockvale.Tests.Network;

/// <summary>
/// Network faults against the day clock's request and the level text's download: each ends within its
/// time-out as a failure, the saved day and the cached level text stay as they were, and the game runs on.
/// </summary>
public class NetworkFaultTests : PuzzleTestBase
{
    readonly PromoServer server = new();

    public NetworkFaultTests()
    {
        // Short time-outs keep the silent server and the slow drip quick.
        WebServerDateRequest.TimeoutSeconds = 1;
        Game.LevelTextTimeout = 1;
    }

    public override void Dispose()
    {
        server.Dispose();
        WebServerDateRequest.TimeoutSeconds = WebServerDateRequest.DefaultTimeoutSeconds;
        Game.LevelTextTimeout = Game.DefaultLevelTextTimeout;
        base.Dispose();
    }

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "day clock", "level text" })
            foreach (var fault in PromoServer.FaultNames)
                data.Add(kind, fault);
        return data;
    }

    // Steps frames until done holds; the answers come from another thread, so the bound is on real time too.
    void StepUntil(Func<bool> done, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "not done within the time-outs");
            Host.Step();
            Thread.Yield();
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FaultEndsWithinItsTimeOutAndLeavesWhatWasSavedAsItWas(string kind, string fault)
    {
        // The game's own day clock asks the faulty server when the home scene starts.
        var requests = new List<IServerDateRequest>();
        if (kind == "day clock")
        {
            MyDailyCheck.TimeServerUrl = server.FaultyUrl("/time", fault);
            MyDailyCheck.RequestFactory = url =>
            {
                var r = WebServerDateRequest.Create(url);
                requests.Add(r);
                return r;
            };
        }
        StartHome();
        if (kind == "day clock")
        {
            // A failure is asked again at once, three times at most; an answer without a date ends it.
            bool Ended() => requests.Count > 0 && requests[^1].Result is not WebResult.InProgress
                && (requests.Count == 4 || requests[^1].Result is not (WebResult.ConnectionError or WebResult.ProtocolError));
            StepUntil(Ended, 4 * (WebServerDateRequest.TimeoutSeconds + 2));
            Host.Step(10);
            Assert.InRange(requests.Count, 1, 4);
            Assert.True(Ended());
            Assert.False(Game.myDailyCheck!.HasTime);
        }
        else
        {
            var cached = Application.persistentDataPath + "/Config/LevelConfig.txt";
            Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
            File.WriteAllText(cached, "cached level text\n");
            Game.LevelConfigURL = server.FaultyUrl("/levels.txt", fault);
            var done = false;
            Game.StartCoroutine(Download(() => done = true));
            StepUntil(() => done, Game.LevelTextTimeout + 2);
            Assert.Equal("cached level text\n", File.ReadAllText(cached));
            Assert.Contains(Logs, l => l.line.StartsWith("Level text download failed", StringComparison.Ordinal));
        }

        Assert.DoesNotContain(Logs, l => l.level == LogLevel.Error);
        // The game runs on: the board of level 1 is there and a swipe still rolls the box.
        Play(1, LevelTextTests.Lines[0]);
        Assert.True(Swipe(SwipeDirection.Right) > 0);
    }

    [Fact]
    public void AWholeLevelTextReplacesTheCachedCopy()
    {
        StartHome();
        var text = string.Concat(LevelTextTests.Lines.Take(3).Select(l => l + "\n"));
        server.Route("/levels.txt", text);
        Game.LevelConfigURL = server.Url("/levels.txt");
        var done = false;
        Game.StartCoroutine(Download(() => done = true));
        StepUntil(() => done, Game.LevelTextTimeout + 2);
        Assert.Equal(text, File.ReadAllText(Application.persistentDataPath + "/Config/LevelConfig.txt"));
    }

    IEnumerator<object?> Download(Action done)
    {
        yield return Game.DownloadTxt(Game.LevelConfigURL);
        done();
    }
}
