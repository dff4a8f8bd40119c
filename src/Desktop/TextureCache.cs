using System.Numerics;
using Engine;
using Raylib_cs;
using EngineTexture = Engine.Texture2D;
using NativeTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// The GPU copies of every engine texture and font atlas the window draws, for the 3D scene and the UI alike.
/// One policy: a copy is uploaded on first use and updated when the source's version changes; mipmaps are made
/// only once a texture is drawn at under half its size; a copy lives as long as its source and is unloaded soon after
/// the source is collected. (Unloading copies merely not drawn for a while made every level's pass screen upload and
/// mipmap its pictures again.) The window owns the one cache and disposes it on the main thread before it closes,
/// which unloads every handle left.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    const int SweepEveryFrames = 120;

    sealed class Entry
    {
        public NativeTexture texture;
        public int version;
        public bool mipmapped;
        // Whether every texel is white, for the source version in whiteVersion.
        public bool white;
        public int whiteVersion = -1;
        // Font atlases are alpha bitmaps, widened here to white gray-and-alpha texels for the upload.
        public byte[]? atlasTexels;
    }

    readonly CopyRegister<Entry> entries = new();
    int frame;

    /// <summary>
    /// The GPU texture for <paramref name="source"/>, uploaded or updated as needed; null for an empty texture.
    /// <paramref name="minified"/> says it is drawn at under half its size, which makes its mipmaps.
    /// </summary>
    public NativeTexture? Get(EngineTexture source, bool minified = false)
    {
        if (source.width == 0 || source.height == 0) return null;
        if (!entries.TryGet(source, out var e))
        {
            e = new Entry();
            fixed (byte* p = source.pixels) e.texture = Upload(p, source.width, source.height);
            e.version = source.version;
            entries.Add(source, e);
        }
        else if (e.version != source.version)
        {
            fixed (byte* p = source.pixels) Refresh(e, p, source.width, source.height);
            e.version = source.version;
        }
        if (minified && !e.mipmapped) MakeMipmaps(e, source.pixels, source.width, source.height);
        return e.texture;
    }

    /// <summary>
    /// Whether every texel of <paramref name="source"/> is white, whatever its alpha, so the colour a quad multiplies it
    /// by is the colour drawn. Worked out once per version of the texture; uploads it as <see cref="Get(EngineTexture, bool)"/> does.
    /// </summary>
    public bool IsWhite(EngineTexture source)
    {
        if (Get(source) is null || !entries.TryGet(source, out var e)) return false;
        if (e.whiteVersion != source.version)
        {
            e.white = AllWhite(source.pixels);
            e.whiteVersion = source.version;
        }
        return e.white;
    }

    /// <summary>Whether every RGBA texel of <paramref name="rgba"/> has red, green and blue at 255.</summary>
    internal static bool AllWhite(ReadOnlySpan<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
            if ((rgba[i] & rgba[i + 1] & rgba[i + 2]) != 255) return false;
        return true;
    }

    /// <summary>
    /// The GPU texture holding the atlas's current bitmap: white, with the atlas as alpha, kept as gray and alpha
    /// (half the bytes of RGBA to make and upload; it samples as the same white texels).
    /// </summary>
    public NativeTexture Get(FontAtlas atlas)
    {
        if (!entries.TryGet(atlas, out var e))
        {
            e = new Entry { version = -1 };
            entries.Add(atlas, e);
        }
        if (e.version != atlas.version)
        {
            int n = atlas.width * atlas.height;
            // Every byte is written below: a megapixel buffer need not be cleared first.
            if (e.atlasTexels is null || e.atlasTexels.Length != n * 2) e.atlasTexels = GC.AllocateUninitializedArray<byte>(n * 2);
            Widen(atlas.pixels, e.atlasTexels, n);
            fixed (byte* p = e.atlasTexels)
            {
                if (e.version == -1) e.texture = Upload(p, atlas.width, atlas.height, PixelFormat.UncompressedGrayAlpha);
                else Refresh(e, p, atlas.width, atlas.height);
            }
            e.version = atlas.version;
        }
        return e.texture;
    }

    /// <summary>Writes the first <paramref name="n"/> alpha values as white gray-and-alpha texels with that alpha.</summary>
    // A megapixel a call: one store a texel (the bytes gray, alpha of a little-endian half-word) instead of two. Its
    // optimised code comes compiled ahead with the build, so it is not made to wait for the JIT on its first call.
    internal static void Widen(byte[] alpha, byte[] grayAlpha, int n)
    {
        var source = alpha.AsSpan(0, n);
        var texels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ushort>(grayAlpha.AsSpan(0, n * 2));
        if (BitConverter.IsLittleEndian)
        {
            for (int i = 0; i < source.Length; i++) texels[i] = (ushort)(0x00FF | source[i] << 8);
            return;
        }
        for (int i = 0; i < source.Length; i++) texels[i] = (ushort)(0xFF00 | source[i]);
    }

    /// <summary>Counts a frame and now and then unloads the copies of collected sources; the window calls it once a frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0) return;
        entries.Sweep(static e => Raylib.UnloadTexture(e.texture));
    }

    /// <summary>
    /// Whether any of <paramref name="quads"/> shows its part of a <paramref name="width"/> x <paramref name="height"/>
    /// texture at under half its size along an edge, where sampling without mipmaps would shimmer.
    /// </summary>
    public static bool IsMinified(ReadOnlySpan<UiQuad> quads, int width, int height)
    {
        var size = new Vector2(width, height);
        foreach (ref readonly var q in quads)
        {
            if (Minified(q.a, q.b, q.uvA, q.uvB, size) || Minified(q.b, q.c, q.uvB, q.uvC, size)) return true;
        }
        return false;
    }

    static bool Minified(Vector2 p0, Vector2 p1, Vector2 uv0, Vector2 uv1, Vector2 size)
    {
        float texels = ((uv1 - uv0) * size).Length();
        return texels > 0f && Vector2.Distance(p0, p1) * 2f < texels;
    }

    static NativeTexture Upload(byte* pixels, int width, int height, PixelFormat format = PixelFormat.UncompressedR8G8B8A8)
    {
        uint id = Rlgl.LoadTexture(pixels, width, height, format, 1);
        var t = new NativeTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format };
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    static void Refresh(Entry e, byte* pixels, int width, int height)
    {
        if (e.mipmapped)
        {
            MakeMipmaps(e, new ReadOnlySpan<byte>(pixels, width * height * 4), width, height);
            return;
        }
        if (e.texture.Width == width && e.texture.Height == height)
        {
            Raylib.UpdateTexture(e.texture, pixels);
            return;
        }
        Raylib.UnloadTexture(e.texture);
        e.texture = Upload(pixels, width, height, e.texture.Format);
    }

    // The chain is made here and uploaded with the texture: the driver's mipmap pass would first wait for the frame's
    // drawing so far, which on a software renderer costs tens of milliseconds a texture.
    static void MakeMipmaps(Entry e, ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = MipChain.Build(rgba, width, height);
        int levels = MipChain.Levels(width, height);
        uint id;
        fixed (byte* p = chain) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        Raylib.UnloadTexture(e.texture);
        e.texture = new NativeTexture { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(e.texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(e.texture, TextureWrap.Clamp);
        e.mipmapped = true;
    }

    /// <summary>Unloads every GPU copy; call on the main thread before the window closes.</summary>
    public void Dispose()
    {
        entries.Clear(static e => Raylib.UnloadTexture(e.texture));
    }
}
