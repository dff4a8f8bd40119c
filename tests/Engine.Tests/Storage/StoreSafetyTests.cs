/*
 * Exercises the three on-disk stores (prefs.json, savefile.json and obscured.dat) when a file
 * cannot be read, moved or replaced, and checks how often they write. A test puts files into the
 * host's data folder or swaps a StoreFile delegate, then calls Engine.Storage.Reload so that the
 * stores start again from that folder. Flush comes before a look at saved files or write counts,
 * because setting a value does not itself write it. The StoreFile delegates and Debug.Sink are
 * static, so each test's changes to them have to be undone in Dispose or they would leak into
 * later tests.
 */
using System.Text;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>Files the stores cannot read are kept, leftovers are cleaned up, and writes are coalesced.</summary>
public class StoreSafetyTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Keeps lines of every level, so a test can count the reports about one file and also show
    /// that none was an error.
    /// </summary>
    readonly List<(LogLevel level, string line)> logs = new();
    /// <summary>
    /// Field initializers run before the test body, so these two hold the delegates as they were
    /// before any test code replaced them.
    /// </summary>
    readonly Func<string, byte[]> realRead = StoreFile.ReadFile;
    readonly Action<string, string> realMove = StoreFile.MoveFile;

    public StoreSafetyTests()
    {
        Debug.Sink += Capture;
    }

    public void Dispose()
    {
        // The delegates go back before the host is disposed, so its disposal runs without the
        // test's failing versions.
        StoreFile.ReadFile = realRead;
        StoreFile.MoveFile = realMove;
        Debug.Sink -= Capture;
        host.Dispose();
    }

    void Capture(LogLevel level, string line) => logs.Add((level, line));

    string PathOf(string file) => Path.Combine(host.DataFolder, file);

    const string SavedLevel = "{\"UIShowLevelCount\":{\"t\":\"int\",\"v\":12}}";

    /// <summary>
    /// Throws only for a path whose file name matches; the other stores go on reading their real
    /// bytes.
    /// </summary>
    static void Refuse(string file) => StoreFile.ReadFile = p =>
        Path.GetFileName(p) == file ? throw new UnauthorizedAccessException("Access to the path is denied.") : File.ReadAllBytes(p);

    [Fact]
    public void UnreadableFileIsMovedAsideWholeAndNeverOverwritten()
    {
        File.WriteAllText(PathOf("prefs.json"), SavedLevel);
        Refuse("prefs.json");
        Engine.Storage.Reload();

        // The file holds 12, but the refused read leaves the store empty, so the default 0 comes
        // back.
        Assert.Equal(0, Prefs.GetInt("UIShowLevelCount"));
        // Gives the store something new to write, which is when the unread content would be lost
        // if it were still in place.
        Prefs.SetInt("other", 1);
        Engine.Storage.Flush();

        var aside = Assert.Single(Directory.GetFiles(host.DataFolder, "prefs.json.corrupt-*"));
        Assert.Equal(SavedLevel, File.ReadAllText(aside));
        Assert.Contains(logs, l => l.line.Contains("moved it to"));
    }

    [Fact]
    public void UnreadableFileThatCannotBeMovedMakesTheStoreReadOnlyForTheRun()
    {
        File.WriteAllText(PathOf("obscured.dat"), "kept as it is");
        Refuse("obscured.dat");
        // With the read and the move both failing, the only way left to keep the file's content is
        // not to write the store at all.
        StoreFile.MoveFile = (_, _) => throw new IOException("Operation not permitted");
        Engine.Storage.Reload();

        ObscuredPrefs.SetBool("AdsRemoved", true);
        for (int frame = 0; frame < 3; frame++)
        {
            // The value differs in every frame, so a store that retried its save each time would
            // log more than the single line allowed below.
            ObscuredPrefs.SetInt("n", frame);
            host.Step();
        }
        Engine.Storage.Flush();

        // Read-only concerns the file alone: values set during the run are still served from
        // memory.
        Assert.True(ObscuredPrefs.GetBool("AdsRemoved"));
        Assert.True(ObscuredPrefs.File.IsReadOnly);
        Assert.Equal("kept as it is", File.ReadAllText(PathOf("obscured.dat")));
        Assert.Single(logs, l => l.line.Contains("obscured.dat"));
        Assert.DoesNotContain(logs, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void DirectoryAtTheStorePathIsReportedOnceNotAtEverySave()
    {
        // A directory under the store's name can be neither read nor overwritten as a file.
        Directory.CreateDirectory(PathOf("savefile.json"));
        Engine.Storage.Reload();
        for (int frame = 0; frame < 5; frame++)
        {
            SaveFile.Save("LaunchNum", frame);
            host.Step();
        }
        Engine.Storage.Flush();

        // Frames 0 to 4 each saved their own number, and the last one is still readable although
        // nothing could reach the disk.
        Assert.Equal(4, SaveFile.Load<int>("LaunchNum"));
        Assert.Single(logs, l => l.line.Contains("savefile.json"));
        Assert.DoesNotContain(logs, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void FileStartingWithAByteOrderMarkLoads()
    {
        // The three leading bytes are the UTF-8 byte order mark; it must be skipped, not taken as
        // broken JSON that gets the file set aside.
        File.WriteAllBytes(PathOf("prefs.json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(SavedLevel)]);
        Engine.Storage.Reload();
        Assert.Equal(12, Prefs.GetInt("UIShowLevelCount"));
        Assert.Empty(Directory.GetFiles(host.DataFolder, "*.corrupt-*"));
    }

    [Fact]
    public void OversizedFileIsSetAsideWithoutBeingRead()
    {
        // SetLength gives the file a size one byte over the limit without the test having to build
        // that much content.
        using (var fs = File.Create(PathOf("prefs.json"))) fs.SetLength(StoreFile.MaxFileBytes + 1);
        int reads = 0;
        StoreFile.ReadFile = p => { reads++; return File.ReadAllBytes(p); };
        Engine.Storage.Reload();

        Assert.False(Prefs.HasKey("anything"));
        // No call to the read delegate means the size was checked before any content was loaded.
        Assert.Equal(0, reads);
        Assert.Single(Directory.GetFiles(host.DataFolder, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void StartRemovesTemporaryFilesAndAllButTheNewestSetAsideCopies()
    {
        File.WriteAllText(PathOf("prefs.json"), SavedLevel);
        File.WriteAllText(PathOf("prefs.json.tmp-0123"), "half");
        File.WriteAllText(PathOf("savefile.json.tmp-4567"), "half");
        // Six copies stamped 20260101 to 20260106; the expected listing keeps the last three, 04
        // to 06.
        var copies = Enumerable.Range(1, 6).Select(i => PathOf($"prefs.json.corrupt-2026010{i}T000000000")).ToArray();
        foreach (var c in copies) File.WriteAllText(c, "old");
        File.WriteAllText(PathOf("unrelated.tmp-1"), "not ours");

        Engine.Storage.Reload();
        Assert.Equal(12, Prefs.GetInt("UIShowLevelCount"));
        // The result does not matter. The call uses the savefile store before the folder is
        // listed, as its own leftover has to be gone too.
        SaveFile.KeyExists("x");

        var left = Directory.GetFiles(host.DataFolder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "prefs.json", "prefs.json.corrupt-20260104T000000000", "prefs.json.corrupt-20260105T000000000",
            "prefs.json.corrupt-20260106T000000000", "unrelated.tmp-1" }, left);
    }

    [Fact]
    public void ValuesSetSeveralTimesInAFrameAreWrittenOnceAndUnchangedValuesNotAtAll()
    {
        Prefs.SetInt("a", 1);
        Engine.Storage.Flush();
        int before = Prefs.File.WriteCount;
        // The other two stores are summed so that a write to a store nobody changed shows up as
        // well.
        int othersBefore = SaveFile.File.WriteCount + ObscuredPrefs.File.WriteCount;

        // Five changes to one key within a frame, ending at 4, may cost one write; "a" already
        // holds 1 and adds none.
        for (int i = 0; i < 5; i++) Prefs.SetInt("steps", i);
        Prefs.SetInt("a", 1);
        host.Step();
        Engine.Storage.Flush();
        Assert.Equal(before + 1, Prefs.File.WriteCount);

        // Both keys already hold these values, so three more frames and a flush must leave the
        // count where it was.
        Prefs.SetInt("a", 1);
        Prefs.SetInt("steps", 4);
        host.Step(3);
        Engine.Storage.Flush();
        Assert.Equal(before + 1, Prefs.File.WriteCount);
        Assert.Equal(othersBefore, SaveFile.File.WriteCount + ObscuredPrefs.File.WriteCount);

        Engine.Storage.Reload();
        Assert.Equal(4, Prefs.GetInt("steps"));
    }

    [Fact]
    public void WriterWakingMidFrameWritesTheLastFrameWholeNeverHalfOfTheNext()
    {
        Prefs.SetInt("round", 1);
        Prefs.SetString("padding", "x1");
        Prefs.SetFloat("volume", 0.25f);
        SaveFile.Save("when", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // Closes the frame: what was set up to here is what a write may now contain.
        Engine.Storage.EndFrame();

        // The next frame is half done when the writer gets to run.
        Prefs.SetInt("round", 2);
        // Runs the write directly on this thread, which makes the mid-frame moment repeatable. The
        // file must show round 1, not the 2 set since.
        Prefs.File.WritePending();
        var written = File.ReadAllText(PathOf("prefs.json"));
        Assert.Contains("\"round\":{\"t\":\"int\",\"v\":1}", written);
        Assert.Contains("\"volume\":{\"t\":\"float\",\"v\":\"0.25\"}", written);

        Prefs.SetInt("round", 2);
        Prefs.SetString("padding", "x2");
        SaveFile.Save("big", long.MinValue);
        SaveFile.Save("ratio", 0.1);
        Engine.Storage.Flush();
        Engine.Storage.Reload();
        Assert.Equal((2, "x2"), (Prefs.GetInt("round"), Prefs.GetString("padding")));
        Assert.Equal((long.MinValue, 0.1), (SaveFile.Load("big", 0L), SaveFile.Load("ratio", 0.0)));
    }

    [Fact]
    public void SettingAndReadingKnownKeysAllocatesNothing()
    {
        // Creates the keys and gets the first frame and write done, so that one-time allocations
        // fall outside the measurement.
        Prefs.SetInt("task2CompleteStepCount", 0);
        Prefs.SetFloat("SoundVolume", 0f);
        SaveFile.Save("LaunchNum", 0);
        host.Step();
        Engine.Storage.Flush();

        // Counts this thread only, so whatever another thread allocates while writing does not
        // disturb the result.
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 200; i++)
        {
            Prefs.SetInt("task2CompleteStepCount", i);
            // Each pass stores a new value, so the zero holds for real changes and not just for
            // sets that are skipped as equal.
            Prefs.SetFloat("SoundVolume", i / 200f);
            SaveFile.Save("LaunchNum", i);
            _ = Prefs.GetInt("task2CompleteStepCount") + SaveFile.Load("LaunchNum", 0);
            Engine.Storage.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
    }
}
