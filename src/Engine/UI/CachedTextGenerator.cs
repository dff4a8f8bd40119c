namespace Engine;

/// <summary>
/// A label's text generator and its last layout. <see cref="Populate"/> lays a text out with given settings and keeps
/// the result; the label draws the last populated layout. The result is one object filled again in place by each
/// <see cref="Populate"/>, so a label whose text changes allocates nothing; read it before the next layout, or copy
/// what must outlive it (<see cref="TextGenerator.Generate"/> gives a result of one's own).
/// </summary>
public sealed class CachedTextGenerator : ICopyable
{
    readonly TextGenerationResult buffer = new();
    // Scratch for laying out and for best-fit searches; its arrays grow with the longest text seen.
    internal readonly TextLayout scratch = new();

    /// <summary>The last layout, or null before the first one. Refilled in place by the next <see cref="Populate"/>.</summary>
    public TextGenerationResult? result { get; private set; }

    /// <summary>Counts layouts, so a cache built from <see cref="result"/> can tell it was refilled.</summary>
    internal int version { get; private set; }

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
            version++;
            result = null;
            return false;
        }
        version++;
        result = null;
        TextGenerator.GenerateInto(buffer, scratch, text ?? "", settings);
        result = buffer;
        return true;
    }

    /// <summary>Copies of a label start with their own, empty generator.</summary>
    public object CopyForInstantiate() => new CachedTextGenerator();

}
