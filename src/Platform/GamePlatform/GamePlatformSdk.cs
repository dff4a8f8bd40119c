using Engine;

namespace Platform.GamePlatform;

/// <summary>
/// The simulated game-distribution platform: single-player login with play-time regulation. The login succeeds
/// unless <see cref="GamePlatformSettings.FailureCode"/> is set. For the codes that end the game the platform first
/// shows its own notice (engine UI objects), and reports the failure once the notice is closed. Callbacks arrive
/// on the main thread on a later frame, never inside the call.
/// </summary>
public sealed class GamePlatformSdk
{
    /// <summary>The SDK's value for a landscape screen.</summary>
    public const int OrientationLandscape = 0;

    /// <summary>The SDK's value for a portrait screen.</summary>
    public const int OrientationPortrait = 1;

    readonly List<(string gameId, int orientation)> starts = new();

    public GamePlatformSdk(GamePlatformSettings? settings = null) => Settings = settings ?? new GamePlatformSettings();

    /// <summary>The service the game uses; tests put a fresh one here.</summary>
    public static GamePlatformSdk Current { get; set; } = new(GamePlatformSettings.FromEnvironment());

    public GamePlatformSettings Settings { get; }

    /// <summary>Every start asked for, with its game id and orientation.</summary>
    public IReadOnlyList<(string gameId, int orientation)> Starts => starts;

    /// <summary>The platform's notice on screen, if any.</summary>
    public PlatformNotice? Notice { get; private set; }

    /// <summary>Starts the login and the play-time regulation; <paramref name="listener"/> hears the outcome on a later frame.</summary>
    public void InitSingle(string gameId, int orientation, FcmListenerProxy listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        starts.Add((gameId ?? "", orientation));
        Debug.Log("[platform] login and play-time regulation start for game " + gameId);
        var rt = Runtime.Current;
        rt.Post(() =>
        {
            if (rt != Runtime.Current) return;
            if (Settings.FailureCode is not { } code)
            {
                Debug.Log("[platform] signed in");
                listener.OnSucceed(new PlatformUser("local-player", "Player"));
                return;
            }
            string message = PlatformFailure.Message(code);
            if (!PlatformFailure.EndsGame(code))
            {
                Debug.Log($"[platform] login failed: {code} {message}");
                listener.OnFailed(code, message);
                return;
            }
            ShowNotice(message, () =>
            {
                Debug.Log($"[platform] regulation refused play: {code} {message}");
                listener.OnFailed(code, message);
            });
        });
    }

    void ShowNotice(string message, Action closed)
    {
        Notice?.Close();
        Notice = PlatformNotice.Open(message, Settings.NoticeSeconds, () =>
        {
            Notice = null;
            Runtime.Current.Post(closed);
        });
    }
}
