/*
 * Checks what the stores promise in ordinary use: values, types and deletions survive a restart,
 * and a damaged file costs only its own store's values. Prefs, SaveFile and ObscuredPrefs are
 * static and work on the data folder of the most recently created HeadlessHost, so every test
 * begins with a new host. Restart stands for a new run of the game, after which reads must come
 * from the files. Tests that look at or replace a file themselves call Flush first, so that
 * pending values are already on disk.
 */
using System.Text;
using Engine;

namespace Engine.Tests.Storage;

public class StoreTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> warnings = new();

    public StoreTests()
    {
        Debug.Sink += Capture;
    }

    public void Dispose()
    {
        Debug.Sink -= Capture;
        host.Dispose();
    }

    void Capture(LogLevel level, string line)
    {
        // Other levels are dropped, so the list can be counted as the number of files reported
        // unreadable.
        if (level == LogLevel.Warning) warnings.Add(line);
    }

    /// <summary>Drops every loaded value, as a new run of the game on the same folder would.</summary>
    static void Restart() => Engine.Storage.Reload();

    string PathOf(string file) => Path.Combine(host.DataFolder, file);

    [Fact]
    public void PrefsValuesSurviveARestart()
    {
        Prefs.SetInt("UIShowLevelCount", 42);
        Prefs.SetInt("negative", int.MinValue);
        Prefs.SetFloat("SoundVolume", 0.1f);
        Prefs.SetFloat("big", float.MaxValue);
        Prefs.SetString("name", "箱子 \"quoted\"\n");
        // No step or flush comes between the sets and the reload, so the reload must not lose
        // values that are still unwritten.
        Restart();
        Assert.Equal(42, Prefs.GetInt("UIShowLevelCount"));
        Assert.Equal(int.MinValue, Prefs.GetInt("negative"));
        // Exact equality, without a tolerance: the text form in the file has to bring back the
        // very same float.
        Assert.Equal(0.1f, Prefs.GetFloat("SoundVolume"));
        Assert.Equal(float.MaxValue, Prefs.GetFloat("big"));
        Assert.Equal("箱子 \"quoted\"\n", Prefs.GetString("name"));
    }

    [Fact]
    public void PrefsMissingOrOtherTypeGivesDefault()
    {
        Prefs.SetString("s", "x");
        // The key exists but holds a string, so the caller's default 7 is returned; the mismatch
        // neither throws nor removes the key.
        Assert.Equal(7, Prefs.GetInt("s", 7));
        Assert.Equal(0, Prefs.GetInt("missing"));
        Assert.Equal(1.5f, Prefs.GetFloat("missing", 1.5f));
        Assert.Equal("", Prefs.GetString("missing"));
        Assert.True(Prefs.HasKey("s"));
        Prefs.DeleteKey("s");
        Restart();
        // Checked after a restart, because a deletion that only changed memory would let the key
        // come back from the file.
        Assert.False(Prefs.HasKey("s"));
    }

    [Fact]
    public void PrefsDeleteAllIsWritten()
    {
        Prefs.SetInt("a", 1);
        Prefs.DeleteAll();
        Restart();
        Assert.False(Prefs.HasKey("a"));
    }

    [Fact]
    public void SaveFileRoundTripsEveryTypeAcrossARestart()
    {
        // 1234567 ticks are 0.1234567 seconds and the 89 below are 8.9 microseconds, so a format
        // that rounds to milliseconds would fail.
        var utc = new DateTime(2026, 12, 27, 13, 5, 7, DateTimeKind.Utc).AddTicks(1234567);
        var unspecified = new DateTime(2001, 2, 3, 4, 5, 6).AddTicks(89);
        var map = new Dictionary<string, bool> { ["1.0.0"] = true, ["1.0.1"] = false };
        SaveFile.Save("i", -5);
        SaveFile.Save("l", long.MaxValue);
        SaveFile.Save("f", 3.3f);
        SaveFile.Save("d", Math.PI);
        SaveFile.Save("b", true);
        SaveFile.Save("s", "text");
        SaveFile.Save("utc", utc);
        SaveFile.Save("unspecified", unspecified);
        SaveFile.Save("UPDATE_DIC_VALUE", map);
        // Changes the caller's dictionary after the save. "later" must be missing from the loaded
        // map, so the store may not keep a live reference.
        map["later"] = true;
        Restart();
        Assert.Equal(-5, SaveFile.Load<int>("i"));
        Assert.Equal(long.MaxValue, SaveFile.Load<long>("l"));
        Assert.Equal(3.3f, SaveFile.Load<float>("f"));
        Assert.Equal(Math.PI, SaveFile.Load<double>("d"));
        Assert.True(SaveFile.Load<bool>("b"));
        Assert.Equal("text", SaveFile.Load<string>("s"));
        var utcBack = SaveFile.Load<DateTime>("utc");
        // DateTime equality ignores Kind, so ticks and kind are compared separately.
        Assert.Equal(utc.Ticks, utcBack.Ticks);
        Assert.Equal(DateTimeKind.Utc, utcBack.Kind);
        var unspecifiedBack = SaveFile.Load<DateTime>("unspecified");
        Assert.Equal(unspecified.Ticks, unspecifiedBack.Ticks);
        Assert.Equal(DateTimeKind.Unspecified, unspecifiedBack.Kind);
        Assert.Equal(new Dictionary<string, bool> { ["1.0.0"] = true, ["1.0.1"] = false }, SaveFile.Load<Dictionary<string, bool>>("UPDATE_DIC_VALUE"));
    }

    [Fact]
    public void SaveFileMissingKeyThrowsUnlessDefaultGiven()
    {
        // Without a default a missing key is an error, unlike in Prefs, which returns zero;
        // passing a default turns the exception off.
        Assert.Throws<KeyNotFoundException>(() => SaveFile.Load<int>("LaunchNum"));
        Assert.Equal(0, SaveFile.Load("LaunchNum", 0));
        Assert.Equal(DateTime.MinValue, SaveFile.Load("RWD_AD_TIME_OUT_DATE_TIME", DateTime.MinValue));
        Assert.False(SaveFile.KeyExists("LaunchNum"));
        SaveFile.Save("LaunchNum", 1);
        SaveFile.DeleteKey("LaunchNum");
        Assert.False(SaveFile.KeyExists("LaunchNum"));
    }

    [Fact]
    public void SaveFileLoadAsAnotherTypeThrows()
    {
        SaveFile.Save("n", 5);
        Assert.Throws<InvalidCastException>(() => SaveFile.Load<string>("n"));
        // The literal 0L asks for a long while an int is stored. There is no widening, and the
        // default covers only a missing key, not a wrong type.
        Assert.Throws<InvalidCastException>(() => SaveFile.Load("n", 0L));
        // An unsupported type is refused at the save, before it could become an entry that cannot
        // be loaded.
        Assert.Throws<NotSupportedException>(() => SaveFile.Save("x", new List<int>()));
    }

    [Fact]
    public void LoadedDictionaryIsACopy()
    {
        SaveFile.Save("m", new Dictionary<string, bool> { ["a"] = true });
        // Adds to the loaded dictionary only; the second load must still find the single entry
        // that was saved.
        SaveFile.Load<Dictionary<string, bool>>("m")["b"] = true;
        Assert.Single(SaveFile.Load<Dictionary<string, bool>>("m"));
    }

    [Fact]
    public void ObscuredValuesSurviveARestartAndAreNotPlainText()
    {
        ObscuredPrefs.SetBool("AdsRemoved", true);
        ObscuredPrefs.SetInt("count", 3);
        ObscuredPrefs.SetFloat("f", -0.25f);
        ObscuredPrefs.SetString("word", "AdsRemovedSecretish");
        // Puts obscured.dat on disk so that its raw text can be examined.
        Engine.Storage.Flush();
        var raw = File.ReadAllText(PathOf("obscured.dat"));
        // This one search covers a key and a value, since the string stored under "word" begins
        // with the same letters.
        Assert.DoesNotContain("AdsRemoved", raw);
        Assert.DoesNotContain("count", raw);
        Restart();
        Assert.True(ObscuredPrefs.GetBool("AdsRemoved"));
        Assert.Equal(3, ObscuredPrefs.GetInt("count"));
        Assert.Equal(-0.25f, ObscuredPrefs.GetFloat("f"));
        Assert.Equal("AdsRemovedSecretish", ObscuredPrefs.GetString("word"));
        Assert.False(ObscuredPrefs.GetBool("missing"));
        ObscuredPrefs.DeleteKey("count");
        Assert.False(ObscuredPrefs.HasKey("count"));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("savefile.json")]
    [InlineData("obscured.dat")]
    public void CorruptFileIsSetAsideAndOtherStoresKeepTheirValues(string file)
    {
        Prefs.SetInt("p", 1);
        SaveFile.Save("s", 2);
        ObscuredPrefs.SetInt("o", 3);
        // All three files have to be written before one is damaged, or a later write could replace
        // the damaged content.
        Engine.Storage.Flush();
        File.WriteAllBytes(PathOf(file), Encoding.UTF8.GetBytes("{not json"));
        Restart();

        // In each case just the damaged store falls back to the default given here; the other two
        // still return what was saved.
        Assert.Equal(file == "prefs.json" ? 0 : 1, Prefs.GetInt("p"));
        Assert.Equal(file == "savefile.json" ? -1 : 2, SaveFile.Load("s", -1));
        Assert.Equal(file == "obscured.dat" ? 0 : 3, ObscuredPrefs.GetInt("o"));

        Assert.Contains(warnings, w => w.Contains(file) && w.Contains("moved it to"));
        var aside = Directory.GetFiles(host.DataFolder, file + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal("{not json", File.ReadAllText(aside[0]));
    }

    [Fact]
    public void StoreIsWrittenWhileAnotherIsUnreadable()
    {
        ObscuredPrefs.SetBool("AdsRemoved", true);
        Engine.Storage.Flush();
        // Two kinds of damage: text that cannot be decoded at all, and valid JSON whose root is an
        // array where an object is needed.
        File.WriteAllText(PathOf("obscured.dat"), "%%% not base64 %%%");
        File.WriteAllText(PathOf("savefile.json"), "[1,2]");
        Restart();
        Assert.False(ObscuredPrefs.GetBool("AdsRemoved"));
        Assert.Equal(-1, SaveFile.Load("LaunchNum", -1));
        Prefs.SetInt("UIShowLevelCount", 9);
        // Once its bad file has been set aside, the store must accept and save values again; the
        // second restart shows that it does.
        ObscuredPrefs.SetInt("after", 1);
        Restart();
        Assert.Equal(9, Prefs.GetInt("UIShowLevelCount"));
        Assert.Equal(1, ObscuredPrefs.GetInt("after"));
        // One warning for each of the two bad files; the second restart finds good files and adds
        // none.
        Assert.Equal(2, warnings.Count);
    }

    /// <summary>
    /// In order: an entry that is not an object, text in an int, a boolean in a float, an unknown
    /// type name, and a long with a NUL after its digits, which .NET number parsing on its own
    /// would accept.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 5}")]
    [InlineData("{\"a\": {\"t\": \"int\", \"v\": \"five\"}}")]
    [InlineData("{\"a\": {\"t\": \"float\", \"v\": true}}")]
    [InlineData("{\"a\": {\"t\": \"colour\", \"v\": 1}}")]
    [InlineData("{\"a\": {\"t\": \"long\", \"v\": \"60\\u0000\"}}")]
    public void EntryThatCannotBeReadBackCountsAsCorrupt(string content)
    {
        File.WriteAllText(PathOf("prefs.json"), content);
        Restart();
        Assert.False(Prefs.HasKey("a"));
        // A single bad entry sets the whole file aside, so nothing is dropped silently from a file
        // that is then overwritten.
        Assert.Single(Directory.GetFiles(host.DataFolder, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void WritesLeaveNoTemporaryFiles()
    {
        for (int i = 0; i < 5; i++) Prefs.SetInt("k" + i, i);
        Engine.Storage.Flush();
        // Compares the whole folder, so it also shows that the stores left unused here create no
        // file.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(host.DataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void NewDataFolderStartsEmpty()
    {
        Prefs.SetInt("a", 1);
        // The newer host has its own folder and the static stores switch to it: "a" is gone, and
        // "b" is written there.
        using var other = new HeadlessHost();
        Assert.False(Prefs.HasKey("a"));
        Prefs.SetInt("b", 2);
        Engine.Storage.Flush();
        Assert.True(File.Exists(Path.Combine(other.DataFolder, "prefs.json")));
    }

    [Fact]
    public void HostOnTheSameFolderReadsTheFileAgain()
    {
        Prefs.SetInt("a", 1);
        Engine.Storage.Flush();
        // Changes the file behind the store's back. Reading 5 instead of the remembered 1 shows
        // that a new host drops loaded values even when the folder is the same.
        File.WriteAllText(PathOf("prefs.json"), "{\"a\":{\"t\":\"int\",\"v\":5}}");
        using var again = new HeadlessHost(host.DataFolder);
        Assert.Equal(5, Prefs.GetInt("a"));
    }
}
