/// <summary>
/// How many random cases each property test runs: a few thousand by default, so the suite stays
/// fast, more when BLOCKVALE_PROPERTY_CASES asks for them (a long soak of the parsers).
/// </summary>
public static class PropertyCases
{
    public const long Default = 3000;

    public static long Count { get; } = Read(Environment.GetEnvironmentVariable("BLOCKVALE_PROPERTY_CASES"));

    static long Read(string? text) => long.TryParse(text, out var n) && n > 0 ? n : Default;
}
