namespace Platform;

/// <summary>A game-services leaderboard: score reports (result on a later frame) and the board display.</summary>
public interface ILeaderboard
{
    void ReportScore(long score, string boardId, Action<bool>? completed);

    void ShowBoard(string? boardId);
}
