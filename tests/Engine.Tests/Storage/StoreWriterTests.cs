using Engine;

namespace Engine.Tests.Storage;

/// <summary>The writer thread finds what frames handed over by itself; the frames never wake it.</summary>
public sealed class StoreWriterTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);
    readonly HeadlessHost host = new();
    readonly Action realPause = StoreWriter.Pause;
    // The writer signals each time it starts a pause, and waits in it until the test lets it look once.
    readonly SemaphoreSlim paused = new(0), look = new(0);

    public StoreWriterTests()
    {
        StoreWriter.Pause = () =>
        {
            paused.Release();
            look.Wait();
        };
    }

    public void Dispose()
    {
        StoreWriter.Pause = realPause;
        look.Release(1000);
        host.Dispose();
    }

    void LookOnce()
    {
        look.Release();
        Assert.True(paused.Wait(Bound), "the writer did not come back to its pause");
    }

    [Fact]
    public void FramesHandChangesOverWithoutTheWriterAndItsNextLookWritesTheLastOfThemOnce()
    {
        // The writer is started and held in its pause, with nothing left unwritten.
        Prefs.SetInt("round", 0);
        host.Step();
        Assert.True(paused.Wait(Bound), "the writer never paused");
        Engine.Storage.Flush();
        int before = Prefs.File.WriteCount;

        for (int round = 1; round <= 5; round++)
        {
            Prefs.SetInt("round", round);
            host.Step();
        }
        Assert.Equal(before, Prefs.File.WriteCount);

        LookOnce();
        Assert.Equal(before + 1, Prefs.File.WriteCount);
        Assert.Contains("\"round\":{\"t\":\"int\",\"v\":5}", File.ReadAllText(Path.Combine(host.DataFolder, "prefs.json")));

        host.Step(3);
        LookOnce();
        Assert.Equal(before + 1, Prefs.File.WriteCount);
    }
}
