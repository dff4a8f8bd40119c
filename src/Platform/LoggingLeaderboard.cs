using System.Globalization;

namespace Platform;

/// <summary>
/// Desktop leaderboard: keeps the best score reported to each board for the run (reports succeed on a later frame)
/// and shows them on a simulated board.
/// </summary>
public sealed class LoggingLeaderboard : ILeaderboard
{
    readonly Dictionary<string, long> best = new(StringComparer.Ordinal);

    /// <summary>The best score reported to each board in this run.</summary>
    public IReadOnlyDictionary<string, long> Scores => best;

    public void ReportScore(long score, string boardId, Action<bool>? completed)
    {
        Engine.Debug.Log($"Leaderboard: score {score} reported to \"{boardId}\"");
        if (!best.TryGetValue(boardId, out var old) || score > old) best[boardId] = score;
        Callbacks.Post(completed, true);
    }

    public void ShowBoard(string? boardId)
    {
        Engine.Debug.Log($"Leaderboard: showing \"{boardId ?? "all"}\"");
        var t = TermLocalization.Current;
        var lines = new System.Text.StringBuilder();
        foreach (var (board, score) in best)
        {
            if (boardId != null && board != boardId) continue;
            if (lines.Length > 0) lines.Append('\n');
            var name = t.GetTranslation("Board_" + board);
            if (name == LocalizationTable.Marker("Board_" + board)) name = board;
            lines.Append(string.Format(CultureInfo.InvariantCulture, t.GetTranslation("BoardLine"), name, score));
        }
        StandInSheet.Show(t.GetTranslation("BoardTitle"), lines.Length > 0 ? lines.ToString() : t.GetTranslation("BoardEmpty"));
    }
}
