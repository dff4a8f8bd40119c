/// <summary>
/// One line of the level text, read strictly: one comma-separated cell code per ground cube, every code
/// but the last exactly "0", "1", "2" or "3", the last an integer from 0 to 3 with spaces, tabs or a
/// carriage return around it; exactly one start cell (2) and exactly one goal cell (3).
/// </summary>
public static class LevelLine
{
    /// <summary>Cell codes.</summary>
    public const int Empty = 0, Cube = 1, Start = 2, Goal = 3;

    /// <summary>
    /// Reads <paramref name="line"/> into <paramref name="codes"/>, one code per cube (its length is the
    /// cube count). Returns null when the line is well formed, else what is wrong with it; never throws.
    /// </summary>
    public static string? Read(string? line, int[] codes)
    {
        var tokens = (line ?? "").Split(',');
        if (tokens.Length != codes.Length)
            return $"it has {tokens.Length} cells, {codes.Length} are needed";
        int starts = 0, goals = 0;
        for (int i = 0; i < tokens.Length; i++)
        {
            int code;
            if (i < tokens.Length - 1)
            {
                code = tokens[i] switch { "0" => Empty, "1" => Cube, "2" => Start, "3" => Goal, _ => -1 };
                if (code < 0) return $"cell {i} has the malformed code '{tokens[i]}'";
            }
            else
            {
                var last = tokens[i].TrimEnd('\r');
                if (!Engine.IntegerText.TryParseInt(last, out code)) return $"cell {i} has the malformed code '{last}'";
                if (code is < Empty or > Goal) return $"cell {i} has the code {code}, outside 0 to 3";
            }
            codes[i] = code;
            if (code == Start) starts++;
            if (code == Goal) goals++;
        }
        if (starts != 1) return starts == 0 ? "it has no start cell (2)" : $"it has {starts} start cells (2), one is needed";
        if (goals != 1) return goals == 0 ? "it has no goal cell (3)" : $"it has {goals} goal cells (3), one is needed";
        return null;
    }
}
