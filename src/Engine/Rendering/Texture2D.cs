namespace Engine;

/// <summary>
/// An RGBA8 image held in memory. <see cref="pixels"/> is row-major with the top row first, four bytes
/// per pixel; pixel coordinates count x from the left and y from the top row. <see cref="version"/>
/// grows on every change so a renderer can tell when to upload the pixels again.
/// </summary>
[SharedByCopies]
public sealed class Texture2D
{
    /// <summary>Width in pixels.</summary>
    public int width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int height { get; private set; }

    /// <summary>RGBA8 pixels, top row first; its length is width x height x 4.</summary>
    public byte[] pixels { get; private set; }

    /// <summary>The texture's name, for logs and tests.</summary>
    public string name { get; set; } = "";

    /// <summary>Grows by one on every change of size or pixels.</summary>
    public int version { get; private set; }

    /// <summary>A transparent black texture of the given size.</summary>
    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        this.width = width;
        this.height = height;
        pixels = new byte[checked(width * height * 4)];
    }

    /// <summary>The pixel at x from the left, y from the top row.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets the pixel at x from the left, y from the top row.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        Write(Index(x, y), c);
        version++;
    }

    /// <summary>Sets every pixel from <paramref name="colors"/> (width x height entries, top row first).</summary>
    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != width * height)
            throw new ArgumentException($"Expected {width * height} colours, got {colors.Length}.", nameof(colors));
        for (int i = 0; i < colors.Length; i++) Write(i * 4, colors[i]);
        version++;
    }

    /// <summary>Marks the pixels changed, for code that wrote into <see cref="pixels"/> directly.</summary>
    public void Apply() => version++;

    /// <summary>
    /// Replaces size and pixels with a decoded PNG (or another format the decoder reads). Returns false
    /// and leaves the texture unchanged when the data cannot be decoded.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        if (data == null || data.Length == 0) return false;
        StbImageSharp.ImageResult image;
        try
        {
            image = StbImageSharp.ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            return false;
        }
        if (image?.Data == null || image.Width <= 0 || image.Height <= 0) return false;
        width = image.Width;
        height = image.Height;
        pixels = image.Data;
        version++;
        return true;
    }

    /// <summary>The texture as PNG bytes.</summary>
    public byte[] EncodeToPNG()
    {
        using var ms = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width} x {height}.");
        return (y * width + x) * 4;
    }

    void Write(int i, Color c)
    {
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
