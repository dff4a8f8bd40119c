using System.Diagnostics;
using Engine;

namespace Blockvale.Tests.IQ;

/// <summary>The day clock against a real HTTP server on this machine, through the engine's web request.</summary>
public class ServerTimeOverHttpTests : GameTestBase
{
    public ServerTimeOverHttpTests() => MyDailyCheck.RequestFactory = WebServerDateRequest.Create;

    // The answers come from another thread: frames run until they are in, within a generous bound.
    void StepUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Host.Step();
            Thread.Yield();
        }
    }

    [Fact]
    public void The_time_comes_from_the_date_header_of_the_answer()
    {
        using var server = new LoopbackDateServer("200 OK", "date: Sun, 27 Dec 2026 13:00:00 GMT");
        MyDailyCheck.TimeServerUrl = server.Url;
        var clock = new GameObject("Clock").AddComponent<MyDailyCheck>();

        StepUntil(() => clock.HasTime);

        Assert.Equal(new DateTime(2026, 12, 27, 13, 0, 0, DateTimeKind.Utc).ToLocalTime(), clock.NowDateTime);
        Assert.Equal(1, server.Served);
    }

    [Fact]
    public void An_error_status_is_asked_three_more_times_and_no_more()
    {
        using var server = new LoopbackDateServer("503 Service Unavailable", "Date: Sun, 27 Dec 2026 13:00:00 GMT");
        MyDailyCheck.TimeServerUrl = server.Url;
        var clock = new GameObject("Clock").AddComponent<MyDailyCheck>();

        StepUntil(() => clock.connectrionRetries == 3 && server.Served == 4);
        Host.Step(30);

        Assert.Equal(4, server.Served);
        Assert.False(clock.HasTime);
    }
}
