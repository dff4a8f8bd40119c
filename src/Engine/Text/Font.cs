using System.Text;
using StbTrueTypeSharp;

namespace Engine;

/// <summary>
/// One TrueType face loaded from a file, with an optional bold face and a fallback chain for codepoints it lacks.
/// Sizes are in pixels per em: a 40 px font has 40 px between the em square's top and bottom;
/// its line height is (ascent - descent + line gap) at that scale. Metrics are unhinted and linear in the size,
/// so layout headless and in the window is identical. Use from the main thread only.
/// </summary>
[SharedByCopies]
public sealed unsafe class Font : IDisposable
{
    private const int MaxChainLength = 8;

    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly float _unitScale;
    private readonly Dictionary<int, int> _glyphByCodepoint = new();
    private readonly Dictionary<int, int> _advanceByGlyph = new();
    private readonly Dictionary<long, int> _kernByPair = new();
    private Font? _fallback;
    private Font? _boldFace;
    private bool _disposed;

    private Font(string path, StbTrueType.stbtt_fontinfo info)
    {
        this.path = path;
        _info = info;
        _unitScale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        ascentUnits = ascent;
        descentUnits = descent;
        lineGapUnits = lineGap;
        name = ReadName(info) ?? Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The face's full name from the font's name table (the file name when the table has none).</summary>
    public string name { get; }

    /// <summary>Full path of the file the face was loaded from.</summary>
    public string path { get; }

    /// <summary>Ascent in font units (positive, above the baseline).</summary>
    public int ascentUnits { get; }

    /// <summary>Descent in font units (negative, below the baseline).</summary>
    public int descentUnits { get; }

    /// <summary>Line gap in font units.</summary>
    public int lineGapUnits { get; }

    /// <summary>The font asked next for a codepoint this face lacks (its own bold face and fallbacks apply there).</summary>
    /// <exception cref="ArgumentException">The chain would loop back to this font.</exception>
    public Font? fallback
    {
        get => _fallback;
        set
        {
            for (var f = value; f != null; f = f._fallback)
                if (ReferenceEquals(f, this)) throw new ArgumentException($"Font fallback chain of '{name}' would loop.");
            _fallback = value;
        }
    }

    /// <summary>The real bold face; when null, bold text of this face is drawn as faux bold.</summary>
    public Font? boldFace
    {
        get => _boldFace;
        set => _boldFace = ReferenceEquals(value, this) ? null : value;
    }

    /// <summary>Loads a face from a TrueType file. Prefer <see cref="Fonts.Load"/>, which caches by path.</summary>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="InvalidDataException">The file is not a TrueType font.</exception>
    public static Font FromFile(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new FileNotFoundException($"Font file not found: {full}", full);
        var data = File.ReadAllBytes(full);
        // The rasteriser reads tables without bounds checks, so a damaged file must be refused before it sees it.
        if (!HasValidTableDirectory(data)) throw new InvalidDataException($"Not a readable TrueType font: {full}");
        StbTrueType.stbtt_fontinfo? info = null;
        try
        {
            info = StbTrueType.CreateFont(data, 0);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Not a readable TrueType font: {full}", e);
        }
        if (info == null) throw new InvalidDataException($"Not a readable TrueType font: {full}");
        return new Font(full, info);
    }

    /// <summary>True when this face itself (not its fallbacks) has a glyph for the codepoint.</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>True when this face or any font of its fallback chain has a glyph for the codepoint.</summary>
    public bool HasGlyphInChain(int codepoint)
    {
        for (var f = this; f != null; f = f._fallback)
            if (f.HasGlyph(codepoint)) return true;
        return false;
    }

    /// <summary>Pixels per font unit at a pixel size.</summary>
    public float GetScale(float pixelSize) => _unitScale * pixelSize;

    /// <summary>Ascent in pixels (positive) at a pixel size.</summary>
    public float GetAscent(float pixelSize) => ascentUnits * GetScale(pixelSize);

    /// <summary>Descent in pixels (negative, below the baseline) at a pixel size.</summary>
    public float GetDescent(float pixelSize) => descentUnits * GetScale(pixelSize);

    /// <summary>Line gap in pixels at a pixel size.</summary>
    public float GetLineGap(float pixelSize) => lineGapUnits * GetScale(pixelSize);

    /// <summary>Distance between two baselines in pixels at a pixel size, before any line spacing multiplier.</summary>
    public float GetLineHeight(float pixelSize) => (ascentUnits - descentUnits + lineGapUnits) * GetScale(pixelSize);

    /// <summary>Horizontal advance of a codepoint at a pixel size, resolved through the fallback chain (regular weight).</summary>
    public float GetAdvance(int codepoint, float pixelSize)
    {
        var src = Resolve(codepoint, false);
        return src.face.GlyphAdvanceUnits(src.glyphIndex) * src.face.GetScale(pixelSize);
    }

    /// <summary>Kerning between two codepoints at a pixel size; 0 when they resolve to different faces.</summary>
    public float GetKerning(int left, int right, float pixelSize)
    {
        var a = Resolve(left, false);
        var b = Resolve(right, false);
        if (!ReferenceEquals(a.face, b.face)) return 0f;
        return a.face.KernUnits(a.glyphIndex, b.glyphIndex) * a.face.GetScale(pixelSize);
    }

    /// <summary>Frees the face's copy of the font data. The <see cref="Fonts"/> registry owns the fonts it loaded.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _info.Dispose();
    }

    /// <inheritdoc/>
    public override string ToString() => name;

    /// <summary>
    /// The face and glyph a codepoint is drawn with: the first font of the chain that has it, its bold face when
    /// bold is asked and present (else faux bold); the primary's missing-glyph box when no font has it.
    /// </summary>
    internal GlyphSource Resolve(int codepoint, bool bold)
    {
        var f = this;
        for (var depth = 0; f != null && depth < MaxChainLength; depth++, f = f._fallback)
        {
            if (bold && f._boldFace != null)
            {
                var g = f._boldFace.GlyphIndex(codepoint);
                if (g != 0) return new GlyphSource(f._boldFace, g, false);
            }
            var glyph = f.GlyphIndex(codepoint);
            if (glyph != 0) return new GlyphSource(f, glyph, bold);
        }
        var missingFace = bold && _boldFace != null ? _boldFace : this;
        return new GlyphSource(missingFace, 0, bold && _boldFace == null);
    }

    internal int GlyphIndex(int codepoint)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_glyphByCodepoint.TryGetValue(codepoint, out var g))
        {
            g = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);
            _glyphByCodepoint[codepoint] = g;
        }
        return g;
    }

    internal int GlyphAdvanceUnits(int glyph)
    {
        if (!_advanceByGlyph.TryGetValue(glyph, out var adv))
        {
            int advance, bearing;
            StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
            adv = advance;
            _advanceByGlyph[glyph] = adv;
        }
        return adv;
    }

    internal int KernUnits(int leftGlyph, int rightGlyph)
    {
        var key = ((long)leftGlyph << 32) | (uint)rightGlyph;
        if (!_kernByPair.TryGetValue(key, out var k))
        {
            k = StbTrueType.stbtt_GetGlyphKernAdvance(_info, leftGlyph, rightGlyph);
            _kernByPair[key] = k;
        }
        return k;
    }

    /// <summary>The glyph's ink box in whole pixels at a scale, y down from the baseline.</summary>
    internal void GetGlyphBox(int glyph, float scale, out int x0, out int y0, out int x1, out int y1)
    {
        int a, b, c, d;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &a, &b, &c, &d);
        x0 = a; y0 = b; x1 = c; y1 = d;
    }

    /// <summary>Rasterises a glyph into an alpha bitmap at an offset, with the given row stride.</summary>
    internal void RenderGlyph(int glyph, float scale, byte[] target, int offset, int width, int height, int stride)
    {
        fixed (byte* p = target)
            StbTrueType.stbtt_MakeGlyphBitmap(_info, p + offset, width, height, stride, scale, scale, glyph);
    }

    private static bool HasValidTableDirectory(byte[] data)
    {
        if (data.Length < 12) return false;
        var version = ReadUInt32(data, 0);
        // TrueType 1.0, Apple 'true' and CFF 'OTTO' outlines.
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F) return false;
        var numTables = (data[4] << 8) | data[5];
        if (numTables == 0 || 12 + numTables * 16 > data.Length) return false;
        var required = new HashSet<string> { "cmap", "head", "hhea", "hmtx", "maxp" };
        for (var t = 0; t < numTables; t++)
        {
            var record = 12 + t * 16;
            var tag = Encoding.ASCII.GetString(data, record, 4);
            var offset = (long)ReadUInt32(data, record + 8);
            var length = (long)ReadUInt32(data, record + 12);
            if (offset + length > data.Length) return false;
            required.Remove(tag);
        }
        return required.Count == 0;
    }

    private static uint ReadUInt32(byte[] data, int at) =>
        ((uint)data[at] << 24) | ((uint)data[at + 1] << 16) | ((uint)data[at + 2] << 8) | data[at + 3];

    private static string? ReadName(StbTrueType.stbtt_fontinfo info)
    {
        // Windows platform, Unicode BMP, US English: full name (4), then family name (1).
        foreach (var nameId in new[] { 4, 1 })
        {
            int length;
            var p = StbTrueType.stbtt_GetFontNameString(info, &length, 3, 1, 0x409, nameId);
            if (p == null || length <= 0) continue;
            var text = Encoding.BigEndianUnicode.GetString((byte*)p, length);
            if (!string.IsNullOrWhiteSpace(text)) return text;
        }
        return null;
    }
}
