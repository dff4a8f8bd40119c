using System.Drawing;

namespace Engine;

/// <summary>
/// Single-channel alpha bitmap holding the glyphs of one font chain (its faces, bold face and fallbacks) baked at
/// one pixel size. Text of any size is drawn from the atlas of the nearest bake size in <see cref="BakeSizes"/>
/// (the smallest one not below the text size, else the largest), with quads scaled by size / bake size.
/// Glyphs are packed in shelves and never move once placed; the bitmap only grows downwards, so atlas rectangles
/// stay valid. Every change bumps <see cref="version"/> so the renderer knows to upload <see cref="pixels"/> again.
/// Starts with ASCII 32..126 and U+00A0 in the regular face; other glyphs are added on demand. Main thread only.
/// </summary>
public sealed class FontAtlas
{
    /// <summary>The pixel sizes glyphs are baked at.</summary>
    public static readonly IReadOnlyList<int> BakeSizes = [32, 64, 128];

    /// <summary>Empty pixels kept around each glyph so bilinear sampling never bleeds into a neighbour.</summary>
    public const int Padding = 1;

    private const int InitialHeight = 128;
    private static readonly Dictionary<(Font, int), FontAtlas> Cache = new();

    private readonly Dictionary<(Font face, int glyph), AtlasGlyph> _glyphs = new();
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    // The glyphs every atlas starts with (in the regular face) and that can be baked ahead in another style.
    private static readonly string PrintableAscii = new string(Enumerable.Range(32, 95).Select(c => (char)c).ToArray()) + "\u00A0";

    private FontAtlas(Font font, int bakeSize)
    {
        this.font = font;
        this.bakeSize = bakeSize;
        width = bakeSize * 16;
        height = InitialHeight;
        pixels = new byte[width * height];
        var initial = new List<GlyphSource>();
        foreach (var c in PrintableAscii) initial.Add(font.Resolve(c, false));
        AddBatch(initial);
    }

    /// <summary>The font chain the atlas bakes (the primary font of a text's settings).</summary>
    public Font font { get; }

    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public int bakeSize { get; }

    /// <summary>Bitmap width in pixels (fixed).</summary>
    public int width { get; }

    /// <summary>Bitmap height in pixels (grows as glyphs are added).</summary>
    public int height { get; private set; }

    /// <summary>Alpha coverage, one byte per pixel, rows top to bottom, <see cref="width"/> bytes per row.</summary>
    public byte[] pixels { get; private set; }

    /// <summary>Bumped each time glyphs are added (and so <see cref="pixels"/> changed).</summary>
    public int version { get; private set; }

    /// <summary>The bake size used for text of a pixel size.</summary>
    public static int ChooseBakeSize(int fontSize)
    {
        // Indexed: called for every label drawn, and a foreach over the read-only list allocates.
        for (int i = 0; i < BakeSizes.Count; i++)
            if (BakeSizes[i] >= fontSize) return BakeSizes[i];
        return BakeSizes[^1];
    }

    /// <summary>The shared atlas for a font at the bake size chosen for <paramref name="fontSize"/>, created on first use.</summary>
    public static FontAtlas For(Font font, int fontSize)
    {
        ArgumentNullException.ThrowIfNull(font);
        var size = ChooseBakeSize(fontSize);
        if (!Cache.TryGetValue((font, size), out var atlas))
        {
            atlas = new FontAtlas(font, size);
            Cache[(font, size)] = atlas;
        }
        return atlas;
    }

    /// <summary>
    /// Bakes every codepoint of a text into the atlases of all <see cref="BakeSizes"/> for a font, so texts known
    /// up front (localisation tables, built-in texts) never trigger a rebake while playing.
    /// </summary>
    public static void EnsureAllSizes(Font font, string text, FontStyle style = FontStyle.Normal)
    {
        foreach (var size in BakeSizes) For(font, size).EnsureCodepoints(text, style);
    }

    /// <summary>
    /// Bakes printable ASCII and the no-break space in <paramref name="style"/> into the atlas for
    /// <paramref name="fontSize"/> ahead of use. An atlas starts with them in the regular face only, so the first bold
    /// title or figure shown adds glyphs, and each addition makes the renderer upload the whole atlas again: a loading
    /// frame can do it instead. One atlas per call, so the work can be spread over frames.
    /// </summary>
    public static void BakeAsciiAhead(Font font, int fontSize, FontStyle style) => For(font, fontSize).EnsureCodepoints(PrintableAscii, style);


    /// <summary>Every atlas created so far.</summary>
    public static IEnumerable<FontAtlas> All => Cache.Values;

    /// <summary>Bakes every codepoint of a text in a style that is not baked yet (one version bump at most).</summary>
    public void EnsureCodepoints(string text, FontStyle style = FontStyle.Normal)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var missing = new List<GlyphSource>();
        var seen = new HashSet<(Font, int)>();
        foreach (var rune in text.EnumerateRunes())
        {
            var src = font.Resolve(rune.Value, bold);
            if (!_glyphs.ContainsKey((src.face, src.glyphIndex)) && seen.Add((src.face, src.glyphIndex))) missing.Add(src);
        }
        AddBatch(missing);
    }

    /// <summary>True when a codepoint in a style is already baked.</summary>
    public bool Contains(int codepoint, FontStyle style = FontStyle.Normal)
    {
        var src = font.Resolve(codepoint, style is FontStyle.Bold or FontStyle.BoldAndItalic);
        return _glyphs.ContainsKey((src.face, src.glyphIndex));
    }

    /// <summary>A rectangle in atlas pixels converted to 0..1 texture coordinates of the current bitmap.</summary>
    public RectangleF ToNormalized(RectangleF atlasRect) =>
        new(atlasRect.X / width, atlasRect.Y / height, atlasRect.Width / width, atlasRect.Height / height);

    /// <summary>Bakes, in one batch, the glyphs of a layout's printable characters that are not baked yet.</summary>
    internal void Ensure(TextLayout layout)
    {
        List<GlyphSource>? missing = null;
        for (var i = 0; i < layout.count; i++)
        {
            var src = layout.sources[i];
            if (layout.codepoints[i] < 0x20 || _glyphs.ContainsKey((src.face, src.glyphIndex))) continue;
            missing ??= new List<GlyphSource>();
            if (!missing.Contains(src)) missing.Add(src);
        }
        if (missing != null) AddBatch(missing);
    }

    /// <summary>The baked glyph for a resolved source, baking it first when needed.</summary>
    internal AtlasGlyph Get(GlyphSource src)
    {
        if (_glyphs.TryGetValue((src.face, src.glyphIndex), out var g)) return g;
        AddBatch([src]);
        return _glyphs[(src.face, src.glyphIndex)];
    }

    internal static void ClearCache() => Cache.Clear();

    private void AddBatch(List<GlyphSource> sources)
    {
        if (sources.Count == 0) return;
        var boxes = new List<(GlyphSource src, int x0, int y0, int w, int h)>(sources.Count);
        foreach (var src in sources)
        {
            if (_glyphs.ContainsKey((src.face, src.glyphIndex))) continue;
            var scale = src.face.GetScale(bakeSize);
            src.face.GetGlyphBox(src.glyphIndex, scale, out var x0, out var y0, out var x1, out var y1);
            boxes.Add((src, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
        }
        if (boxes.Count == 0) return;
        // Tallest first keeps the shelves tight.
        boxes.Sort((a, b) => b.h.CompareTo(a.h));
        foreach (var (src, x0, y0, w, h) in boxes)
        {
            if (w == 0 || h == 0)
            {
                _glyphs[(src.face, src.glyphIndex)] = new AtlasGlyph(0, 0, 0, 0, 0, 0);
                continue;
            }
            var pw = Math.Min(w + 2 * Padding, width);
            var ph = h + 2 * Padding;
            if (_shelfX + pw > width)
            {
                _shelfY += _shelfHeight;
                _shelfX = 0;
                _shelfHeight = 0;
            }
            EnsureHeight(_shelfY + ph);
            var px = _shelfX;
            var py = _shelfY;
            var scale = src.face.GetScale(bakeSize);
            src.face.RenderGlyph(src.glyphIndex, scale, pixels, (py + Padding) * width + px + Padding, pw - 2 * Padding, h, width);
            _glyphs[(src.face, src.glyphIndex)] = new AtlasGlyph(px, py, pw, ph, x0 - Padding, y0 - Padding);
            _shelfX += pw;
            _shelfHeight = Math.Max(_shelfHeight, ph);
        }
        version++;
    }

    private void EnsureHeight(int needed)
    {
        if (needed <= height) return;
        var h = height;
        while (h < needed) h *= 2;
        var grown = new byte[width * h];
        Buffer.BlockCopy(pixels, 0, grown, 0, pixels.Length);
        pixels = grown;
        height = h;
    }
}
