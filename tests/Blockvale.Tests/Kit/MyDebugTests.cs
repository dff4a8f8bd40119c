/*
 * Pins the debug log: it stays silent while GameConfig.DebugMode is off, and otherwise writes a
 * fixed prefix, a running number and the message. The tests expect that number to begin at 0, so
 * the counter has to be back at zero before each of them.
 */
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.Kit;

public class MyDebugTests : GameTestBase
{
    [Fact]
    public void SilentWhileDebugModeIsOffAndNumberingStartsAtZeroWhenOn()
    {
        // These dropped calls must not advance the counter, or the first line written below would
        // carry 100 instead of 0.
        for (int n = 0; n < 100; n++) MyDebug.Log("quiet");
        Assert.Empty(Logs);

        GameConfig.DebugMode = true;
        MyDebug.Log("a");
        MyDebug.Log("b");

        Assert.Equal(new[] { "tuqa===>0a", "tuqa===>1b" }, Logs.Select(l => l.line));
    }

    [Fact]
    public void SeveritiesShareOneCounter()
    {
        GameConfig.DebugMode = true;
        Host.FailOnError = false;
        MyDebug.Log("i");
        MyDebug.LogWarning("w");
        MyDebug.LogError("e");

        Assert.Equal(
            new[] { (LogLevel.Info, "tuqa===>0i"), (LogLevel.Warning, "tuqa===>1w"), (LogLevel.Error, "tuqa===>2e") },
            Logs);
    }

    [Fact]
    public void CounterKeepsItsCountWhileLoggingIsSwitchedOff()
    {
        GameConfig.DebugMode = true;
        MyDebug.Log("a");
        GameConfig.DebugMode = false;
        MyDebug.Log("dropped");
        GameConfig.DebugMode = true;
        MyDebug.Log("b");

        Assert.Equal(new[] { "tuqa===>0a", "tuqa===>1b" }, Logs.Select(l => l.line));
    }

    [Fact]
    public void BracesInTheMessageAreWrittenAsTheyStand()
    {
        GameConfig.DebugMode = true;
        // string.Format would throw on these braces, so this passes only while the message is
        // joined as plain text.
        MyDebug.Log("{0} {x} }{");
        Assert.Equal("tuqa===>0{0} {x} }{", Assert.Single(Logs).line);
    }
}
