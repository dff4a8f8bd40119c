/*
 * Runs 36 cases, two stores by three kinds of download by six faults, through one test body. A
 * good text with one cached row first sets a known state, then a second fetch meets the fault in
 * the text itself or in the media of a second row. The test waits for the faulty transfer to end
 * and checks that id 1 is still the only downloaded one and its file the only one in the cache
 * folder. Row, Downloaded and Fetch hide the differences between the stores.
 */
using System.Net;
using System.Net.Sockets;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo.Legacy;

/// <summary>Network faults against both older stores' configuration texts and media: the lists and the cache stay as they were.</summary>
public class OlderStoreFaultTests : LegacyPromoTestBase
{
    public OlderStoreFaultTests()
    {
        // The limits are static members of the downloader, so they apply to whichever store a case
        // creates.
        SelfPromoDownloader.TextTimeout = 1;
        SelfPromoDownloader.IconTimeout = 1;
        SelfPromoDownloader.VideoTimeout = 1;
    }

    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var store in new[] { "global", "kit" })
            foreach (var kind in new[] { "text", "icon", "video" })
                foreach (var fault in new[] { "404", "500", "refused", "truncated", "oversized", "not http" })
                    data.Add(store, kind, fault);
        return data;
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. Once the listener stops, a connection there is
    /// refused, as long as no other process takes the port in between.
    /// </summary>
    static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>
    /// Returns the address to fetch. "refused" and "not http" give addresses that bypass the local
    /// server, while the other faults are set up on the given path.
    /// </summary>
    string Faulty(string path, string fault)
    {
        switch (fault)
        {
            case "refused": return $"http://127.0.0.1:{ClosedPort()}{path}";
            case "not http": return "file:///" + Path.Combine(Host.DataFolder, "ADCache", "x");
            case "truncated": Server.Fail(path, PromoServer.Fault.Truncated); break;
            case "oversized": Server.Fail(path, PromoServer.Fault.Oversized); break;
            default: Server.Route(path, "fault", int.Parse(fault)); break;
        }
        return Server.Url(path);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FaultLeavesTheListsAndTheCacheAsTheyWere(string store, string kind, string fault)
    {
        bool video = kind == "video";
        if (video) CacheVideo(1); else CacheIcon(1);
        // Rows of both stores' formats: a cached one, then the one whose media fails.
        string Row(int media, string priority) => (store, video) switch
        {
            ("global", false) => $"N{media}\tGP\t{Media(media)}\thttps://s\to\t{priority}\t-",
            ("global", true) => $"N{media}\tGP\t0\tT\t{Media(media)}\thttps://s\to\t{priority}\t-",
            ("kit", false) => $"-\tN{media}\to\t{priority}\t{Media(media)}\thttps://s\t-",
            _ => $"-\tN{media}\to\t{priority}\t{Media(media)}\thttps://s\t0\tT\t-",
        };
        var good = "h\n" + Row(1, "3");
        // In a media case the faulty address goes into row 2, whose priority 9 makes it due for
        // download while row 1 is already cached. In a text case there is no second row.
        var faultyMedia = kind == "text" ? null : Faulty("/m2", fault);
        var second = faultyMedia == null ? good : "h\n" + Row(1, "3") + "\n" + Row(2, "9").Replace(Media(2), faultyMedia);

        var global = store == "global" ? new Engine.GameObject("MyAds").AddComponent<MyAds>() : null;
        var kit = store == "kit" ? new Engine.GameObject("MyAds").AddComponent<VorelSDK.MyAds>() : null;
        IReadOnlyList<int> Downloaded() => global != null
            ? (video ? global.HasDownloadedVideoADsIDList : global.HasDownloadedIconADsIDList)
            : (video ? kit!.DownloadedVideoAdIds : kit!.DownloadedIconAdIds);
        void Fetch(string url)
        {
            if (global != null)
            {
                global.iconADConfigURL = global.videoADConfigURL = url;
                if (video) global.DownloadVideoADConfigTxt(); else global.DownloadIconADConfigTxt();
            }
            else
            {
                kit!.iconAdConfigURL = kit.videoAdConfigURL = url;
                if (video) kit.DownloadVideoAdConfigTxt(); else kit.DownloadIconAdConfigTxt();
            }
        }

        Server.Route("/good.txt", good);
        Fetch(Server.Url("/good.txt"));
        // Id 1 must be listed before the fault comes in, otherwise the final check could pass
        // without any earlier state having been kept.
        Settle(() => Downloaded().Count == 1);

        int asked = Server.Asked.Length;
        Server.Route("/second.txt", second);
        // Faulty runs after the good text was routed, so in a text case the fault is set on a path
        // that already has an answer.
        Fetch(kind == "text" ? Faulty("/second.txt", fault) : Server.Url("/second.txt"));
        // Wait until the faulty request was answered and its routine has ended.
        bool served = fault is not ("refused" or "not http");
        var faultyPath = kind == "text" ? "/second.txt" : "/m2";
        // Only requests made since the count was taken are searched.
        if (served) Settle(() => Server.Asked[asked..].Contains(faultyPath));
        // The server sees a request before the store has dealt with the answer, so the end of the
        // fetch is awaited too. Fetches are looked up by their cache file.
        if (faultyMedia != null) Settle(() => !SelfPromoDownloader.IsFetching(video ? SelfPromoCache.VideoFile(faultyMedia) : SelfPromoCache.IconFile(faultyMedia)));
        ServerWait.Linger(Host);

        Assert.Equal([1], Downloaded());
        // A partial file left by a truncated or oversized body would make this two.
        Assert.Single(Directory.GetFiles(SelfPromoCache.Folder()));
    }
}
