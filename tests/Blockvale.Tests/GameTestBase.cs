using Engine;
using Platform;

namespace Blockvale.Tests;

/// <summary>
/// Base of game tests: every test gets the game's statics back at their start values, a fresh headless
/// engine on a fresh data folder with empty stores, recording audio and haptics outputs, and the engine log lines.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    readonly Action<LogLevel, string> sink;

    protected GameTestBase()
    {
        GameStatics.ResetAll();
        // No test talks to the outside time server; tests of the day clock script their own answers.
        MyDailyCheck.RequestFactory = url => new IQ.FakeDateRequest(url, null, null);
        Host = new HeadlessHost();
        // The day clock's monotonic clock runs with the stepped frames; a test may move it on by hours at once.
        MyDailyCheck.MonotonicSeconds = () => GameClock.ToSeconds(Host.Runtime.Clock.UnscaledTicks) + MonotonicSkip.TotalSeconds;
        Audio = new AudioRecorder();
        AudioOutput.Current = Audio;
        Haptics = new RecordingHaptics();
        Platform.Haptics.Current = Haptics;
        // Texts are checked in English whatever the machine's language; tests of other languages force their own.
        Device.ForceLanguage = SystemLanguage.English;
        Platform.TermLocalization.Current = Platform.TermLocalization.CreateDefault();
        sink = (level, line) => Logs.Add((level, line));
        Debug.Sink += sink;
    }

    protected HeadlessHost Host { get; }

    /// <summary>Time added to the day clock's monotonic clock, as if the game had run that much longer.</summary>
    protected TimeSpan MonotonicSkip { get; set; }

    /// <summary>Every sound played during the test, with its effective volume.</summary>
    protected AudioRecorder Audio { get; }

    /// <summary>Every haptics call made during the test.</summary>
    protected RecordingHaptics Haptics { get; }

    /// <summary>Every engine log line written during the test.</summary>
    protected List<(LogLevel level, string line)> Logs { get; } = [];

    public virtual void Dispose()
    {
        Debug.Sink -= sink;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
