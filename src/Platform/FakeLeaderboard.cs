namespace Platform;

/// <summary>A scripted leaderboard for tests: records reports and displays; reports answer with <see cref="ReportSucceeds"/>.</summary>
public sealed class FakeLeaderboard : ILeaderboard
{
    public List<(long score, string boardId)> Reports { get; } = [];
    public List<string?> Shown { get; } = [];
    public bool ReportSucceeds { get; set; } = true;

    public void ReportScore(long score, string boardId, Action<bool>? completed)
    {
        Reports.Add((score, boardId));
        Callbacks.Post(completed, ReportSucceeds);
    }

    public void ShowBoard(string? boardId) => Shown.Add(boardId);
}
