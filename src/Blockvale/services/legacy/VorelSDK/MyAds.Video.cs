/*
 * Keeps the video rows of the configuration text and runs them from fetch to choice. A fetched
 * text is parsed into rows, whose ids are sorted into lists by priority and by whether their file
 * is already cached. The parse then starts a chain of downloads in which each success starts the
 * next. HasVideoAd chooses among the cached ids and copies that row into the public current-video
 * fields, so these are meaningful only after it has returned true. Every parse rebuilds the lists
 * and makes chosen videos available again.
 */
using System.Collections;
using Platform;
using TQ_SDK;

namespace VorelSDK;

public partial class MyAds
{
    List<int> VideoAdIdsList = [];
    List<int> HasDownloadedVideoAdIdsList = [];
    List<int> NeedFirstShowVideoAdIdsList = [];
    List<int> NeedShowVideoAdIdsList = [];

    internal string _videoAdTxtData = "";
    string[] _videoAds = [];
    string[]?[] _videoADss = [];

    /// <summary>Video ids with a priority above 0, in line order.</summary>
    public IReadOnlyList<int> VideoAdIds => VideoAdIdsList;

    /// <summary>Video ids whose file is cached.</summary>
    public IReadOnlyList<int> DownloadedVideoAdIds => HasDownloadedVideoAdIdsList;

    /// <summary>Video ids with a priority above 100 not chosen yet.</summary>
    public IReadOnlyList<int> FirstShowVideoAdIds => NeedFirstShowVideoAdIdsList;

    /// <summary>Video ids with a priority above 0 not chosen since the last parse.</summary>
    public IReadOnlyList<int> NeedShowVideoAdIds => NeedShowVideoAdIdsList;

    /// <summary>Starts the video configuration routine when its address is set.</summary>
    public void DownloadVideoAdConfigTxt()
    {
        if (videoAdConfigURL.Length > 0) StartCoroutine(DownloadVideoAdConfigTxt(videoAdConfigURL));
    }

    IEnumerator DownloadVideoAdConfigTxt(string url)
    {
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Text(url, fetch);
        // A failed fetch leaves the rows and lists of the last parse in use.
        if (!fetch.ok) yield break;
        _videoAdTxtData = fetch.text;
        SelfPromoText.Reported("VorelSDK.MyAds video", ReadVideoAdConfigAndDownloadVideo);
    }

    internal void ReadVideoAdConfigAndDownloadVideo()
    {
        // Cleared before the length check, so a text with fewer than two lines leaves nothing to
        // choose.
        HasDownloadedVideoAdIdsList.Clear();
        NeedFirstShowVideoAdIdsList.Clear();
        VideoAdIdsList.Clear();
        NeedShowVideoAdIdsList.Clear();
        _videoAds = SelfPromoText.SplitLines(_videoAdTxtData);
        _videoADss = new string[_videoAds.Length][];
        if (_videoAds.Length < 2) return;
        for (int id = 1; id < _videoAds.Length; id++)
        {
            _videoADss[id] = SelfPromoText.Fields(_videoAds[id], VideoFieldCount, id);
            // The row of the running app itself joins no list, but its fields are stored first
            // because this test reads them.
            if (IsSelfVideoAd(id)) continue;
            int priority = GetVideoAdPriority(id);
            if (priority > 0)
            {
                VideoAdIdsList.Add(id);
                NeedShowVideoAdIdsList.Add(id);
            }
            // A priority of 150 puts the id in the first-show list as well as the two above; 100
            // puts it only in those two. A cached file is listed below whatever its priority, even
            // 0.
            if (priority > FirstShowAbove) NeedFirstShowVideoAdIdsList.Add(id);
            if (HasDownloadVideoAd(id)) HasDownloadedVideoAdIdsList.Add(id);
        }
        DownloadVideoAdByPriority();
    }

    void DownloadVideoAdByPriority()
    {
        int chosen = SelfPromoChoice.NextDownload(VideoAdIdsList, HasDownloadedVideoAdIdsList, IsSelfVideoAd, GetVideoAdPriority, GetVideoAdLocalUrl, out _);
        // Ids start at 1, so 0 can stand for nothing left to download.
        if (chosen > 0) StartCoroutine(DownloadVideoByAdId(chosen));
    }

    IEnumerator DownloadVideoByAdId(int id)
    {
        // The path is taken before the wait because a parse in the meantime can put another row
        // under this id. After the wait it is checked against the current rows before the id is
        // listed as cached.
        var file = GetVideoAdLocalUrl(id);
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Video(GetVideoAdDownloadUrl(id), file, fetch);
        // A failure ends the chain here; the next parse starts it again.
        if (!fetch.ok) yield break;
        if (SelfPromoChoice.StillNames(_videoADss, id, file, GetVideoAdLocalUrl) && !IsSelfVideoAd(id))
            SelfPromoChoice.AddOnce(HasDownloadedVideoAdIdsList, id);
        DownloadVideoAdByPriority();
    }

    /// <summary>
    /// Chooses a cached video not chosen since the last parse into the current video fields; false, with nothing
    /// changed, when none can be chosen. Each video is chosen at most once per parse.
    /// </summary>
    public bool HasVideoAd()
    {
        // Leaves before Pick, which can use up random draws.
        if (VideoAdIdsList.Count == 0 || HasDownloadedVideoAdIdsList.Count == 0 || NeedShowVideoAdIdsList.Count == 0) return false;
        int pick = Pick(NeedFirstShowVideoAdIdsList, VideoAdIdsList, HasDownloadedVideoAdIdsList, GetVideoAdPriority);
        // Pick does not look at the ids still to be shown: it can return one chosen earlier, or,
        // as its last resort, the first cached id even if its priority is 0. Such a pick is turned
        // down here, before any field changes.
        if (pick <= 0 || !NeedShowVideoAdIdsList.Contains(pick) || !HasDownloadedVideoAdIdsList.Contains(pick)) return false;
        curVideoPlayerURL = GetVideoAdLocalUrl(pick);
        curVideoAdName = GetVideoAdName(pick);
        curVideoAdStoreURL = GetVideoAdStoreUrl(pick);
        curVideoAdTitle = GetVideoAdTitle(pick);
        isHPAd = IsHPAd(pick);
        // Taking the id out of the first-show list lets Pick turn to the ordinary videos once that
        // list is empty.
        NeedFirstShowVideoAdIdsList.Remove(pick);
        NeedShowVideoAdIdsList.Remove(pick);
        return true;
    }

    string GetVideoAdName(int id) => _videoADss[id]![1];
    bool IsSelfVideoAd(int id) => _videoADss[id]![2] == Device.identifier;
    int GetVideoAdPriority(int id) => SelfPromoText.Int(_videoADss[id]![3], id, "priority");
    string GetVideoAdDownloadUrl(int id) => _videoADss[id]![4];
    string GetVideoAdStoreUrl(int id) => _videoADss[id]![5];
    bool IsHPAd(int id) => _videoADss[id]![6] == "1";
    string GetVideoAdTitle(int id) => _videoADss[id]![7];
    string GetVideoAdLocalUrl(int id) => SelfPromoCache.VideoFile(_videoADss[id]![4]);
    bool HasDownloadVideoAd(int id) => File.Exists(GetVideoAdLocalUrl(id));
}
