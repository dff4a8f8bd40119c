using System.Text;

namespace Platform;

/// <summary>
/// A translation table: a header row "Key" followed by language names, then one row per key.
/// Columns are separated by tabs, or by commas when the header has no tab; in comma form a field may
/// be quoted with double quotes (a doubled quote inside stands for one). Blank lines are skipped.
/// </summary>
public sealed class LocalizationTable
{
    readonly Dictionary<string, string[]> rows = new(StringComparer.Ordinal);

    LocalizationTable(string[] languages) => Languages = languages;

    /// <summary>The language names of the header, in column order.</summary>
    public IReadOnlyList<string> Languages { get; }

    public IEnumerable<string> Keys => rows.Keys;

    public static LocalizationTable Parse(string text)
    {
        var lines = (text ?? "").Replace("\r\n", "\n").Replace('\r', '\n').Split('\n')
            .Where(l => l.Trim().Length > 0).ToList();
        if (lines.Count == 0) return new LocalizationTable([]);
        var tab = lines[0].Contains('\t');
        var header = Split(lines[0].TrimStart('\uFEFF'), tab);
        var table = new LocalizationTable(header.Skip(1).Select(h => h.Trim()).ToArray());
        foreach (var line in lines.Skip(1))
        {
            var fields = Split(line, tab);
            var key = fields[0].Trim();
            if (key.Length == 0) continue;
            table.rows[key] = fields.Skip(1).Select(f => f.Replace("\\n", "\n")).ToArray();
        }
        return table;
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>; false when either is missing or the cell is empty.</summary>
    public bool TryGet(string key, string language, out string text)
    {
        text = "";
        var column = -1;
        for (int i = 0; i < Languages.Count; i++)
            if (string.Equals(Languages[i], language, StringComparison.Ordinal)) column = i;
        if (column < 0 || !rows.TryGetValue(key, out var row) || column >= row.Length || row[column].Length == 0) return false;
        text = row[column];
        return true;
    }

    /// <summary>What a missing key or translation shows: the key between double brackets.</summary>
    public static string Marker(string key) => "[[" + key + "]]";

    static string[] Split(string line, bool tab)
    {
        if (tab) return line.Split('\t');
        var fields = new List<string>();
        var sb = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < line.Length && line[i + 1] == '"') { sb.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else sb.Append(c);
            }
            else if (c == '"' && sb.Length == 0) quoted = true;
            else if (c == ',') { fields.Add(sb.ToString()); sb.Clear(); }
            else sb.Append(c);
        }
        fields.Add(sb.ToString());
        return fields.ToArray();
    }
}
