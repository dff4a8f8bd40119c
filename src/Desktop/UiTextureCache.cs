using Raylib_cs;
using EngineTexture = Engine.Texture2D;
using NativeTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// GPU copies of engine textures for the UI, uploaded on first use and again when a texture's version changes.
/// Copies unused for a while are unloaded. Owns every handle it creates; call <see cref="Dispose"/> on the main
/// thread before the window closes.
/// </summary>
public sealed unsafe class UiTextureCache : IDisposable
{
    const int UnusedFramesBeforeUnload = 600;

    sealed class Entry
    {
        public NativeTexture texture;
        public int version;
        public int lastUsed;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    int frame;

    /// <summary>The GPU texture for an engine texture; null for an empty texture.</summary>
    public NativeTexture? Get(EngineTexture texture)
    {
        if (texture.width == 0 || texture.height == 0) return null;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { texture = Upload(texture), version = texture.version };
            entries[texture] = e;
        }
        else if (e.version != texture.version)
        {
            if (e.texture.Width == texture.width && e.texture.Height == texture.height)
            {
                fixed (byte* p = texture.pixels) Raylib.UpdateTexture(e.texture, p);
                Raylib.GenTextureMipmaps(ref e.texture);
            }
            else
            {
                Raylib.UnloadTexture(e.texture);
                e.texture = Upload(texture);
            }
            e.version = texture.version;
        }
        e.lastUsed = frame;
        return e.texture;
    }

    /// <summary>Advances the cache's frame count and unloads copies not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (key, e) in entries.ToArray())
        {
            if (frame - e.lastUsed < UnusedFramesBeforeUnload) continue;
            Raylib.UnloadTexture(e.texture);
            entries.Remove(key);
        }
    }

    static NativeTexture Upload(EngineTexture t)
    {
        uint id;
        fixed (byte* p = t.pixels) id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new NativeTexture { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Mipmaps keep icons drawn far below their size smooth.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.texture);
        entries.Clear();
    }
}
