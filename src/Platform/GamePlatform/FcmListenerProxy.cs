namespace Platform.GamePlatform;

/// <summary>What the game platform's login and play-time regulation report back; the game derives its own.</summary>
public abstract class FcmListenerProxy
{
    /// <summary>The player is signed in and may play.</summary>
    public abstract void OnSucceed(PlatformUser user);

    /// <summary>The login or the regulation refused the player; <paramref name="code"/> says why.</summary>
    public abstract void OnFailed(int code, string message);
}
