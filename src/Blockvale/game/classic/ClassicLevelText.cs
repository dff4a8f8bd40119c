using System.Globalization;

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
        var pieces = line.Split(',');
        grounds = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            badPiece = pieces[i];
            if (!TryParseInt(pieces[i], out int k) || k < 1 || k > lastGround) return Fail(out grounds);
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

    /// <summary>A decimal integer with an optional sign, spaces, tabs or a carriage return around it, and nothing else.</summary>
    public static bool TryParseInt(string text, out int value)
    {
        value = 0;
        int start = 0, end = text.Length;
        while (start < end && IsBlank(text[start])) start++;
        while (end > start && IsBlank(text[end - 1])) end--;
        var core = text.AsSpan(start, end - start);
        int digitsFrom = core.Length > 0 && (core[0] == '+' || core[0] == '-') ? 1 : 0;
        if (core.Length == digitsFrom) return false;
        foreach (var c in core[digitsFrom..])
            if (!char.IsAsciiDigit(c)) return false;
        return int.TryParse(core, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    static bool IsBlank(char c) => c is ' ' or '\t' or '\r';
}
