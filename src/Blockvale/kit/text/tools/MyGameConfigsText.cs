using System.Globalization;
using System.Reflection;
using Engine;

/// <summary>
/// The text form of <see cref="MyGameConfigs"/>: one "field = value" per line, blank lines and lines starting with
/// "#" ignored. A colour is "#RRGGBB" or "#RRGGBBAA"; a sprite is "none", "white", "circle", "rounded_rect RADIUS"
/// (1 to 256) or "soft_shadow RADIUS BLUR" (1 to 128 each). A line that cannot be read is reported and the field keeps
/// its value.
/// </summary>
public static class MyGameConfigsText
{
    static readonly Dictionary<string, FieldInfo> Fields = typeof(MyGameConfigs)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>The asset the text describes; each unreadable line adds a message to <paramref name="warnings"/>.</summary>
    public static MyGameConfigs Parse(string text, List<string> warnings)
    {
        var configs = new MyGameConfigs();
        var lines = (text ?? "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq < 0)
            {
                warnings.Add($"line {i + 1}: no '='");
                continue;
            }
            var key = line[..eq].Trim();
            var value = line[(eq + 1)..].Trim();
            if (!Fields.TryGetValue(key, out var field))
            {
                warnings.Add($"line {i + 1}: unknown field '{key}'");
                continue;
            }
            if (field.FieldType == typeof(Color))
            {
                if (TryParseColor(value, out var c)) field.SetValue(configs, c);
                else warnings.Add($"line {i + 1}: '{value}' is not a colour (#RRGGBB or #RRGGBBAA)");
            }
            else if (TryParseSprite(value, out var sprite))
            {
                field.SetValue(configs, sprite);
            }
            else
            {
                warnings.Add($"line {i + 1}: '{value}' is not a sprite");
            }
        }
        return configs;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA" in hexadecimal digits, nothing else.</summary>
    public static bool TryParseColor(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        Span<byte> channels = stackalloc byte[4];
        channels[3] = 255;
        for (int i = 0; i < (text.Length - 1) / 2; i++)
            if (!byte.TryParse(text.AsSpan(1 + i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out channels[i]))
                return false;
        color = Color.FromBytes(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>A sprite by its description; "none" is no sprite.</summary>
    public static bool TryParseSprite(string text, out Sprite? sprite)
    {
        sprite = null;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (parts)
        {
            case ["none"]:
                return true;
            case ["white"]:
                sprite = UiSprites.White;
                return true;
            case ["circle"]:
                sprite = UiSprites.Circle;
                return true;
            case ["rounded_rect", var r] when Within(r, 256, out var radius):
                sprite = UiSprites.RoundedRect(radius);
                return true;
            case ["soft_shadow", var r, var b] when Within(r, 128, out var radius) && Within(b, 128, out var blur):
                sprite = UiSprites.SoftShadow(radius, blur);
                return true;
            default:
                return false;
        }
    }

    static bool Within(string text, int max, out int value) =>
        IntegerText.TryParseInt(text, out value) && value >= 1 && value <= max;
}
