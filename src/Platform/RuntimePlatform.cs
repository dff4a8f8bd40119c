namespace Platform;

/// <summary>The kind of device the game runs on, as the older self-promotion rows name their platform.</summary>
public enum RuntimePlatform
{
    /// <summary>The desktop build; it stands where the phone game's editor stood.</summary>
    Desktop,
    Android,
    IPhonePlayer,
    /// <summary>Any other kind of device.</summary>
    Other,
}
