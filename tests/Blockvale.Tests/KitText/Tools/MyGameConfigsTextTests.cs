/*
 * Checks the text format of MyGameConfigs, where each line assigns a colour or sprite to a named
 * field. Fixed cases pin down which lines are refused and how colours are read, random text shows
 * that parsing never throws, and a round trip writes generated fields and reads them back.
 * Problems go into the caller's warnings list, so a test reads both that list and the returned
 * object.
 */
using CsCheck;
using Engine;

namespace Blockvale.Tests.KitText.Tools;

public class MyGameConfigsTextTests : GameTestBase
{
    /// <summary>
    /// The field names come from reflection, so a colour or sprite field added to the class joins
    /// the round trip by itself.
    /// </summary>
    static readonly string[] ColorFields = typeof(MyGameConfigs).GetFields().Where(f => f.FieldType == typeof(Color)).Select(f => f.Name).ToArray();
    static readonly string[] SpriteFields = typeof(MyGameConfigs).GetFields().Where(f => f.FieldType == typeof(Sprite)).Select(f => f.Name).ToArray();

    /// <summary>
    /// A colour needs '#' and six or eight hex digits; "+1234567" has eight characters, but a sign
    /// is not a digit. A rounded rectangle needs a radius, and 0 and 257 lie just outside the range
    /// of 1 to 256.
    /// </summary>
    [Theory]
    [InlineData("panelColor = #12345", "not a colour")]
    [InlineData("panelColor = 123456", "not a colour")]
    [InlineData("panelColor = #12345G", "not a colour")]
    [InlineData("panelColor = #+1234567", "not a colour")]
    [InlineData("panelSprite = rounded_rect 0", "not a sprite")]
    [InlineData("panelSprite = rounded_rect 257", "not a sprite")]
    [InlineData("panelSprite = rounded_rect", "not a sprite")]
    [InlineData("panelSprite = soft_shadow 4", "not a sprite")]
    [InlineData("panelSprite = star", "not a sprite")]
    [InlineData("panelColour = #FFFFFF", "unknown field")]
    [InlineData("panelColor #FFFFFF", "no '='")]
    public void An_unreadable_line_is_reported_and_the_field_keeps_its_value(string line, string message)
    {
        var warnings = new List<string>();

        var configs = MyGameConfigsText.Parse("# comment\n\n" + line + "\n", warnings);

        var warning = Assert.Single(warnings);
        Assert.StartsWith("line 3:", warning);
        Assert.Contains(message, warning);
        Assert.Equal(Color.white, configs.panelColor);
        Assert.Null(configs.panelSprite);
    }

    /// <summary>
    /// Six digits leave alpha at 255. In "#ff800040" the pairs are 255, 128, 0 and 64, and lower
    /// case reads the same as upper.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800040", 255, 128, 0, 64)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void Colours_read_as_six_or_eight_hex_digits(string text, int r, int g, int b, int a)
    {
        Assert.True(MyGameConfigsText.TryParseColor(text, out var c));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    [Fact]
    public void Any_text_parses_without_failing()
    {
        var pieces = Gen.OneOf<string>("panelColor", "titleSprite", " = ", "=", "#", "\n", "\r\n", "rounded_rect", " ", "12",
            "-3", "99999999999", "circle", "soft_shadow 3 4", "ffAA00", "none", "\t", "é");
        // Field names and value pieces are mixed with single random characters, so that some lines
        // get past the name and '=' and reach the value readers.
        Gen.OneOf(pieces, Gen.Char.Select(c => c.ToString())).Array[0, 30].Select(string.Concat).Sample(text =>
        {
            var warnings = new List<string>();
            Assert.NotNull(MyGameConfigsText.Parse(text, warnings));
        }, iter: 2000);
    }

    [Fact]
    public void Written_fields_read_back_as_written()
    {
        var colour = Gen.Select(Gen.Byte, Gen.Byte, Gen.Byte, Gen.Byte);
        // Colours mix upper and lower case digits within one value, and radii stay within 1 to
        // 256. Sprites are compared with a second RoundedRect call, which relies on equal radii
        // giving equal sprites.
        var entry = Gen.OneOf(
            Gen.Select(Gen.Int[0, ColorFields.Length - 1], colour).Select((i, c) =>
                (field: ColorFields[i], text: $"#{c.Item1:X2}{c.Item2:x2}{c.Item3:X2}{c.Item4:x2}",
                    value: (object?)Color.FromBytes(c.Item1, c.Item2, c.Item3, c.Item4))),
            Gen.Select(Gen.Int[0, SpriteFields.Length - 1], Gen.Int[1, 256]).Select((i, r) =>
                (field: SpriteFields[i], text: $"rounded_rect {r}", value: (object?)UiSprites.RoundedRect(r))),
            Gen.Int[0, SpriteFields.Length - 1].Select(i => (field: SpriteFields[i], text: "none", value: (object?)null)));
        entry.Array[1, 8].Sample(entries =>
        {
            // The stray spaces, the tab after '=' and the "\r\n" endings have to be trimmed, or
            // names and values would not match.
            var text = string.Join("\r\n", entries.Select(e => $"  {e.field} =\t{e.text} "));
            var warnings = new List<string>();

            var configs = MyGameConfigsText.Parse(text, warnings);

            Assert.Empty(warnings);
            // A field written twice keeps its last value.
            foreach (var group in entries.GroupBy(e => e.field))
                Assert.Equal(group.Last().value, typeof(MyGameConfigs).GetField(group.Key)!.GetValue(configs));
        }, iter: 300, threads: 1);
    }
}
