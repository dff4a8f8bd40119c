/*
 * Fetches the video configuration text, sorts its rows into lists of ids, downloads the videos one
 * after another and picks the one to show. An id is the row's line index in _videoADss, so ids
 * hold only until the next parse, which rebuilds that table and the three lists.
 * DownloadVideoADConfigTxt starts the path: parse, then DownloadAVideoADByPriority, which
 * DownloadVideoByAdId calls again after each success. HasVideoAD works on the lists as they stand
 * and fills the current video fields.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Platform;
using TQ_SDK;

public partial class MyAds
{
    public string _videoADTxtData = "";
    public string[] _videoADs = [];
    public string[]?[] _videoADss = [];
    public List<int> CurrentPlatformVideoADsIDList = [];
    public List<int> HasDownloadedVideoADsIDList = [];
    public List<int> NeedFirstShowVideoADsIDList = [];

    /// <summary>Starts the video configuration routine when the scene set its address.</summary>
    public void DownloadVideoADConfigTxt()
    {
        if (videoADConfigURL != null) StartCoroutine(DownloadVideoADConfigTxt(videoADConfigURL));
    }

    IEnumerator DownloadVideoADConfigTxt(string url)
    {
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Text(url, fetch);
        if (!fetch.ok) yield break;
        _videoADTxtData = fetch.text;
        SelfPromoText.Reported("MyAds video", ReadVideoADConfigAndDownloadVideo);
    }

    internal void ReadVideoADConfigAndDownloadVideo()
    {
        CurrentPlatformVideoADsIDList.Clear();
        HasDownloadedVideoADsIDList.Clear();
        NeedFirstShowVideoADsIDList.Clear();
        _videoADs = SelfPromoText.SplitLines(_videoADTxtData);
        _videoADss = new string[_videoADs.Length][];
        if (_videoADs.Length < 2) return;
        for (int line = 1; line < _videoADs.Length; line++)
        {
            _videoADss[line] = SelfPromoText.Fields(_videoADs[line], VideoFieldCount, line);
            if (!VideoCounts(line)) continue;
            int priority = VideoADPriority(line);
            // A row of priority 150 with its file cached enters all three lists; one of exactly
            // 100 is not a first-show row; a cached one of 0 enters only the downloaded list.
            if (priority > 0) CurrentPlatformVideoADsIDList.Add(line);
            if (HasDownloadVideoAD(line)) HasDownloadedVideoADsIDList.Add(line);
            if (priority > FirstShowAbove) NeedFirstShowVideoADsIDList.Add(line);
        }
        DownloadAVideoADByPriority();
    }

    bool VideoCounts(int id) => !VideoADIsSelf(id) && IsRunningPlatform(_videoADss[id]![1]);

    void DownloadAVideoADByPriority()
    {
        int chosen = SelfPromoChoice.NextDownload(CurrentPlatformVideoADsIDList, HasDownloadedVideoADsIDList, VideoADIsSelf, VideoADPriority, VideoADLocalURL, out _);
        if (chosen > 0) StartCoroutine(DownloadVideoByAdId(chosen));
    }

    IEnumerator DownloadVideoByAdId(int AdId)
    {
        // Taken before the wait, because a parse during the download may put another row at this
        // id.
        var file = VideoADLocalURL(AdId);
        var fetch = new SelfPromoOutcome();
        yield return SelfPromoDownloader.Video(VideoADDownloadURL(AdId), file, fetch);
        // A failure ends the chain of downloads; the next parse starts it again.
        if (!fetch.ok) yield break;
        // The row is checked again because the table may have changed during the wait. A parse in
        // the meantime may also have found the file and listed the id already, hence AddOnce.
        if (SelfPromoChoice.StillNames(_videoADss, AdId, file, VideoADLocalURL) && VideoCounts(AdId))
            SelfPromoChoice.AddOnce(HasDownloadedVideoADsIDList, AdId);
        DownloadAVideoADByPriority();
    }

    /// <summary>
    /// Chooses a video (first-show ones first, else a random cached one) into the current video fields; true when a
    /// cached video of this platform was chosen.
    /// </summary>
    public bool HasVideoAD()
    {
        var ids = CurrentPlatformVideoADsIDList;
        if (ids.Count == 0) return false;
        int pick;
        if (NeedFirstShowVideoADsIDList.Count > 0)
        {
            pick = SelfPromoChoice.BestDownloaded(NeedFirstShowVideoADsIDList, HasDownloadedVideoADsIDList, VideoADPriority);
            // While first-show rows remain but none is cached, ordinary cached videos are not
            // tried, and the current video fields keep their values.
            if (pick == 0) return false;
        }
        else
        {
            pick = DrawVideo(ids);
            // Draws that all miss still find a cached video when there is one.
            if (pick == 0) pick = SelfPromoChoice.FirstDownloaded(ids, HasDownloadedVideoADsIDList);
            if (pick == 0) return false;
        }
        currentVideoPlayerURL = VideoADLocalURL(pick);
        currentVideoADName = VideoADName(pick);
        currentVideoADStoreURL = VideoADStoreURL(pick);
        currentVideoADTitle = VideoADTitle(pick);
        isHPAD = VideoADIsHPAD(pick);
        // A first-show row is chosen once per parse; when the last one is gone, the random draw
        // takes over.
        NeedFirstShowVideoADsIDList.Remove(pick);
        return true;
    }

    // At most size + 1 random draws, each miss but the last logged; 0 when all miss.
    int DrawVideo(List<int> ids)
    {
        for (int count = 1; ; count++)
        {
            int id = ids[Rng.Range(0, ids.Count)];
            if (HasDownloadedVideoADsIDList.Contains(id)) return id;
            // With 3 ids, misses 1 to 3 are logged and a fourth returns 0. If one of the 3 is
            // cached, even draws all miss with a chance of (2/3)^4, about 20%, which is why the
            // caller falls back on FirstDownloaded.
            if (count > ids.Count) return 0;
            Debug.Log("a=" + count.ToString(CultureInfo.InvariantCulture) + "<=currVideoAdListCount=" + ids.Count.ToString(CultureInfo.InvariantCulture));
        }
    }

    public string VideoADName(int AdId) => _videoADss[AdId]![0];
    public bool VideoADIsGP(int AdId) => _videoADss[AdId]![1] == "GP";
    public bool VideoADIsIOS(int AdId) => _videoADss[AdId]![1] == "iOS";
    public bool VideoADIsHPAD(int AdId) => _videoADss[AdId]![2] == "1";
    public string VideoADTitle(int AdId) => _videoADss[AdId]![3];
    public string VideoADDownloadURL(int AdId) => _videoADss[AdId]![4];
    public string VideoADStoreURL(int AdId) => _videoADss[AdId]![5];
    public bool VideoADIsSelf(int AdId) => _videoADss[AdId]![6] == Device.identifier;
    public int VideoADPriority(int AdId) => SelfPromoText.Int(_videoADss[AdId]![7], AdId, "priority");
    /// <summary>
    /// The cache file is named from the download address in field 4, so rows with the same address
    /// share one file.
    /// </summary>
    public string VideoADLocalURL(int AdId) => SelfPromoCache.VideoFile(_videoADss[AdId]![4]);
    public bool HasDownloadVideoAD(int AdId) => File.Exists(VideoADLocalURL(AdId));
}
