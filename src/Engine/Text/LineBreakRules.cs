namespace Engine;

/// <summary>
/// Where a line may break: after spaces and around CJK characters, never at a no-break space nor on either side of a
/// word joiner (U+2060, drawn as nothing), which keeps a CJK word such as 方向键 on one line.
/// </summary>
internal static class LineBreakRules
{
    public const int NoBreakSpace = 0x00A0;
    public const int WordJoiner = 0x2060;

    // Closing punctuation that must not start a line, and opening punctuation that must not end one.
    private const string NoLineStart = "，。、！？；：）」』》〉】〕”’・…‥ー～!),.:;?]}";
    private const string NoLineEnd = "（「『《〈【〔“‘([{";

    /// <summary>True for ideographs, kana, hangul and CJK punctuation and forms, which may break on either side.</summary>
    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF     // radicals, CJK punctuation, kana, bopomofo, unified ideographs
        or >= 0xAC00 and <= 0xD7AF       // hangul syllables
        or >= 0xF900 and <= 0xFAFF       // compatibility ideographs
        or >= 0xFE30 and <= 0xFE4F       // compatibility forms
        or >= 0xFF00 and <= 0xFFEF       // halfwidth and fullwidth forms
        or >= 0x20000 and <= 0x3FFFF;    // supplementary ideographs

    /// <summary>True when a line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (before is NoBreakSpace or WordJoiner || after is NoBreakSpace or WordJoiner) return false;
        if (before == ' ') return after != ' ';
        if (!IsCjk(before) && !IsCjk(after)) return false;
        if (after == ' ' || IsIn(NoLineStart, after) || IsIn(NoLineEnd, before)) return false;
        return true;
    }

    private static bool IsIn(string set, int c) => c <= 0xFFFF && set.Contains((char)c);
}
