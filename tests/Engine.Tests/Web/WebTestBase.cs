using System.Diagnostics;
using Engine;

namespace Engine.Tests.Web;

/// <summary>A headless host and a loopback server per test, and a way to step frames until a request is done.</summary>
public abstract class WebTestBase : IDisposable
{
    internal readonly HeadlessHost host = new();
    internal readonly LocalHttpServer server = new();

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    /// <summary>Steps frames until the request is done, waiting at most a few seconds for the local server.</summary>
    internal void Finish(WebRequest request) => StepUntil(() => request.isDone);

    internal void StepUntil(Func<bool> done)
    {
        var limit = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(10), "the request did not finish in time");
            Thread.Sleep(2);
            host.Step();
        }
    }
}
