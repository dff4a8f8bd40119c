namespace Platform.Analytics;

/// <summary>
/// The text form of a remote configuration: one "key=value" per line, split at the first '='. Keys and values
/// are trimmed; an empty value is kept as the empty text. Blank lines, lines starting with '#' and lines without
/// '=' are skipped. A later line for the same key wins. Keys are case-sensitive.
/// </summary>
public static class RemoteConfigText
{
    public static Dictionary<string, string> Parse(string text)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            var line = raw.TrimStart('\uFEFF');
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            if (eq < 0) continue;
            var key = line[..eq].Trim();
            if (key.Length == 0) continue;
            result[key] = line[(eq + 1)..].Trim();
        }
        return result;
    }
}
