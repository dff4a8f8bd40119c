namespace Engine;

/// <summary>
/// A label's text generator and its last layout. <see cref="Populate"/> lays a text out with given settings and keeps
/// the result; the label draws the last populated layout.
/// </summary>
public sealed class CachedTextGenerator : ICopyable
{
    /// <summary>The last layout, or null before the first one.</summary>
    public TextGenerationResult? result { get; private set; }

    /// <summary>UTF-16 code units shown by the last layout (equals the text length when it is shown whole).</summary>
    public int characterCountVisible => result?.characterCountVisible ?? 0;

    /// <summary>Lines shown by the last layout.</summary>
    public int lineCount => result?.lineCount ?? 0;

    /// <summary>Glyph quads of the last layout.</summary>
    public IReadOnlyList<GlyphQuad> quads => result?.quads ?? Array.Empty<GlyphQuad>();

    /// <summary>The font size the last layout used.</summary>
    public int fontSizeUsedForBestFit => result?.fontSize ?? 0;

    /// <summary>Lays out <paramref name="text"/> and keeps the result; false (and an error in the log) when the settings have no font.</summary>
    public bool Populate(string text, TextGenerationSettings settings)
    {
        if (settings.font is null)
        {
            Debug.LogError("Text generation settings have no font");
            result = null;
            return false;
        }
        result = TextGenerator.Generate(text ?? "", settings);
        return true;
    }

    /// <summary>Copies of a label start with their own, empty generator.</summary>
    public object CopyForInstantiate() => new CachedTextGenerator();

}
