using System.Collections;
using System.Globalization;
using Engine;
using Platform;
using Platform.Video;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// The maker's own icon and video ads: fetches and caches their two tab-separated configuration texts,
/// downloads the missing media one at a time by priority into the data folder, and chooses which ad to show.
/// </summary>
public class TQ_MyAdServices : Behaviour
{
    public const string IconAdConfigTxtName = "IconAdConfig.txt";
    public const string VideoAdConfigTxtName = "VideoAdConfig.txt";

    /// <summary>Preference key of the icon text version whose downloads have all been made.</summary>
    public const string IconAdConfigVersion = "IconAdConfigVersion";
    public const string VideoAdConfigVersion = "VideoAdConfigVersion";

    /// <summary>Fields every line must have.</summary>
    public const int FieldCount = 7;

    public static TQ_MyAdServices? instance;

    public string _iconAdConfigTxt = "";
    public string _videoAdConfigTxt = "";
    public string[] _iconAdConfigs = [];
    public string[] _videoAdConfigs = [];
    public List<string[]> _iconAds = [];
    public List<string[]> _videoAds = [];
    public List<int> _iconAdIdsList = [];
    public List<int> _videoAdIdsList = [];
    public List<int> _hasDownloadedIconAdIdsList = [];
    public List<int> _hasDownloadedVideoAdIdsList = [];
    public List<int> _needFirstShowIconAdIdsList = [];
    public List<int> _needFirstShowVideoAdIdsList = [];

    public int curShowIconAdId;
    public string curShowIconAdUrl = "";
    public string curShowIconAdName = "";
    public int curShowVideoAdId;
    public string curShowVideoAdUrl = "";
    public string curShowVideoAdName = "";
    public string curShowVideoAdVideoUrl = "";

    public Text? curShowIconAdNameText;
    public RawImage? curShowIconAdImage;
    public Text? curShowVideoAdNameText;
    public VideoPlayer? curShowVideoAdPlayer;

    static string AppIdentifier => Device.identifier;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    // ---- Getting the configuration texts ----

    /// <summary>Fetches and parses the icon text, or parses its cached copy when no address is set.</summary>
    public void GetIconAd()
    {
        MyDebug.Log("IconAd: Start get");
        if (!string.IsNullOrEmpty(GameConfig.IconAdConfigUrl))
        {
            StartCoroutine(IEStartDownloadIconAdConfigTxt(GameConfig.IconAdConfigUrl));
            return;
        }
        if (!TryReadCache(IconAdConfigTxtName, out var cached)) return;
        _iconAdConfigTxt = cached;
        MyDebug.Log("===tuqa>IconAd: Config txt get from local cache= " + _iconAdConfigTxt);
        ParseReported(ReadIconAdConfigAndDownloadIcon);
    }

    /// <summary>Fetches and parses the video text, or parses its cached copy when no address is set.</summary>
    public void GetVideoAd()
    {
        MyDebug.Log("VideoAd: Start get");
        if (!string.IsNullOrEmpty(GameConfig.VideoAdConfigUrl))
        {
            StartCoroutine(IEStartDownloadVideoAdConfigTxt(GameConfig.VideoAdConfigUrl));
            return;
        }
        if (!TryReadCache(VideoAdConfigTxtName, out var cached)) return;
        _videoAdConfigTxt = cached;
        MyDebug.Log("VideoAd: Config txt get from local cache= " + _videoAdConfigTxt);
        ParseReported(ReadVideoAdConfigAndDownloadVideo);
    }

    // The cached copy of a configuration text; false (and the field left empty) when it is missing or unreadable.
    static bool TryReadCache(string fileName, out string text)
    {
        text = "";
        var path = FilePath(fileName);
        if (!DataFiles.Exists(path)) return false;
        try
        {
            text = DataFiles.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Self-promotion: cannot read " + path + ": " + e.Message);
            return false;
        }
    }

    IEnumerator IEStartDownloadIconAdConfigTxt(string url)
    {
        MyDebug.Log("IconAd: Start download config txt");
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Text(url, fetch);
        if (!fetch.ok)
        {
            MyDebug.Log("IconAd: Config txt download error: " + fetch.error);
            if (!TryReadCache(IconAdConfigTxtName, out var cached)) yield break;
            _iconAdConfigTxt = cached;
            MyDebug.Log("IconAd: Config txt get from local cache= " + _iconAdConfigTxt);
        }
        else
        {
            _iconAdConfigTxt = fetch.text;
            WriteCache(IconAdConfigTxtName, fetch.text);
            MyDebug.Log("IconAd: Config txt download success= " + fetch.text);
        }
        ParseReported(ReadIconAdConfigAndDownloadIcon);
    }

    IEnumerator IEStartDownloadVideoAdConfigTxt(string url)
    {
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Text(url, fetch);
        if (!fetch.ok)
        {
            MyDebug.Log("VideoAd: Config download error= " + fetch.error);
            if (!TryReadCache(VideoAdConfigTxtName, out var cached)) yield break;
            _videoAdConfigTxt = cached;
            MyDebug.Log("VideoAd: Config txt get from local cache= " + _videoAdConfigTxt);
        }
        else
        {
            _videoAdConfigTxt = fetch.text;
            WriteCache(VideoAdConfigTxtName, fetch.text);
            MyDebug.Log("VideoAd: Config txt download success= " + fetch.text);
        }
        ParseReported(ReadVideoAdConfigAndDownloadVideo);
    }

    // A cached copy that cannot be written is logged; the fresh text is parsed all the same.
    static void WriteCache(string fileName, string text)
    {
        var error = SelfPromoCache.TryWrite(FilePath(fileName), System.Text.Encoding.UTF8.GetBytes(text));
        if (error != null) Debug.LogWarning("Self-promotion: " + error);
    }

    // ---- Parsing ----

    // A parse failure ends the parse and is reported; the rows read before it stay listed.
    static void ParseReported(Action parse) => SelfPromoText.Reported("Self-promotion", parse);

    void ReadIconAdConfigAndDownloadIcon()
    {
        if (!Parse(_iconAdConfigTxt, out _iconAdConfigs, _iconAds, _iconAdIdsList, _hasDownloadedIconAdIdsList, _needFirstShowIconAdIdsList, GetIconAdLocalUrlById))
            return;
        if (_iconAds[0][0] != Prefs.GetString(IconAdConfigVersion, "")) DownloadAIconAdByPriority();
    }

    void ReadVideoAdConfigAndDownloadVideo()
    {
        if (!Parse(_videoAdConfigTxt, out _videoAdConfigs, _videoAds, _videoAdIdsList, _hasDownloadedVideoAdIdsList, _needFirstShowVideoAdIdsList, GetVideoAdLocalUrlById))
            return;
        DownloadVideoAdByPriority();
    }

    // Rebuilds one kind's table and lists; false when the text holds no ad lines. Throws FormatException at a faulty line.
    static bool Parse(string text, out string[] lines, List<string[]> table, List<int> ids, List<int> downloaded, List<int> firstShow, Func<int, string> localPath)
    {
        downloaded.Clear();
        firstShow.Clear();
        ids.Clear();
        table.Clear();
        lines = SelfPromoText.SplitLines(text);
        if (lines.Length < 2) return false;
        for (int line = 0; line < lines.Length; line++)
        {
            table.Add(SelfPromoText.Fields(lines[line], FieldCount, line));
            if (line == 0) continue;
            int id = SelfPromoText.Int(table[line][0], line, "id");
            // Lookups go through the id; one outside the ad lines read so far would index no ad.
            if (id < 1 || id > line)
                throw new FormatException($"Line {line}: the id {id} names no ad line.");
            var row = table[id];
            if (row[2] == AppIdentifier) continue;
            if (SelfPromoText.Int(row[3], id, "priority") > 0) SelfPromoChoice.AddOnce(ids, id);
            if (File.Exists(localPath(id))) MarkDownloaded(id, downloaded, firstShow);
        }
        return true;
    }

    // ---- Download chains ----

    void DownloadAIconAdByPriority()
    {
        int chosen = SelfPromoChoice.NextDownload(_iconAdIdsList, _hasDownloadedIconAdIdsList, CheckIconAdIsSelfById, GetIconAdPriorityById, GetIconAdLocalUrlById, out bool inFlight);
        if (chosen > 0) StartCoroutine(DownloadIconByAdId(chosen));
        // A text without lines parsed during the last download leaves no version to store, and a download
        // still under way stores it when it ends, so a failure there leaves the version unstored.
        else if (_iconAds.Count > 0 && !inFlight) Prefs.SetString(IconAdConfigVersion, _iconAds[0][0]);
    }

    void DownloadVideoAdByPriority()
    {
        int chosen = SelfPromoChoice.NextDownload(_videoAdIdsList, _hasDownloadedVideoAdIdsList, CheckVideoAdIsSelfById, GetVideoAdPriorityById, GetVideoAdLocalUrlById, out _);
        if (chosen > 0) StartCoroutine(DownloadVideoByAdId(chosen));
    }

    IEnumerator DownloadIconByAdId(int id)
    {
        MyDebug.Log("IconAd: Start download by id: " + id.ToString(CultureInfo.InvariantCulture));
        // Named now: a parse during the download may give the id another row.
        var file = GetIconAdLocalUrlById(id);
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Icon(GetIconAdDownloadUrlById(id), file, fetch);
        if (!fetch.ok)
        {
            MyDebug.Log("IconAd: Download error：" + fetch.error);
            yield break;
        }
        MyDebug.Log("IconAd: Download success with id= " + id.ToString(CultureInfo.InvariantCulture));
        if (SelfPromoChoice.StillNames(_iconAds, id, file, GetIconAdLocalUrlById))
            MarkDownloaded(id, _hasDownloadedIconAdIdsList, _needFirstShowIconAdIdsList);
        DownloadAIconAdByPriority();
    }

    IEnumerator DownloadVideoByAdId(int id)
    {
        MyDebug.Log("VideoAd: Start download by id= " + id.ToString(CultureInfo.InvariantCulture));
        var file = GetVideoAdLocalUrlById(id);
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Video(GetVideoAdDownloadUrlById(id), file, fetch);
        if (!fetch.ok)
        {
            MyDebug.Log("VideoAd: Download error= " + fetch.error);
            yield break;
        }
        MyDebug.Log("VideoAd: Download success with id= " + id.ToString(CultureInfo.InvariantCulture));
        if (SelfPromoChoice.StillNames(_videoAds, id, file, GetVideoAdLocalUrlById))
            MarkDownloaded(id, _hasDownloadedVideoAdIdsList, _needFirstShowVideoAdIdsList);
        DownloadVideoAdByPriority();
    }

    static void MarkDownloaded(int id, List<int> downloaded, List<int> firstShow)
    {
        SelfPromoChoice.AddOnce(downloaded, id);
        SelfPromoChoice.AddOnce(firstShow, id);
    }

    // ---- Choosing and showing ----

    public bool HasNeedFirstShowIconAds() => _needFirstShowIconAdIdsList.Count > 0;

    public bool HasNeedFirstShowVideoAds() => _needFirstShowVideoAdIdsList.Count > 0;

    /// <summary>Chooses a cached icon ad into the current choice; false when none is cached.</summary>
    public bool HasIconAd()
    {
        int id = Choose(_hasDownloadedIconAdIdsList, _needFirstShowIconAdIdsList, GetIconAdPriorityById);
        if (id == 0) return false;
        curShowIconAdId = id;
        curShowIconAdUrl = GetIconAdStoreUrlById(id);
        curShowIconAdName = GetIconAdNameById(id);
        return true;
    }

    /// <summary>Chooses a cached video ad into the current choice; false when none is cached.</summary>
    public bool HasVideoAd()
    {
        int id = Choose(_hasDownloadedVideoAdIdsList, _needFirstShowVideoAdIdsList, GetVideoAdPriorityById);
        if (id == 0) return false;
        curShowVideoAdId = id;
        curShowVideoAdUrl = GetVideoAdStoreUrlById(id);
        curShowVideoAdName = GetVideoAdNameById(id);
        curShowVideoAdVideoUrl = GetVideoAdLocalUrlById(id);
        return true;
    }

    // First-show ids go first, the earliest of the highest priority; when all of them have a priority of 0 or
    // less the earliest of them is taken, so the header row is never chosen. Otherwise a random cached id.
    static int Choose(List<int> downloaded, List<int> firstShow, Func<int, int> priority)
    {
        if (downloaded.Count == 0) return 0;
        if (firstShow.Count == 0) return downloaded[Rng.Range(0, downloaded.Count)];
        int pick = SelfPromoChoice.BestDownloaded(firstShow, downloaded, priority);
        return pick > 0 ? pick : firstShow[0];
    }

    /// <summary>Puts the chosen icon ad into the handed-in image and label.</summary>
    public void ShowIconAd()
    {
        var texture = LoadTextureByIO(GetIconAdLocalUrlById(curShowIconAdId));
        if (curShowIconAdImage != null) curShowIconAdImage.texture = texture;
        if (curShowIconAdNameText != null) curShowIconAdNameText.text = curShowIconAdName;
        _needFirstShowIconAdIdsList.Remove(curShowIconAdId);
    }

    /// <summary>Puts the chosen video ad into the handed-in player and label.</summary>
    public void ShowVideoAd()
    {
        if (curShowVideoAdNameText != null) curShowVideoAdNameText.text = curShowVideoAdName;
        if (curShowVideoAdPlayer != null) curShowVideoAdPlayer.url = curShowVideoAdVideoUrl;
        _needFirstShowVideoAdIdsList.Remove(curShowVideoAdId);
    }

    // ---- Files ----

    /// <summary>The self-promotion cache folder followed by "/".</summary>
    public static string AdCachePath() => SelfPromoCache.Folder();

    public static string FilePath(string fileName) => Path.Combine(AdCachePath(), fileName);

    /// <summary>The picture in <paramref name="path"/>, or null when the file is missing or no readable image.</summary>
    public static Texture2D? LoadTextureByIO(string path)
    {
        var texture = SelfPromoCache.LoadTexture(path, out var readError);
        if (readError != null) MyDebug.Log("MyAd: " + readError);
        return texture;
    }

    /// <summary>Writes <paramref name="bytes"/> whole: a reader never sees a half-written file.</summary>
    public static void CreateFile(string file, byte[] bytes)
    {
        if (SelfPromoCache.TryWrite(file, bytes) is { } error) throw new IOException(error);
    }

    public static Sprite TextureToSprite(Texture2D texture) => SelfPromoCache.ToSprite(texture);

    // ---- Row accessors ----

    public int GetIconAdIdByLine(int line) => SelfPromoText.Int(_iconAds[line][0], line, "id");
    public bool CheckIconAdIsSelfById(int id) => _iconAds[id][2] == AppIdentifier;
    public int GetIconAdPriorityById(int id) => SelfPromoText.Int(_iconAds[id][3], id, "priority");
    public string GetIconAdNameById(int id) => _iconAds[id][1];
    public string GetIconAdDownloadUrlById(int id) => _iconAds[id][4];
    public string GetIconAdStoreUrlById(int id) => _iconAds[id][5];
    public string GetIconAdLocalUrlById(int id) => SelfPromoCache.IconFile(_iconAds[id][4]);
    public bool CheckHasDownloadIconAdById(int id) => File.Exists(GetIconAdLocalUrlById(id));

    public int GetVideoAdIdByLine(int line) => SelfPromoText.Int(_videoAds[line][0], line, "id");
    public bool CheckVideoAdIsSelfById(int id) => _videoAds[id][2] == AppIdentifier;
    public int GetVideoAdPriorityById(int id) => SelfPromoText.Int(_videoAds[id][3], id, "priority");
    public string GetVideoAdNameById(int id) => _videoAds[id][1];
    public string GetVideoAdDownloadUrlById(int id) => _videoAds[id][4];
    public string GetVideoAdStoreUrlById(int id) => _videoAds[id][5];
    public string GetVideoAdLocalUrlById(int id) => SelfPromoCache.VideoFile(_videoAds[id][4]);
    public bool CheckHasDownloadVideoAdById(int id) => File.Exists(GetVideoAdLocalUrlById(id));
}
