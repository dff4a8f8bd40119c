using Engine;

namespace Blockvale.Bench.Micro;

/// <summary>A headless game brought to a scenario's steady state, for micro-benchmarks that time one piece of a frame.</summary>
sealed class GameFixture : IDisposable
{
    readonly string folder;
    readonly HeadlessHost host;

    public GameFixture(Scenario scenario)
    {
        Scenario = scenario;
        folder = Launch.Fresh(scenario);
        host = new HeadlessHost(folder) { FailOnError = false };
        host.Start(StartupScene.Name);
        foreach (var _ in scenario.Reach(Runtime)) Frame();
    }

    public Scenario Scenario { get; }

    public Runtime Runtime => host.Runtime;

    public void Frame(double seconds = HeadlessRun.FrameSeconds) => Runtime.RunFrame(seconds);

    public void Dispose()
    {
        host.Dispose();
        Launch.Remove(folder);
    }
}
