/*
 * Covers the device facts the game asks for: language, reachability, opening of web addresses, and
 * values taken from the engine. Device keeps its overrides in statics, so the constructor installs
 * a recording opener and Dispose restores the former one and clears both forced settings. The
 * language tests call the SystemLanguages parsers directly, apart from one that goes through
 * Device and the current culture.
 */
using System.Globalization;
using Engine;
using Platform;

namespace Platform.Tests;

public class DeviceTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// The test framework builds a new instance for each case, so this list starts empty and one
    /// address is the exact count.
    /// </summary>
    readonly RecordingUrlOpener opener = new();
    readonly IUrlOpener previous = Device.UrlOpener;

    public DeviceTests() => Device.UrlOpener = opener;

    public void Dispose()
    {
        Device.UrlOpener = previous;
        Device.ForceOffline = null;
        Device.ForceLanguage = null;
        host.Dispose();
    }

    /// <summary>
    /// A script subtag outranks the region: zh-Hant-CN is traditional although zh-CN is simplified.
    /// Without a script the region decides, and plain zh stays the general Chinese. Underscores and
    /// an encoding suffix, as in zh_TW.UTF-8, are accepted too.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-CN", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("uk", SystemLanguage.Ukrainian)]
    [InlineData("xx-YY", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void CultureNamesMapToLanguages(string name, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromCultureName(name));

    [Fact]
    public void SystemLanguageFollowsCultureUnlessForced()
    {
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo("zh-TW");
            Assert.Equal(SystemLanguage.ChineseTraditional, Device.systemLanguage);
            // The culture is still zh-TW here, so French can only come from the override.
            Device.ForceLanguage = SystemLanguage.French;
            Assert.Equal(SystemLanguage.French, Device.systemLanguage);
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }

    /// <summary>
    /// Accepts enum names in any case as well as culture names. A number such as 3 is refused,
    /// although the standard enum parser would take it as a member's value.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", SystemLanguage.ChineseSimplified)]
    [InlineData("japanese", SystemLanguage.Japanese)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("3", null)]
    [InlineData("nonsense", null)]
    [InlineData(null, null)]
    public void ForcedLanguageSettingIsParsed(string? value, SystemLanguage? expected) =>
        Assert.Equal(expected, SystemLanguages.Parse(value));

    [Fact]
    public void ReachabilityCanBeForced()
    {
        Device.ForceOffline = true;
        Assert.Equal(NetworkReachability.NotReachable, Device.internetReachability);
        // False forces the device online; null, set in Dispose, hands the question back to the
        // system.
        Device.ForceOffline = false;
        Assert.NotEqual(NetworkReachability.NotReachable, Device.internetReachability);
    }

    [Fact]
    public void TheSystemsAnswerIsKeptUntilTheSystemReportsAChange()
    {
        Device.ForceOffline = null;
        // Where the system reports no changes (or the device is forced offline) every question reads the system.
        if (Environment.GetEnvironmentVariable("BLOCKVALE_OFFLINE") == "1" || !NetworkWatch.Watches) return;
        // This first question may read the system and allocate, so it stays outside the measured
        // part.
        var first = Device.internetReachability;
        // Reading the interface list makes about 140 KB of garbage; asked at every banner refresh, it must not be read again.
        int differing = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Differences are counted and asserted later, because an assertion inside the loop could
        // allocate and spoil the measurement.
        for (int i = 0; i < 50; i++)
            if (Device.internetReachability != first) differing++;
        // The counter is read before any assertion runs, so the difference covers the loop alone.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, differing);
    }

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com/a?b=c d")]
    public void WebAddressesAreOpened(string url)
    {
        Assert.True(Device.OpenURL(url));
        Assert.Single(opener.Opened);
        // A space in the query is accepted but must reach the opener escaped, as in c%20d.
        Assert.DoesNotContain(" ", opener.Opened[0].AbsoluteUri);
    }

    /// <summary>
    /// Other schemes, text that looks like a command line option, addresses without a usable host,
    /// and empty or null input all return false, without an exception and without reaching the
    /// opener.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.blockvale.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-h")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData("//\u202E")]
    [InlineData("http://\u202E")]
    [InlineData("//\u202Ex")]
    [InlineData(null)]
    public void OtherAddressesAreLoggedAndNotLaunched(string? url)
    {
        var lines = new List<string>();
        void Sink(LogLevel _, string line) => lines.Add(line);
        Debug.Sink += Sink;
        try
        {
            Assert.False(Device.OpenURL(url!));
        }
        finally
        {
            Debug.Sink -= Sink;
        }
        Assert.Empty(opener.Opened);
        Assert.Contains(lines, l => l.Contains("not launched"));
    }

    [Fact]
    public void FactsComeFromTheEngine()
    {
        Assert.Equal(host.DataFolder, Device.persistentDataPath);
        Assert.Equal((Screen.width, Screen.height), (Device.screenWidth, Device.screenHeight));
        Assert.False(string.IsNullOrEmpty(Device.identifier));
        Assert.False(string.IsNullOrEmpty(Device.version));
        // Quit raises a request flag and returns, so the test can go on and read it.
        Device.Quit();
        Assert.True(Application.quitRequested);
    }
}
