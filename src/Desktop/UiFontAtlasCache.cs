using Engine;
using Raylib_cs;
using NativeTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// GPU copies of font atlases: the alpha bitmap uploaded as white with that alpha, uploaded again whenever the
/// atlas's version changes (new glyphs, a taller bitmap). Owns every handle it creates; call <see cref="Dispose"/>
/// on the main thread before the window closes.
/// </summary>
public sealed unsafe class UiFontAtlasCache : IDisposable
{
    sealed class Entry
    {
        public NativeTexture texture;
        public int version;
        public byte[] rgba = Array.Empty<byte>();
    }

    readonly Dictionary<FontAtlas, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture holding the atlas's current bitmap.</summary>
    public NativeTexture Get(FontAtlas atlas)
    {
        if (entries.TryGetValue(atlas, out var e) && e.version == atlas.version) return e.texture;
        if (e is null)
        {
            e = new Entry();
            entries[atlas] = e;
        }
        else
        {
            Raylib.UnloadTexture(e.texture);
        }
        int n = atlas.width * atlas.height;
        if (e.rgba.Length != n * 4) e.rgba = new byte[n * 4];
        var alpha = atlas.pixels;
        for (int i = 0; i < n; i++)
        {
            int j = i * 4;
            e.rgba[j] = e.rgba[j + 1] = e.rgba[j + 2] = 255;
            e.rgba[j + 3] = alpha[i];
        }
        uint id;
        fixed (byte* p = e.rgba) id = Rlgl.LoadTexture(p, atlas.width, atlas.height, PixelFormat.UncompressedR8G8B8A8, 1);
        e.texture = new NativeTexture { Id = id, Width = atlas.width, Height = atlas.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(e.texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.texture, TextureWrap.Clamp);
        e.version = atlas.version;
        return e.texture;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.texture);
        entries.Clear();
    }
}
