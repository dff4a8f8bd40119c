using System.Collections;
using System.Net;
using System.Numerics;
using Engine;
using Platform;
using TQ_Utility;

namespace VorelSDK;

/// <summary>The older kit's static tools: two-decimal truncation, a connection probe, an icon burst and two timed helpers.</summary>
public static class MyTools
{
    /// <summary>The address the connection probe asks; the setting <c>BLOCKVALE_PROBE_URL</c>, else the day clock's time server.</summary>
    public static string? ProbeUrl = Environment.GetEnvironmentVariable("BLOCKVALE_PROBE_URL") is { Length: > 0 } url ? url : null;

    /// <summary>How long the probe may block its caller, in seconds.</summary>
    public static float ProbeTimeoutSeconds = 3f;

    // Redirects are not followed: any answer below 400 shows the connection works.
    static readonly HttpClient ProbeClient = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Truncates toward zero to two decimals, as the kit's <see cref="MyUtility.Round"/>.</summary>
    public static float Round(float f) => MyUtility.Round(f);

    /// <summary>
    /// Asks the probe address for its answer, blocking the caller for at most <see cref="ProbeTimeoutSeconds"/>;
    /// true when an answer below 400 arrived. False at once when the device is forced offline or the address is
    /// no http(s) address; every failure is false.
    /// </summary>
    public static bool CheckForInternetConnection()
    {
        if (Device.IsForcedOffline) return false;
        var address = ProbeUrl ?? MyDailyCheck.TimeServerUrl;
        if (!WebAddress.TryParseRemote(address, out var uri)) return false;
        try
        {
            using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(ProbeTimeoutSeconds));
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = ProbeClient.Send(request, HttpCompletionOption.ResponseHeadersRead, bound.Token);
            return response.StatusCode < HttpStatusCode.BadRequest;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Copies <paramref name="fromObj"/> <paramref name="count"/> times under <paramref name="objParents"/>, scatters each
    /// copy by up to <paramref name="range"/> units, flies it to <paramref name="toPos"/>, then plays
    /// <paramref name="endSound"/> and destroys it. All in game time.
    /// </summary>
    public static void BombIcon(GameObject objParents, GameObject fromObj, GameObject toPos, int count, int range, AudioClip? endSound = null)
    {
        for (int i = 0; i < count; i++)
        {
            var copy = EngineObject.Instantiate(fromObj);
            var t = copy.transform;
            t.SetParent(objParents.transform, true);
            copy.SetActive(true);
            var scatter = new Vector3(Rng.Range(-range, range), Rng.Range(-range, range), 0f);
            t.TweenLocalMove(t.localPosition + scatter, 0.2f).OnComplete(() =>
                t.TweenMove(toPos.transform.position, 0.5f).SetDelay(0.3f).OnComplete(() =>
                {
                    if (endSound != null) MySoundUtility.Play2DSound(endSound);
                    EngineObject.Destroy(copy);
                }));
        }
    }

    /// <summary>A routine that waits <paramref name="delaySeconds"/> of game time, then invokes <paramref name="action"/>; the caller starts it.</summary>
    public static IEnumerator DelayToDo(Action action, float delaySeconds) => DelayToInvoke.DelayToInvokeDo(action, delaySeconds);

    /// <summary>Scales <paramref name="shakeObj"/> up to 1.5 in 0.2 s, back to 1 in 0.3 s, then invokes <paramref name="action"/>.</summary>
    public static void ShakeObjDoAction(GameObject shakeObj, Action action)
    {
        var t = shakeObj.transform;
        t.TweenScale(1.5f, 0.2f).OnComplete(() => t.TweenScale(1f, 0.3f).OnComplete(action));
    }
}
