using System.Diagnostics;
using Engine;

namespace Blockvale.Tests.SelfPromo;

/// <summary>Frame stepping while a local server answers: the server runs on real time, the game on stepped frames.</summary>
public static class ServerWait
{
    /// <summary>Steps frames until <paramref name="done"/> holds, waiting at most a few seconds for the local server.</summary>
    public static void Settle(HeadlessHost host, Func<bool> done)
    {
        var limit = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(10), "the server's answers did not arrive in time");
            Thread.Sleep(2);
            host.Step();
        }
    }

    /// <summary>Keeps stepping a little longer, so a request that should not come would have been seen.</summary>
    public static void Linger(HeadlessHost host)
    {
        var limit = Stopwatch.StartNew();
        while (limit.Elapsed < TimeSpan.FromMilliseconds(150))
        {
            Thread.Sleep(2);
            host.Step();
        }
    }
}
