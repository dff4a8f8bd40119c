using System.Collections;
using Engine;
using Platform;
using TQ_SDK;

/// <summary>
/// The older self-promotion store: fetches an icon and a video configuration text, keeps the rows meant for the
/// running platform, downloads their media by priority into the shared cache and chooses an icon or a video.
/// No version, no copy of the texts, nothing in the debug log. Each instance works alone on the shared cache.
/// </summary>
public partial class MyAds : Behaviour
{
    const int IconFieldCount = 7;
    const int VideoFieldCount = 9;
    const int FirstShowAbove = 100;
    const int IconDraws = 20;

    public string? iconADConfigURL;
    public string? videoADConfigURL;
    public string version = "";
    public bool showIconAD;
    public bool showVideoAD;

    public bool isFirstLogin = true;
    public bool isHPAD = true;

    public string currentIconADStoreURL = "";
    public string currentIconADName = "";
    public string currentVideoADStoreURL = "";
    public string currentVideoADName = "";
    public string currentVideoADTitle = "";
    public string currentVideoPlayerURL = "";

    public string _iconADTxtData = "";
    public string[] _iconADs = [];
    public string[]?[] _iconADss = [];
    public List<int> CurrentPlatformIconADsIDList = [];
    public List<int> HasDownloadedIconADsIDList = [];
    public List<int> NeedFirstShowIconADsIDList = [];

    /// <summary>Starts the icon configuration routine when the scene set its address.</summary>
    public void DownloadIconADConfigTxt()
    {
        if (iconADConfigURL != null) StartCoroutine(DownloadIconADConfigTxt(iconADConfigURL));
    }

    IEnumerator DownloadIconADConfigTxt(string url)
    {
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Text(url, fetch);
        if (!fetch.ok) yield break;
        _iconADTxtData = fetch.text;
        SelfPromoText.Reported("MyAds icon", ReadIconADConfigAndDownloadIcon);
    }

    /// <summary>Whether the platform text of a row names the running platform; the desktop counts as "GP".</summary>
    public static bool IsRunningPlatform(string platform) => Device.platform switch
    {
        RuntimePlatform.Android or RuntimePlatform.Desktop => platform == "GP",
        RuntimePlatform.IPhonePlayer => platform == "iOS",
        _ => false,
    };

    internal void ReadIconADConfigAndDownloadIcon()
    {
        CurrentPlatformIconADsIDList.Clear();
        HasDownloadedIconADsIDList.Clear();
        NeedFirstShowIconADsIDList.Clear();
        _iconADs = SelfPromoText.SplitLines(_iconADTxtData);
        _iconADss = new string[_iconADs.Length][];
        if (_iconADs.Length < 2) return;
        for (int line = 1; line < _iconADs.Length; line++)
        {
            _iconADss[line] = SelfPromoText.Fields(_iconADs[line], IconFieldCount, line);
            if (!IconCounts(line)) continue;
            int priority = IconADPriority(line);
            if (priority > 0) CurrentPlatformIconADsIDList.Add(line);
            if (HasDownloadIconAD(line)) HasDownloadedIconADsIDList.Add(line);
            if (priority > FirstShowAbove) NeedFirstShowIconADsIDList.Add(line);
        }
        DownloadAIconADByPriority();
    }

    // A row of the running platform that is not this app's own.
    bool IconCounts(int id) => !IconADIsSelf(id) && IsRunningPlatform(_iconADss[id]![1]);

    void DownloadAIconADByPriority()
    {
        int chosen = SelfPromoChoice.NextDownload(CurrentPlatformIconADsIDList, HasDownloadedIconADsIDList, IconADIsSelf, IconADPriority, IconADLocalURL, out _);
        if (chosen > 0) StartCoroutine(DownloadIconByAdId(chosen));
    }

    IEnumerator DownloadIconByAdId(int AdId)
    {
        // Named now: a parse during the download may give the id another row.
        var file = IconADLocalURL(AdId);
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Icon(IconADDownloadURL(AdId), file, fetch);
        if (!fetch.ok) yield break;
        if (SelfPromoChoice.StillNames(_iconADss, AdId, file, IconADLocalURL) && IconCounts(AdId))
            SelfPromoChoice.AddOnce(HasDownloadedIconADsIDList, AdId);
        DownloadAIconADByPriority();
    }

    /// <summary>Some downloadable icon of this platform is cached.</summary>
    public bool HasIconAD() => SelfPromoChoice.FirstDownloaded(CurrentPlatformIconADsIDList, HasDownloadedIconADsIDList) > 0;

    /// <summary>
    /// Chooses an icon (first-show ones first, else a random cached one), fills the current icon fields and returns
    /// its picture; null, with nothing changed, when no cached icon can be chosen.
    /// </summary>
    public Sprite? IconSprite()
    {
        int pick;
        if (NeedFirstShowIconADsIDList.Count > 0)
            pick = SelfPromoChoice.BestDownloaded(NeedFirstShowIconADsIDList, HasDownloadedIconADsIDList, IconADPriority);
        else
        {
            pick = SelfPromoChoice.DrawDownloaded(CurrentPlatformIconADsIDList, HasDownloadedIconADsIDList, IconDraws);
            // Draws that all miss fall back on a cached icon rather than on one without a picture.
            if (pick == 0) pick = SelfPromoChoice.FirstDownloaded(CurrentPlatformIconADsIDList, HasDownloadedIconADsIDList);
        }
        if (pick == 0) return null;
        currentIconADStoreURL = IconADStoreURL(pick);
        currentIconADName = IconADName(pick);
        NeedFirstShowIconADsIDList.Remove(pick);
        var texture = LoadTextureByIO(IconADLocalURL(pick));
        return texture == null ? null : TextureToSprite(texture);
    }

    /// <summary>The cache folder followed by "/".</summary>
    public static string ADCachePath() => SelfPromoCache.Folder();

    /// <summary>The picture in <paramref name="path"/>; null when it is missing or no image. A read error goes to the engine log.</summary>
    public static Texture2D? LoadTextureByIO(string path)
    {
        var texture = SelfPromoCache.LoadTexture(path, out var readError);
        if (readError != null) Debug.LogWarning("MyAds: " + readError);
        return texture;
    }

    public static Sprite TextureToSprite(Texture2D texture) => SelfPromoCache.ToSprite(texture);

    /// <summary>Writes <paramref name="bytes"/> whole through the shared cache writer.</summary>
    public static void CreateFile(string file, byte[] bytes)
    {
        if (SelfPromoCache.TryWrite(file, bytes) is { } error) throw new IOException(error);
    }

    public string IconADName(int AdId) => _iconADss[AdId]![0];
    public bool IconADIsGP(int AdId) => _iconADss[AdId]![1] == "GP";
    public bool IconADIsIOS(int AdId) => _iconADss[AdId]![1] == "iOS";
    public string IconADDownloadURL(int AdId) => _iconADss[AdId]![2];
    public string IconADStoreURL(int AdId) => _iconADss[AdId]![3];
    public bool IconADIsSelf(int AdId) => _iconADss[AdId]![4] == Device.identifier;
    public int IconADPriority(int AdId) => SelfPromoText.Int(_iconADss[AdId]![5], AdId, "priority");
    public string IconADLocalURL(int AdId) => SelfPromoCache.IconFile(_iconADss[AdId]![2]);
    public bool HasDownloadIconAD(int AdId) => File.Exists(IconADLocalURL(AdId));
}
