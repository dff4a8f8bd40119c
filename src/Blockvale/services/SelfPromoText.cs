using Engine;

namespace TQ_SDK;

/// <summary>
/// Cutting of the self-promotion configuration texts, shared by every store: lines at line feeds, fields at tabs,
/// and the integer fields. Each store reads its own columns.
/// </summary>
public static class SelfPromoText
{
    /// <summary>
    /// Cuts a text into lines at line feeds. A single empty last line (a text ending in a line feed) is no line
    /// of its own; carriage returns stay in the text.
    /// </summary>
    public static string[] SplitLines(string text)
    {
        var lines = text.Split('\n');
        return lines.Length > 1 && lines[^1].Length == 0 ? lines[..^1] : lines;
    }

    /// <summary>The first <paramref name="count"/> tab-separated fields of a line; throws <see cref="FormatException"/> when there are fewer.</summary>
    public static string[] Fields(string line, int count, int lineNumber)
    {
        var fields = line.Split('\t');
        if (fields.Length < count)
            throw new FormatException($"Line {lineNumber} has {fields.Length} fields, {count} are needed.");
        return fields.Length == count ? fields : fields[..count];
    }

    /// <summary>A decimal integer with optional sign and spaces or tabs around; throws <see cref="FormatException"/> otherwise.</summary>
    public static int Int(string text, int lineNumber, string what)
    {
        if (IntegerText.TryParseInt(text, out var v)) return v;
        throw new FormatException($"Line {lineNumber}: the {what} \"{text}\" is no integer.");
    }

    /// <summary>Runs a parse; a faulty line ends it with a warning naming <paramref name="store"/>, the rows read before it stay listed.</summary>
    public static void Reported(string store, Action parse)
    {
        try
        {
            parse();
        }
        catch (FormatException e)
        {
            Debug.LogWarning(store + " config: " + e.Message);
        }
    }
}
