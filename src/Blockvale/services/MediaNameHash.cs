using System.Globalization;

/// <summary>
/// The stable signed 32-bit hash of a media address whose decimal text names its cache file. Unlike the
/// runtime's string hash it gives the same value in every process.
/// </summary>
public static class MediaNameHash
{
    /// <summary>The hash of <paramref name="text"/>'s UTF-16 units, read in pairs up to the end or the first U+0000.</summary>
    public static int Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        unchecked
        {
            uint h1 = 5381;
            uint h2 = 5381;
            for (int i = 0; i < text.Length; i += 2)
            {
                char even = text[i];
                if (even == '\0') break;
                h1 = (h1 * 33) ^ even;
                if (i + 1 >= text.Length) break;
                char odd = text[i + 1];
                if (odd == '\0') break;
                h2 = (h2 * 33) ^ odd;
            }
            return (int)(h1 + h2 * 1566083941u);
        }
    }

    /// <summary>The decimal text of <see cref="Of"/>: a leading "-" for negative values, no group separators.</summary>
    public static string Name(string text) => Of(text).ToString(CultureInfo.InvariantCulture);
}
