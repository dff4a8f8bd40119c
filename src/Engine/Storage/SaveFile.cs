namespace Engine;

/// <summary>
/// The typed save file ("savefile.json" in the data folder). Supported types: int, long, float, double,
/// bool, string, <see cref="DateTime"/> (ticks and kind kept exactly) and
/// <see cref="Dictionary{TKey,TValue}"/> of string to bool. A save is kept in memory at once and written to
/// disk like <see cref="Prefs"/>. Loading a missing key throws <see cref="KeyNotFoundException"/> unless a
/// default is given; loading a key as a type other than the one it was saved with throws <see cref="InvalidCastException"/>.
/// Loaded dictionaries are copies: change one and save it again to keep the change.
/// </summary>
public static class SaveFile
{
    internal static readonly StoreFile File = new("savefile.json", "SaveFile");

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.</summary>
    public static void Save<T>(string key, T value) => File.Set(key, ToValue(value));

    /// <summary>The value saved under <paramref name="key"/>; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public static T Load<T>(string key)
    {
        if (!File.TryGet(key, out var stored))
            throw new KeyNotFoundException($"Key \"{key}\" was not found in the save file.");
        return FromValue<T>(key, stored);
    }

    /// <summary>The value saved under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static T Load<T>(string key, T defaultValue) =>
        File.TryGet(key, out var stored) ? FromValue<T>(key, stored) : defaultValue;

    /// <summary>Whether a value is saved at <paramref name="key"/>.</summary>
    public static bool KeyExists(string key) => File.Has(key);

    /// <summary>Removes the value at <paramref name="key"/>.</summary>
    public static void DeleteKey(string key) => File.Delete(key);

    /// <summary>Removes every value.</summary>
    public static void DeleteAll() => File.DeleteAll();

    static string TypeOf(Type t) =>
        t == typeof(int) ? StoreValue.IntType
        : t == typeof(long) ? StoreValue.LongType
        : t == typeof(float) ? StoreValue.FloatType
        : t == typeof(double) ? StoreValue.DoubleType
        : t == typeof(bool) ? StoreValue.BoolType
        : t == typeof(string) ? StoreValue.StringType
        : t == typeof(DateTime) ? StoreValue.DateTimeType
        : t == typeof(Dictionary<string, bool>) ? StoreValue.MapType
        : throw new NotSupportedException($"The save file cannot hold values of type {t}.");

    static StoreValue ToValue<T>(T value)
    {
        var type = TypeOf(typeof(T));
        return value switch
        {
            int i => StoreValue.Int(i),
            long l => StoreValue.Long(l),
            float f => StoreValue.Float(f),
            double d => StoreValue.Double(d),
            bool b => StoreValue.Bool(b),
            string s => StoreValue.String(s),
            DateTime dt => StoreValue.DateTime(dt),
            Dictionary<string, bool> map => StoreValue.MapOf(map),
            null when type == StoreValue.StringType => StoreValue.String(null),
            null => StoreValue.MapOf(null),
            _ => throw new NotSupportedException($"The save file cannot hold values of type {typeof(T)}."),
        };
    }

    static T FromValue<T>(string key, in StoreValue v)
    {
        var wanted = TypeOf(typeof(T));
        if (wanted != v.Type)
            throw new InvalidCastException($"Key \"{key}\" holds a {v.Type}, not a {wanted}.");
        // Value types come back without boxing, so reading a number in a frame costs nothing.
        if (typeof(T) == typeof(int)) return As<int, T>(v.AsInt);
        if (typeof(T) == typeof(long)) return As<long, T>(v.AsLong);
        if (typeof(T) == typeof(float)) return As<float, T>(v.AsFloat);
        if (typeof(T) == typeof(double)) return As<double, T>(v.AsDouble);
        if (typeof(T) == typeof(bool)) return As<bool, T>(v.AsBool);
        if (typeof(T) == typeof(DateTime)) return As<DateTime, T>(v.AsDateTime);
        object? value = v.Type == StoreValue.StringType ? v.Text : v.MapCopy;
        return (T)value!;
    }

    static T As<TFrom, T>(TFrom value) => System.Runtime.CompilerServices.Unsafe.As<TFrom, T>(ref value);
}
