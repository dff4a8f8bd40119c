using System.Collections;
using Engine;
using Platform;
using TQ_SDK;

namespace VorelSDK;

/// <summary>
/// The older kit's self-promotion store: fetches an icon and a video configuration text, downloads their media one
/// at a time by priority into the shared cache, and chooses an icon (as a sprite) or a video (described in fields).
/// A row's id is its line number. It writes no log lines of its own and keeps no copy of the texts.
/// </summary>
public partial class MyAds : Behaviour
{
    const int IconFieldCount = 7;
    const int VideoFieldCount = 9;
    const int FirstShowAbove = 100;
    const int IconDraws = 19;

    public string curVideoAdStoreURL = "";
    public string curVideoAdName = "";
    public string curVideoAdTitle = "";
    public string curVideoPlayerURL = "";
    public bool isHPAd = true;

    public string curIconAdStoreURL = "";
    public string curIconAdName = "";
    List<int> IconAdIdsList = [];
    List<int> HasDownloadedIconAdIdsList = [];
    List<int> NeedFirstShowIconAdIdsList = [];

    public bool showIconAd;
    public bool showVideoAd;
    public string iconAdConfigURL = "";
    public string videoAdConfigURL = "";

    internal string _iconAdTxtData = "";
    string[] _iconAds = [];
    string[]?[] _iconAdss = [];

    /// <summary>Icon ids with a priority above 0, in line order.</summary>
    public IReadOnlyList<int> IconAdIds => IconAdIdsList;

    /// <summary>Icon ids whose picture is cached.</summary>
    public IReadOnlyList<int> DownloadedIconAdIds => HasDownloadedIconAdIdsList;

    /// <summary>Icon ids with a priority above 100 not chosen yet.</summary>
    public IReadOnlyList<int> FirstShowIconAdIds => NeedFirstShowIconAdIdsList;

    /// <summary>Starts the icon configuration routine when its address is set.</summary>
    public void DownloadIconAdConfigTxt()
    {
        if (iconAdConfigURL.Length > 0) StartCoroutine(DownloadIconAdConfigTxt(iconAdConfigURL));
    }

    IEnumerator DownloadIconAdConfigTxt(string url)
    {
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Text(url, fetch);
        if (!fetch.ok) yield break;
        _iconAdTxtData = fetch.text;
        SelfPromoText.Reported("VorelSDK.MyAds icon", ReadIconAdConfigAndDownloadIcon);
    }

    internal void ReadIconAdConfigAndDownloadIcon()
    {
        HasDownloadedIconAdIdsList.Clear();
        NeedFirstShowIconAdIdsList.Clear();
        IconAdIdsList.Clear();
        _iconAds = SelfPromoText.SplitLines(_iconAdTxtData);
        _iconAdss = new string[_iconAds.Length][];
        if (_iconAds.Length < 2) return;
        for (int id = 1; id < _iconAds.Length; id++)
        {
            _iconAdss[id] = SelfPromoText.Fields(_iconAds[id], IconFieldCount, id);
            if (IsSelfIconAd(id)) continue;
            int priority = GetIconAdPriority(id);
            if (priority > 0) IconAdIdsList.Add(id);
            if (priority > FirstShowAbove) NeedFirstShowIconAdIdsList.Add(id);
            if (HasDownloadIconAd(id)) HasDownloadedIconAdIdsList.Add(id);
        }
        DownloadIconAdByPriority();
    }

    void DownloadIconAdByPriority()
    {
        int chosen = SelfPromoChoice.NextDownload(IconAdIdsList, HasDownloadedIconAdIdsList, IsSelfIconAd, GetIconAdPriority, GetIconAdLocalUrl, out _);
        if (chosen > 0) StartCoroutine(DownloadIconByAdId(chosen));
    }

    IEnumerator DownloadIconByAdId(int id)
    {
        // Named now: a parse during the download may give the id another row.
        var file = GetIconAdLocalUrl(id);
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Icon(GetIconAdDownloadUrl(id), file, fetch);
        if (!fetch.ok) yield break;
        if (SelfPromoChoice.StillNames(_iconAdss, id, file, GetIconAdLocalUrl) && !IsSelfIconAd(id))
            SelfPromoChoice.AddOnce(HasDownloadedIconAdIdsList, id);
        DownloadIconAdByPriority();
    }

    /// <summary>Some icon is cached; changes nothing.</summary>
    public bool HasIconAd() => HasDownloadedIconAdIdsList.Count > 0;

    /// <summary>
    /// Chooses an icon (first-show ones first, else a random cached one, else the first cached), fills the current
    /// icon fields and returns its picture; null, with nothing changed, when no cached icon can be chosen.
    /// </summary>
    public Sprite? GetCurIconSprite()
    {
        int pick = Pick(NeedFirstShowIconAdIdsList, IconAdIdsList, HasDownloadedIconAdIdsList, GetIconAdPriority);
        if (pick <= 0) return null;
        curIconAdStoreURL = GetIconAdStoreUrl(pick);
        curIconAdName = GetIconAdName(pick);
        NeedFirstShowIconAdIdsList.Remove(pick);
        var texture = LoadTextureByIO(GetIconAdLocalUrl(pick));
        return texture == null ? null : TextureToSprite(texture);
    }

    // The earliest cached first-show id of the highest priority; without first-show ids up to 19 random draws of
    // the downloadable ids, then the first cached id. 0 when nothing cached can be picked.
    static int Pick(List<int> firstShow, List<int> ids, List<int> downloaded, Func<int, int> priority)
    {
        if (firstShow.Count > 0) return SelfPromoChoice.BestDownloaded(firstShow, downloaded, priority);
        int pick = SelfPromoChoice.DrawDownloaded(ids, downloaded, IconDraws);
        if (pick > 0) return pick;
        // One more draw is made and dropped, as the kit always did, so a seeded run draws the same numbers.
        if (ids.Count > 0) Rng.Range(0, ids.Count);
        return downloaded.Count > 0 ? downloaded[0] : 0;
    }

    /// <summary>The cache folder followed by "/".</summary>
    public static string AdCachePath() => SelfPromoCache.Folder();

    /// <summary>The picture in <paramref name="path"/>; null when it is missing or no image. A read error goes to the engine log.</summary>
    public static Texture2D? LoadTextureByIO(string path)
    {
        var texture = SelfPromoCache.LoadTexture(path, out var readError);
        if (readError != null) Debug.LogWarning("VorelSDK.MyAds: " + readError);
        return texture;
    }

    public static Sprite TextureToSprite(Texture2D texture) => SelfPromoCache.ToSprite(texture);

    /// <summary>Writes <paramref name="bytes"/> whole through the shared cache writer.</summary>
    public static void CreateFile(string file, byte[] bytes)
    {
        if (SelfPromoCache.TryWrite(file, bytes) is { } error) throw new IOException(error);
    }

    string GetIconAdName(int id) => _iconAdss[id]![1];
    bool IsSelfIconAd(int id) => _iconAdss[id]![2] == Device.identifier;
    int GetIconAdPriority(int id) => SelfPromoText.Int(_iconAdss[id]![3], id, "priority");
    string GetIconAdDownloadUrl(int id) => _iconAdss[id]![4];
    string GetIconAdStoreUrl(int id) => _iconAdss[id]![5];
    string GetIconAdLocalUrl(int id) => SelfPromoCache.IconFile(_iconAdss[id]![4]);
    bool HasDownloadIconAd(int id) => File.Exists(GetIconAdLocalUrl(id));
}
