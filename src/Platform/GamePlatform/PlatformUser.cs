namespace Platform.GamePlatform;

/// <summary>The signed-in player as the game platform reports it.</summary>
public sealed record PlatformUser(string UserId, string NickName);
