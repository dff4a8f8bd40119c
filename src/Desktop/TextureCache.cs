using RlTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when a texture's version changes.
/// The cache owns every texture it uploaded and unloads each once, in <see cref="Dispose"/>.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    readonly Dictionary<Engine.Texture2D, (RlTexture texture, int version)> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture for <paramref name="source"/>, uploading or refreshing it as needed.</summary>
    public RlTexture Get(Engine.Texture2D source)
    {
        if (uploaded.TryGetValue(source, out var entry))
        {
            if (entry.version == source.version) return entry.texture;
            if (entry.texture.Width == source.width && entry.texture.Height == source.height)
            {
                fixed (byte* p = source.pixels) Raylib_cs.Raylib.UpdateTexture(entry.texture, p);
                uploaded[source] = (entry.texture, source.version);
                return entry.texture;
            }
            Raylib_cs.Raylib.UnloadTexture(entry.texture);
            uploaded.Remove(source);
        }
        var t = Upload(source);
        uploaded[source] = (t, source.version);
        return t;
    }

    static RlTexture Upload(Engine.Texture2D source)
    {
        bool empty = source.width == 0 || source.height == 0;
        var pixels = empty ? new byte[4] : source.pixels;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = empty ? 1 : source.width,
                Height = empty ? 1 : source.height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            return Load(image);
        }
    }

    static RlTexture Load(Raylib_cs.Image image)
    {
        var t = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.SetTextureFilter(t, Raylib_cs.TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(t, Raylib_cs.TextureWrap.Clamp);
        return t;
    }

    public void Dispose()
    {
        foreach (var (t, _) in uploaded.Values) Raylib_cs.Raylib.UnloadTexture(t);
        uploaded.Clear();
    }
}
