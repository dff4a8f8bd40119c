namespace Platform;

/// <summary>Desktop leaderboard: logs reports and displays; reports succeed on a later frame.</summary>
public sealed class LoggingLeaderboard : ILeaderboard
{
    public void ReportScore(long score, string boardId, Action<bool>? completed)
    {
        Engine.Debug.Log($"Leaderboard: score {score} reported to \"{boardId}\"");
        Callbacks.Post(completed, true);
    }

    public void ShowBoard(string? boardId) => Engine.Debug.Log($"Leaderboard: showing \"{boardId ?? "all"}\"");
}
