using System.Globalization;

namespace Platform;

/// <summary>Facts about the device and the app, and the calls that leave the game (browser, quit).</summary>
public static class Device
{
    /// <summary>Forces the reachability answer: true offline, false online, null to ask the system (and BLOCKVALE_OFFLINE).</summary>
    public static bool? ForceOffline { get; set; }

    /// <summary>Forces the system language; null to use BLOCKVALE_LANGUAGE, else the current UI culture.</summary>
    public static SystemLanguage? ForceLanguage { get; set; }

    /// <summary>The application identifier (package name).</summary>
    public static string identifier { get; set; } = Environment.GetEnvironmentVariable("BLOCKVALE_APP_ID") is { Length: > 0 } id ? id : "com.blockvale.game";

    /// <summary>The kind of device running the game; always the desktop here, tests set another.</summary>
    public static RuntimePlatform platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>The installed application's version string.</summary>
    public static string version { get; set; } = Environment.GetEnvironmentVariable("BLOCKVALE_APP_VERSION") is { Length: > 0 } v ? v : "1.0.0";

    /// <summary>Launches addresses that <see cref="OpenURL"/> accepted; tests put a recorder here.</summary>
    public static IUrlOpener UrlOpener { get; set; } = new BrowserUrlOpener();

    /// <summary>
    /// Not reachable when forced (the property, or BLOCKVALE_OFFLINE=1); otherwise reachable by local
    /// network when any non-loopback interface is up.
    /// </summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            var forced = Forced();
            if (forced == true) return NetworkReachability.NotReachable;
            if (forced == false) return NetworkReachability.ReachableViaLocalAreaNetwork;
            return HasNetwork() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    /// <summary>True when the device is forced offline (the property, or BLOCKVALE_OFFLINE=1), whatever the system says.</summary>
    public static bool IsForcedOffline => Forced() == true;

    static bool? Forced() => ForceOffline ?? (Environment.GetEnvironmentVariable("BLOCKVALE_OFFLINE") == "1" ? true : null);

    /// <summary>The forced language, else BLOCKVALE_LANGUAGE, else the current UI culture's language.</summary>
    public static SystemLanguage systemLanguage =>
        ForceLanguage
        ?? SystemLanguages.Parse(Environment.GetEnvironmentVariable("BLOCKVALE_LANGUAGE"))
        ?? SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);

    public static string persistentDataPath => Engine.Application.persistentDataPath;

    public static int screenWidth => Engine.Screen.width;

    public static int screenHeight => Engine.Screen.height;

    /// <summary>
    /// Shows an app-store link (market, hykb, itms-apps) that the desktop cannot open: by default the simulated
    /// store's page with its rating sheet. Tests put a recorder here.
    /// </summary>
    public static Action<string> StoreLinkOpener { get; set; } = ShowSimulatedStore;

    /// <summary>
    /// Tells the player that no browser took an address <see cref="OpenURL"/> handed on, called on the main thread
    /// with the address: by default a short notice that shows it, so it can be typed elsewhere. Tests put a recorder here.
    /// </summary>
    public static Action<string> UrlNotOpened { get; set; } = ShowNotOpened;

    static readonly string[] StoreSchemes = ["market", "hykb", "itms-apps", "itms-appss"];

    /// <summary>
    /// Opens an http or https address in the browser through <see cref="UrlOpener"/>. Any other address
    /// (store deep links, files, commands, texts that are no address at all) is logged and not launched,
    /// never thrown; an app-store link is shown through <see cref="StoreLinkOpener"/>. Returns whether it was
    /// handed to the browser; when the browser then cannot take it, <see cref="UrlNotOpened"/> is told on a later frame.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (Engine.WebAddress.TryParseRemote(url, out var uri))
        {
            Engine.Debug.Log("OpenURL: " + uri.AbsoluteUri);
            var engine = Engine.Runtime.Current;
            var address = uri.AbsoluteUri;
            UrlOpener.Open(uri, () => engine.Post(() => NotOpened(address)));
            return true;
        }
        Engine.Debug.Log("OpenURL: not launched (only http and https addresses are opened): " + url);
        if (IsStoreLink(url)) StoreLinkOpener(url);
        return false;
    }

    // Read by hand: the address parser throws on some malformed texts.
    static bool IsStoreLink(string? url)
    {
        int colon = url?.IndexOf("://", StringComparison.Ordinal) ?? -1;
        if (colon <= 0) return false;
        var scheme = url![..colon];
        foreach (var s in StoreSchemes)
            if (string.Equals(s, scheme, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static void ShowSimulatedStore(string link)
    {
        var t = TermLocalization.Current;
        StandInSheet.Show(t.GetTranslation("StoreTitle"), t.GetTranslation("StoreBody")).WithRating();
    }

    static void NotOpened(string address)
    {
        Engine.Debug.LogWarning("OpenURL: no browser opened " + address);
        UrlNotOpened(address);
    }

    static void ShowNotOpened(string address) =>
        NoticeToast.Show(string.Format(CultureInfo.InvariantCulture, TermLocalization.Current.GetTranslation("PageNotOpened"), address));

    /// <summary>Asks the engine to close the app at the end of the frame.</summary>
    public static void Quit() => Engine.Application.Quit();

    static bool HasNetwork() => NetworkWatch.HasNetwork();
}
