using System.Text;
using Blockvale.Tests.Services;
using Engine;
using TQ_SDK;
using TQ_Utility;

namespace Blockvale.Tests.SelfPromo;

/// <summary>
/// The service object plus the self-promotion service and the scene's ad buttons, a local server for the
/// configuration texts and media, and the debug log on so the service's lines can be read.
/// </summary>
public abstract class PromoTestBase : ServicesTestBase
{
    protected const string Self = "com.blockvale.game";

    protected PromoTestBase()
    {
        GameConfig.DebugMode = true;
        Platform.Device.identifier = Self;
        Server = new PromoServer();
        new GameObject("MySoundUtility").AddComponent<MySoundUtility>().buttonSound = AudioClip.Create("button", new float[64], 22050);
        Promo = new GameObject("MyAdServices").AddComponent<TQ_MyAdServices>();
        Ui = MyAdUiLayout.Build();
        Host.Step();
    }

    protected PromoServer Server { get; }
    protected TQ_MyAdServices Promo { get; }
    protected MyAdUi Ui { get; }

    /// <summary>A small readable picture.</summary>
    protected static byte[] Png(float red = 1f)
    {
        var t = new Texture2D(4, 3);
        t.SetPixel(0, 0, new Color(red, 0.5f, 0f));
        return t.EncodeToPNG();
    }

    /// <summary>A configuration text: a header with <paramref name="version"/> and one line per row, each ending in a line feed.</summary>
    protected static string Config(string version, params (string name, string app, int priority, string media, string store)[] rows)
    {
        var sb = new StringBuilder(version + "\tname\tapp\tpriority\tmedia\tstore\tspare\n");
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            sb.Append($"{i + 1}\t{r.name}\t{r.app}\t{r.priority}\t{r.media}\t{r.store}\t-\n");
        }
        return sb.ToString();
    }

    /// <summary>Writes a cached copy of a configuration text.</summary>
    protected static void Cache(string fileName, string text) => DataFiles.WriteAllText(TQ_MyAdServices.FilePath(fileName), text);

    /// <summary>The icon cache file of a media address.</summary>
    protected static string IconFile(string media) => TQ_MyAdServices.AdCachePath() + MediaNameHash.Name(media);

    /// <summary>The video cache file of a media address.</summary>
    protected static string VideoFile(string media) => IconFile(media) + ".mp4";

    protected bool Logged(string line) => Logs.Any(l => l.line.EndsWith(line, StringComparison.Ordinal));

    protected void Settle(Func<bool> done) => ServerWait.Settle(Host, done);

    protected void Linger() => ServerWait.Linger(Host);

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }
}
