using System.Text;

/// <summary>
/// Reads link markup: <c>&lt;link="id"&gt;words&lt;/link&gt;</c> (the id also in single quotes or bare) becomes the words
/// alone, with the words' range recorded under the id. Other text, other tags included, is kept as it is.
/// </summary>
public static class LinkMarkup
{
    const string Open = "<link=";
    const string Close = "</link>";

    /// <summary>The text with link tags removed, and the links in order.</summary>
    public static string Parse(string markup, List<TextLink> links)
    {
        links.Clear();
        var plain = new StringBuilder(markup.Length);
        string? openId = null;
        int openStart = 0;
        int i = 0;
        while (i < markup.Length)
        {
            if (openId == null && At(markup, i, Open) && TryReadOpen(markup, i, out var id, out var next))
            {
                openId = id;
                openStart = plain.Length;
                i = next;
                continue;
            }
            if (openId != null && At(markup, i, Close))
            {
                links.Add(new TextLink(openId, openStart, plain.Length));
                openId = null;
                i += Close.Length;
                continue;
            }
            plain.Append(markup[i]);
            i++;
        }
        // A link left open runs to the end of the text.
        if (openId != null) links.Add(new TextLink(openId, openStart, plain.Length));
        return plain.ToString();
    }

    static bool At(string s, int i, string token) => string.CompareOrdinal(s, i, token, 0, token.Length) == 0;

    static bool TryReadOpen(string s, int i, out string id, out int next)
    {
        id = "";
        next = i;
        int p = i + Open.Length;
        if (p >= s.Length) return false;
        char quote = s[p];
        if (quote is '"' or '\'')
        {
            int endQuote = s.IndexOf(quote, p + 1);
            if (endQuote < 0 || endQuote + 1 >= s.Length || s[endQuote + 1] != '>') return false;
            id = s.Substring(p + 1, endQuote - p - 1);
            next = endQuote + 2;
            return true;
        }
        int close = s.IndexOf('>', p);
        if (close < 0) return false;
        id = s.Substring(p, close - p);
        if (id.Length == 0 || id.Contains('<')) return false;
        next = close + 1;
        return true;
    }
}
