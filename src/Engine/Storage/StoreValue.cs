/*
 * Pairs a type tag with one payload, so entries of different kinds can share one struct. The
 * static factories set the tag and encode the value; the As members and MapCopy decode it.
 * Decoding does not check the tag, so callers must look at Type first. SameAs compares the tag and
 * the encoded payloads, not the decoded values.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// One typed store entry held without boxing, so setting a number again costs no allocation.
/// Numbers, floats and flags live in <see cref="Bits"/>; strings and date-times (round-trip text) in <see cref="Text"/>.
/// </summary>
internal readonly struct StoreValue
{
    public const string IntType = "int";
    public const string LongType = "long";
    public const string FloatType = "float";
    public const string DoubleType = "double";
    public const string BoolType = "bool";
    public const string StringType = "string";
    public const string DateTimeType = "datetime";
    public const string MapType = "map<string,bool>";

    public readonly string Type;
    public readonly long Bits;
    public readonly string? Text;
    public readonly Dictionary<string, bool>? Map;

    StoreValue(string type, long bits = 0, string? text = null, Dictionary<string, bool>? map = null)
    {
        Type = type;
        Bits = bits;
        Text = text;
        Map = map;
    }

    public static StoreValue Int(int v) => new(IntType, v);
    public static StoreValue Long(long v) => new(LongType, v);
    /// <summary>
    /// The 32-bit pattern is sign-extended into Bits: -1f is 0xBF800000, a negative int, and
    /// AsFloat's cast to int drops the extra upper half again.
    /// </summary>
    public static StoreValue Float(float v) => new(FloatType, BitConverter.SingleToInt32Bits(v));
    public static StoreValue Double(double v) => new(DoubleType, BitConverter.DoubleToInt64Bits(v));
    public static StoreValue Bool(bool v) => new(BoolType, v ? 1 : 0);
    public static StoreValue String(string? v) => new(StringType, text: v);
    public static StoreValue DateTime(DateTime v) => new(DateTimeType, text: v.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>Takes a copy, so later changes to the caller's dictionary are not stored by accident.</summary>
    public static StoreValue MapOf(Dictionary<string, bool>? v) =>
        new(MapType, map: v == null ? null : new Dictionary<string, bool>(v, StringComparer.Ordinal));

    public int AsInt => (int)Bits;
    public long AsLong => Bits;
    public float AsFloat => BitConverter.Int32BitsToSingle((int)Bits);
    public double AsDouble => BitConverter.Int64BitsToDouble(Bits);
    public bool AsBool => Bits != 0;

    /// <summary>
    /// RoundtripKind restores the Kind that the "O" text carries; without it a UTC time would come
    /// back converted to local. Throws when Text is null.
    /// </summary>
    public DateTime AsDateTime =>
        System.DateTime.Parse(Text!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    public Dictionary<string, bool>? MapCopy =>
        Map == null ? null : new Dictionary<string, bool>(Map, StringComparer.Ordinal);

    public bool SameAs(in StoreValue other)
    {
        if (!ReferenceEquals(Type, other.Type) && Type != other.Type) return false;
        // Comparing bits makes a NaN equal to an identical NaN, while 0.0 and -0.0 count as
        // different.
        if (Bits != other.Bits || !string.Equals(Text, other.Text, StringComparison.Ordinal)) return false;
        // Entries without a map end here as equal; a null map differs from an empty one.
        if (Map == null || other.Map == null) return Map == other.Map;
        if (Map.Count != other.Map.Count) return false;
        // With equal counts, finding each key here with the same value proves equality, whatever
        // the order.
        foreach (var (k, v) in Map)
            if (!other.Map.TryGetValue(k, out var o) || o != v) return false;
        return true;
    }
}
