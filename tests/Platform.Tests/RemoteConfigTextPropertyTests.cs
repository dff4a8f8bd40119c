/*
 * Feeds generated texts to RemoteConfigText.Parse and checks what comes back. One property writes
 * known pairs among noise lines and compares the result with a dictionary. The other takes
 * arbitrary text, so it can check only the shape of the keys and values.
 */
using CsCheck;
using Platform.Analytics;

namespace Platform.Tests;

/// <summary>What holds for any remote configuration text: it never throws, and a written map reads back as written.</summary>
public class RemoteConfigTextPropertyTests
{
    /// <summary>
    /// The alphabet has no '=' or whitespace, so the first '=' on a written line is the separator.
    /// </summary>
    static readonly Gen<string> Keys = Gen.Char["abcKEYZ_0123.-"].Array[1, 12].Select(cs => new string(cs)).Where(k => !k.StartsWith('#'));

    /// <summary>
    /// Values may contain '=' and '#', but are trimmed because the padding added around them must
    /// not read back.
    /// </summary>
    static readonly Gen<string> Values = Gen.Char["abc XYZ019=#:/.\t+-"].Array[0, 16].Select(cs => new string(cs).Trim());

    static readonly Gen<string> Padding = Gen.Char[" \t"].Array[0, 2].Select(cs => new string(cs));

    [Fact]
    public void AWrittenMapReadsBackWhateverSurroundsItsLines()
    {
        var entry = Gen.Select(Keys, Values, Padding, Padding);
        var noise = Gen.OneOf(Gen.Const(""), Gen.Const("# a comment=with an equals sign"), Gen.Const("no equals sign"), Gen.Const("   "));
        Gen.Select(entry.Array[0, 10], noise.Array[0, 4], Gen.Bool).Sample((entries, noiseLines, crlf) =>
        {
            // Item3 goes before the key and the value, Item4 after each: key a, value 1, a space
            // and a tab give " a\t= 1\t".
            var lines = entries.Select(e => e.Item3 + e.Item1 + e.Item4 + "=" + e.Item3 + e.Item2 + e.Item4).Concat(noiseLines);
            var text = string.Join(crlf ? "\r\n" : "\n", lines);
            var expected = new Dictionary<string, string>();
            // A repeated key keeps its last value: a=1 then a=2 expects one entry, 2.
            foreach (var (k, v, _, _) in entries) expected[k] = v;
            var read = RemoteConfigText.Parse(text);
            return read.Count == expected.Count && expected.All(e => read.TryGetValue(e.Key, out var v) && v == e.Value);
        }, iter: PropertyCases.Count);
    }

    [Fact]
    public void AnyTextReadsWithoutThrowingIntoTrimmedKeysWithoutLineBreaks()
    {
        Gen.OneOf(Gen.String, Gen.Char["a=#\r\n \t\uFEFF"].Array[0, 30].Select(cs => new string(cs))).Sample(text =>
            RemoteConfigText.Parse(text).All(p =>
                p.Key.Length > 0 && p.Key == p.Key.Trim() && !p.Key.StartsWith('#') && !p.Key.Contains('=')
                && !p.Key.Contains('\n') && !p.Value.Contains('\n') && p.Value == p.Value.Trim()), iter: PropertyCases.Count);
    }
}
