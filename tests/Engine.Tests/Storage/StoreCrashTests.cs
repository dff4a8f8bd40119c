/*
 * Tests that saved data survives a process being killed. In each round RunAndKill starts a child
 * that saves into the host's data folder, reads the round numbers it prints and kills it once a
 * target is reached. The test then points its own storage at the same folder and compares the
 * three stores with the highest reported round. Warnings logged on the way are collected and must
 * stay empty.
 */
using System.Diagnostics;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>
/// A child process saving in a loop is killed at random moments; every value it reported durable must load
/// afterwards and no store may be torn. <c>BLOCKVALE_CRASH_KILLS</c> sets how many kills (20 by default).
/// </summary>
public class StoreCrashTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> warnings = new();

    public StoreCrashTests()
    {
        // Sink is a static event, so Dispose has to unsubscribe, or this instance would go on
        // collecting lines from later tests.
        Debug.Sink += Capture;
    }

    public void Dispose()
    {
        Debug.Sink -= Capture;
        host.Dispose();
    }

    void Capture(LogLevel level, string line)
    {
        if (level != LogLevel.Info) warnings.Add(line);
    }

    static int Kills => int.TryParse(Environment.GetEnvironmentVariable("BLOCKVALE_CRASH_KILLS"), out var n) && n > 0 ? n : 20;

    [Fact]
    public void KilledWhileSavingLosesNothingCommittedAndTearsNothing()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "StoreCrashChild.dll");
        Assert.True(File.Exists(child), "the child program is built beside the tests");
        // The fixed seed repeats the same sequence of random steps in each run, though the exact
        // moment of a kill still depends on timing.
        var random = new Random(20261227);
        int committed = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            // Wait for a random number of durable rounds, then kill at once, mid-write or not.
            int target = committed + 3 * random.Next(1, 12);
            // The target lies 3 to 33 rounds past the last known one. Max keeps the committed
            // round from ever going down.
            committed = Math.Max(committed, RunAndKill(child, target));

            Engine.Storage.UseDataFolder(host.DataFolder);
            // At least, not equal: the child may have saved further rounds after the last line
            // that was read.
            Assert.True(Prefs.GetInt("round") >= committed, $"prefs lost round {committed} after kill {kill}");
            Assert.True(SaveFile.Load("round", 0) >= committed, $"save file lost round {committed} after kill {kill}");
            Assert.True(ObscuredPrefs.GetInt("round") >= committed, $"obscured store lost round {committed} after kill {kill}");
            // The padding text ends with the round number it was saved with, so a mismatch would
            // mean a store mixed from two saves.
            Assert.EndsWith(Prefs.GetInt("round").ToString(), Prefs.GetString("padding"));
            Assert.Empty(warnings);
            Assert.Empty(Directory.GetFiles(host.DataFolder, "*.corrupt-*"));
            Assert.Empty(Directory.GetFiles(host.DataFolder, "*.tmp-*"));
        }
    }

    int RunAndKill(string child, int target)
    {
        // Output can only be redirected when the shell is not used to start the process.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(host.DataFolder);
        using var process = Process.Start(start)!;
        int last = 0;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (last < target && DateTime.UtcNow < deadline)
            {
                var line = process.StandardOutput.ReadLine();
                // Null means the child closed its output, so no more rounds will come. The
                // assertion after the loop then reports the shortfall.
                if (line == null) break;
                last = int.Parse(line);
            }
        }
        finally
        {
            process.Kill();
            // Waiting makes sure the child is gone before the caller opens the same files. Being
            // in the finally block, this also happens when a line cannot be parsed.
            process.WaitForExit();
        }
        Assert.True(last >= target, $"the child reported round {last}, not {target}");
        return last;
    }
}
