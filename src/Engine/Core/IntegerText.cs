namespace Engine;

/// <summary>
/// The one integer parse for every text format the game reads: an optional sign ('+' or '-'),
/// one or more ASCII digits, and spaces or tabs around them; nothing else (no NUL, no other
/// white space, no group separators, no white space between the sign and the digits).
/// Unlike the runtime's parse it does not let trailing NUL characters or Unicode white space through.
/// </summary>
public static class IntegerText
{
    /// <summary>Parses a signed 32-bit integer; false (and 0) on any other text or on overflow.</summary>
    public static bool TryParseInt(ReadOnlySpan<char> text, out int value)
    {
        if (TryParseLong(text, out long wide) && wide is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)wide;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>Parses a signed 32-bit integer from a possibly null text; false (and 0) when null.</summary>
    public static bool TryParseInt(string? text, out int value) => TryParseInt(text.AsSpan(), out value);

    /// <summary>Parses a signed 64-bit integer; false (and 0) on any other text or on overflow.</summary>
    public static bool TryParseLong(ReadOnlySpan<char> text, out long value)
    {
        value = 0;
        var t = text.Trim(" \t");
        if (t.IsEmpty) return false;
        bool negative = t[0] == '-';
        if (t[0] is '-' or '+') t = t[1..];
        if (t.IsEmpty) return false;
        // Accumulated as a negative number so that long.MinValue fits.
        long acc = 0;
        foreach (var c in t)
        {
            if (!char.IsAsciiDigit(c)) return false;
            int d = c - '0';
            if (acc < (long.MinValue + d) / 10) return false;
            acc = acc * 10 - d;
        }
        if (!negative)
        {
            if (acc == long.MinValue) return false;
            acc = -acc;
        }
        value = acc;
        return true;
    }

    /// <summary>Parses a signed 64-bit integer from a possibly null text; false (and 0) when null.</summary>
    public static bool TryParseLong(string? text, out long value) => TryParseLong(text.AsSpan(), out value);
}
