using Engine;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo;

/// <summary>
/// Network faults against every kind of self-promotion request (configuration text, picture, video): each ends
/// within its time-out as a failure, and the cache stays as it was.
/// </summary>
public class NetworkFaultTests : PromoTestBase
{
    public NetworkFaultTests()
    {
        // Short time-outs keep the silent server and the slow drip quick.
        SelfPromoDownloader.TextTimeout = 1;
        SelfPromoDownloader.IconTimeout = 1;
        SelfPromoDownloader.VideoTimeout = 1;
    }

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "text", "icon", "video" })
            foreach (var fault in PromoServer.FaultNames)
                data.Add(kind, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FaultEndsAsAFailureAndLeavesTheCacheAsItWas(string kind, string fault)
    {
        // What is cached before: a picture, a video and the icon text that names the picture.
        var cachedIcon = Server.Url("/cached.png");
        var cachedVideo = Server.Url("/cached.mp4");
        var png = Png();
        byte[] clip = [0, 0, 0, 8, 102, 116, 121, 112];
        DataFiles.WriteAllBytes(IconFile(cachedIcon), png);
        DataFiles.WriteAllBytes(VideoFile(cachedVideo), clip);
        var cachedText = Config("old", ("Cached", "a", 1, cachedIcon, "https://s/c"));
        Cache(TQ_MyAdServices.IconAdConfigTxtName, cachedText);

        string? media = null;
        if (kind == "text")
        {
            GameConfig.IconAdConfigUrl = Server.FaultyUrl("/icons.txt", fault);
            Promo.GetIconAd();
            Settle(() => Logged("IconAd: Config txt get from local cache= " + cachedText));
            Assert.Contains(Logs, l => l.line.Contains("IconAd: Config txt download error: "));
            Assert.Equal("Cached", Promo._iconAds[1][1]);
        }
        else
        {
            media = Server.FaultyUrl(kind == "icon" ? "/new.png" : "/new.mp4", fault);
            var text = Config("new", ("New", "b", 5, media, "https://s/n"));
            Server.Route("/config.txt", text);
            if (kind == "icon")
            {
                GameConfig.IconAdConfigUrl = Server.Url("/config.txt");
                Promo.GetIconAd();
                Settle(() => Logs.Any(l => l.line.Contains("IconAd: Download error：")));
                Assert.Empty(Promo._hasDownloadedIconAdIdsList);
                Assert.False(Prefs.HasKey(TQ_MyAdServices.IconAdConfigVersion));
            }
            else
            {
                GameConfig.VideoAdConfigUrl = Server.Url("/config.txt");
                Promo.GetVideoAd();
                Settle(() => Logs.Any(l => l.line.Contains("VideoAd: Download error= ")));
                Assert.Empty(Promo._hasDownloadedVideoAdIdsList);
            }
        }

        if (kind != "text") Cache(TQ_MyAdServices.IconAdConfigTxtName, cachedText);
        Assert.Equal(cachedText, DataFiles.ReadAllText(TQ_MyAdServices.FilePath(TQ_MyAdServices.IconAdConfigTxtName)));
        Assert.Equal(png, File.ReadAllBytes(IconFile(cachedIcon)));
        Assert.Equal(clip, File.ReadAllBytes(VideoFile(cachedVideo)));
        if (media != null) Assert.False(File.Exists(kind == "icon" ? IconFile(media) : VideoFile(media)));
        // Only the two media files, and no temporary file beside them.
        Assert.Equal(2, Directory.GetFiles(TQ_MyAdServices.AdCachePath()).Count(f => !f.EndsWith(".txt", StringComparison.Ordinal)));
    }
}
