using Engine;
using Platform;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo.Legacy;

/// <summary>The older stores' tests: a local server for their texts and media, this app's identifier, the desktop platform.</summary>
public abstract class LegacyPromoTestBase : GameTestBase
{
    protected const string Self = "com.blockvale.game";

    protected LegacyPromoTestBase()
    {
        Device.identifier = Self;
        Device.platform = RuntimePlatform.Desktop;
        Server = new PromoServer();
    }

    protected PromoServer Server { get; }

    protected string Media(int n) => Server.Url($"/m{n}");

    /// <summary>A small readable picture.</summary>
    protected static byte[] Png(float red = 1f)
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, new Color(red, 0f, 0f));
        return t.EncodeToPNG();
    }

    /// <summary>The start of an MP4 file: its type box.</summary>
    protected static readonly byte[] Clip = [0, 0, 0, 16, 102, 116, 121, 112, 105, 115, 111, 109, 0, 0, 2, 0];

    protected void CacheIcon(int n) => DataFiles.WriteAllBytes(SelfPromoCache.IconFile(Media(n)), Png(n / 10f));

    protected void CacheVideo(int n) => DataFiles.WriteAllBytes(SelfPromoCache.VideoFile(Media(n)), Clip);

    protected void RouteIcons(params int[] ns)
    {
        foreach (int n in ns) Server.Route($"/m{n}", Png(n / 10f));
    }

    protected void RouteVideos(params int[] ns)
    {
        foreach (int n in ns) Server.Route($"/m{n}", Clip);
    }

    /// <summary>The media paths asked for so far, in order.</summary>
    protected string[] MediaAsked => Server.Asked.Where(p => p.StartsWith("/m", StringComparison.Ordinal)).ToArray();

    protected void Settle(Func<bool> done) => ServerWait.Settle(Host, done);

    protected void Linger() => ServerWait.Linger(Host);

    public override void Dispose()
    {
        Server.Dispose();
        Device.platform = RuntimePlatform.Desktop;
        Rng.InitState(Environment.TickCount);
        base.Dispose();
    }
}
