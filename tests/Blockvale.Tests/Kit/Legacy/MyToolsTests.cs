/*
 * Exercises the MyTools helpers for rounding, delays, shakes and icon bursts by advancing Host in
 * measured steps and reading the scene just before and just after each expected moment. The
 * connection tests use real sockets instead: they set routes on a PromoServer owned by the test
 * instance, point ProbeUrl at one of them and run the blocking check through Probe. Dispose
 * restores the forced-offline switch and closes the server before the base class cleans up.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Blockvale.Tests.SelfPromo;
using Engine;
using Platform;
using TQ_Utility;
using VorelSDK;

namespace Blockvale.Tests.Kit.Legacy;

/// <summary>The older kit's static tools on the fake clock, and its connection probe against local servers.</summary>
public class MyToolsTests : GameTestBase
{
    /// <summary>
    /// C# runs field initialisers before the base constructor, so this holds the value from before
    /// the test's own set-up.
    /// </summary>
    readonly bool? offline = Device.ForceOffline;
    readonly PromoServer server = new();

    public override void Dispose()
    {
        Device.ForceOffline = offline;
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The cut goes towards zero: -1.239 gives -1.23, where rounding down would give -1.24. The
    /// float 2.3f is stored slightly below 2.3, so a cut of its exact value would give 2.29; that
    /// row requires 2.3.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 2.3f)]
    [InlineData(1.239f, 1.23f)]
    [InlineData(-1.239f, -1.23f)]
    [InlineData(0.0458f, 0.04f)]
    [InlineData(7f, 7f)]
    public void RoundCutsToTwoDecimalsAsTheKitDoes(float f, float cut)
    {
        Assert.Equal(cut, MyTools.Round(f));
        Assert.Equal(MyUtility.Round(f), MyTools.Round(f));
    }

    [Fact]
    public void DelayToDoWaitsGameTimeOnItsCallersComponent()
    {
        var host = new GameObject("Host").AddComponent<MySoundUtility>();
        int calls = 0;
        host.StartCoroutine(MyTools.DelayToDo(() => calls++, 0.5f));
        Host.StepSeconds(0.45);
        Assert.Equal(0, calls);

        // With the time scale at 0, a further second must not count towards the delay. The 0.45 s
        // already waited is kept, so 0.1 s more passes the 0.5 s mark.
        Time.timeScale = 0f;
        Host.StepSeconds(1);
        Assert.Equal(0, calls);
        Time.timeScale = 1f;
        Host.StepSeconds(0.1);
        Assert.Equal(1, calls);
        Host.StepSeconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ShakeObjDoActionSwellsThenSettlesThenActs()
    {
        var obj = new GameObject("Obj");
        int calls = 0;
        MyTools.ShakeObjDoAction(obj, () => calls++);

        // The peak of 1.5 is reached by 0.2 s. The action is still pending at 0.45 s and has run
        // by 0.55 s, when the scale is back to exactly one.
        Host.StepSeconds(0.2);
        Assert.Equal(1.5f, obj.transform.localScale.X, 2);
        Assert.Equal(0, calls);
        Host.StepSeconds(0.25);
        Assert.Equal(0, calls);
        Host.StepSeconds(0.1);
        Assert.Equal(Vector3.One, obj.transform.localScale);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void BombIconScattersFliesPlaysAndDestroysEachCopy()
    {
        var sound = new GameObject("MySoundUtility").AddComponent<MySoundUtility>();
        Host.Step();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(100, 0, 0);
        var coin = GameObject.CreateTemplate("Coin");
        coin.transform.position = new Vector3(10, 20, 0);
        var target = new GameObject("Target");
        target.transform.position = new Vector3(-300, 400, 0);
        var clip = AudioClip.Create("ding", new float[64], 22050);

        MyTools.BombIcon(parent, coin, target, 3, 30, clip);
        // The copies are held in an array because they are checked again after their destruction,
        // when the parent can no longer be relied on to list them.
        var copies = parent.transform.Cast<Transform>().ToArray();
        Assert.Equal(3, copies.Length);
        Assert.All(copies, c => Assert.Equal(new Vector3(10, 20, 0), c.position));

        Host.StepSeconds(0.2);
        Assert.All(copies, c =>
        {
            // The offset may be -30 but stops at 29, so with the coin at x = 10 a copy lies
            // between -20 and 39.
            Assert.InRange(c.position.X - 10, -30, 29);
            Assert.InRange(c.position.Y - 20, -30, 29);
        });
        // This brings the total to 0.95 s, with the copies alive and nothing played. At 1.05 s
        // they are destroyed, and the clip has played once for each of the three.
        Host.StepSeconds(0.75);
        Assert.All(copies, c => Assert.True(c));
        Assert.Empty(Audio.Played);
        Host.StepSeconds(0.1);
        Assert.All(copies, c => Assert.False(c));
        Assert.Equal(3, Audio.Played.Count);
    }

    static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. Once the listener stops, nothing accepts
        // connections there, which gives the "refused" row its address.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    // The probe blocks its caller by design; the guard only keeps a broken bound from hanging the suite.
    static bool Probe()
    {
        var call = Task.Run(MyTools.CheckForInternetConnection);
        Assert.True(call.Wait(TimeSpan.FromSeconds(20)), "the connection check did not end");
        return call.Result;
    }

    [Theory]
    [InlineData("answer", true)]
    [InlineData("redirect", true)]
    [InlineData("404", false)]
    [InlineData("refused", false)]
    [InlineData("silent", false)]
    [InlineData("not http", false)]
    public void ConnectionCheckAsksTheProbeAddressWithinItsBound(string answer, bool connected)
    {
        // The short bound lets the silent route end in a timeout well inside the 20 s guard in
        // Probe.
        MyTools.ProbeTimeoutSeconds = 0.5f;
        Device.ForceOffline = false;
        server.Route("/probe", "ok");
        server.Route("/missing", "gone", 404);
        server.Fail("/silent", PromoServer.Fault.Silent);
        // The redirect row expects true although this route uses the RedirectLoop fault, so the
        // check does not need a final page to arrive.
        server.Fail("/moved", PromoServer.Fault.RedirectLoop);
        MyTools.ProbeUrl = answer switch
        {
            "answer" => server.Url("/probe"),
            "redirect" => server.Url("/moved"),
            "404" => server.Url("/missing"),
            "refused" => $"http://127.0.0.1:{ClosedPort()}/probe",
            "silent" => server.Url("/silent"),
            _ => "file:///etc/hostname",
        };

        Assert.Equal(connected, Probe());
    }

    [Fact]
    public void ConnectionCheckDefaultsToTheTimeServerAndIsFalseAtOnceWhenForcedOffline()
    {
        server.Route("/time", "ok");
        MyDailyCheck.TimeServerUrl = server.Url("/time");
        // With no probe address set, the check falls back to MyDailyCheck.TimeServerUrl, which the
        // recorded "/time" request proves.
        MyTools.ProbeUrl = null;
        Device.ForceOffline = false;
        Assert.True(Probe());
        Assert.Equal(["/time"], server.Asked);

        Device.ForceOffline = true;
        Assert.False(Probe());
        // The list still has one entry, so the forced-offline answer was given without sending a
        // request.
        Assert.Equal(["/time"], server.Asked);
    }
}
