using System.Globalization;

/// <summary>
/// A level text split into its lines once, each line read into cell codes (<see cref="LevelLine.Read"/>) on its
/// first use and kept: loading a level again reads the kept codes instead of splitting the text and the line anew.
/// </summary>
public sealed class LevelText
{
    readonly int[]?[] codes;
    readonly string?[] problems;
    readonly bool[] read;
    readonly string[]?[] tokens;

    /// <summary>Splits <paramref name="text"/> at every line feed, for a board of <paramref name="cubes"/> cubes.</summary>
    public LevelText(string text, int cubes)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
        Cubes = cubes;
        Lines = text.Split('\n');
        CountText = Count.ToString(CultureInfo.InvariantCulture);
        codes = new int[]?[Lines.Length];
        problems = new string?[Lines.Length];
        read = new bool[Lines.Length];
        tokens = new string[]?[Lines.Length];
    }

    /// <summary>The text as given.</summary>
    public string Text { get; }

    /// <summary>The cube count the lines are read for.</summary>
    public int Cubes { get; }

    /// <summary>The pieces between line feeds, empty ones kept.</summary>
    public string[] Lines { get; }

    /// <summary>The level count: the number of line feeds.</summary>
    public int Count => Lines.Length - 1;

    /// <summary><see cref="Count"/> in decimal.</summary>
    public string CountText { get; }

    /// <summary>True when this is the split of <paramref name="text"/> for <paramref name="cubes"/> cubes.</summary>
    public bool Holds(string text, int cubes) => cubes == Cubes && string.Equals(text, Text, StringComparison.Ordinal);

    /// <summary>
    /// As <see cref="LevelLine.Read"/> of line <paramref name="index"/> (from 0): null when it is well formed, and then
    /// its codes are copied into <paramref name="into"/> (at least <see cref="Cubes"/> long); else what is wrong with it.
    /// </summary>
    public string? Read(int index, int[] into)
    {
        if (!read[index])
        {
            var lineCodes = new int[Cubes];
            problems[index] = LevelLine.Read(Lines[index], lineCodes);
            if (problems[index] == null) codes[index] = lineCodes;
            read[index] = true;
        }
        if (codes[index] is { } kept) Array.Copy(kept, into, Cubes);
        return problems[index];
    }

    /// <summary>The comma-separated tokens of line <paramref name="index"/>, split once; callers must not change them.</summary>
    public string[] Tokens(int index) => tokens[index] ??= Lines[index].Split(',');
}
