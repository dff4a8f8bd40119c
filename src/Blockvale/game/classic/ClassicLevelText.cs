using Engine;

/// <summary>
/// The older level text: one level per line, line 0 a header that is never built. A line is comma-separated
/// ground numbers: the box's start ground first, then the grounds to hide, the last of them also the goal.
/// </summary>
public static class ClassicLevelText
{
    /// <summary>The lines of <paramref name="text"/> split at each line feed; a text ending with a line feed has no empty last level.</summary>
    public static string[] SplitLines(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length > 1 && lines[^1].Length == 0) Array.Resize(ref lines, lines.Length - 1);
        return lines;
    }

    /// <summary>Levels held by <paramref name="lines"/>: every line but the header.</summary>
    public static int LevelCount(string[] lines) => Math.Max(0, lines.Length - 1);

    /// <summary>
    /// Reads a whole level line into ground numbers. It fails, naming the piece, on a piece that is no decimal
    /// integer, a ground number outside 1 to <paramref name="lastGround"/>, or a hidden ground that is the box's start.
    /// </summary>
    public static bool TryParseLine(string line, int lastGround, out int[] grounds, out string badPiece)
    {
        // The carriage return of a line ended by CR LF is white space after the last number.
        var pieces = (line.EndsWith('\r') ? line[..^1] : line).Split(',');
        grounds = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            badPiece = pieces[i];
            if (!IntegerText.TryParseInt(pieces[i], out int k) || k < 1 || k > lastGround) return Fail(out grounds);
            if (i > 0 && k == grounds[0]) return Fail(out grounds);
            grounds[i] = k;
        }
        badPiece = "";
        return true;
    }

    static bool Fail(out int[] grounds)
    {
        grounds = [];
        return false;
    }
}
