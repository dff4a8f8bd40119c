namespace Platform;

/// <summary>The leaderboard in use; tests replace <see cref="Current"/> with a <see cref="FakeLeaderboard"/>.</summary>
public static class Leaderboard
{
    public static ILeaderboard Current { get; set; } = new LoggingLeaderboard();
}
