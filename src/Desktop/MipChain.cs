namespace Desktop;

/// <summary>
/// A texture's full mipmap chain made on the CPU, every level after the first the 2 x 2 average of the one before
/// (an odd last row or column counts its neighbour twice), down to 1 x 1. The levels lie one after another, as an
/// upload with mipmaps takes them; the driver's own mipmap pass would wait for the frame drawn so far.
/// </summary>
public static class MipChain
{
    const int Channels = 4;

    /// <summary>Levels of the full chain of a <paramref name="width"/> x <paramref name="height"/> texture.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>The chain of an RGBA texture of <paramref name="width"/> x <paramref name="height"/>, first level included.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int levels = Levels(width, height);
        int total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * Channels;
        var chain = new byte[total];
        rgba[..(width * height * Channels)].CopyTo(chain);
        int from = 0;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            int to = from + w * h * Channels;
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(from, w * h * Channels), w, h, chain.AsSpan(to, nw * nh * Channels), nw, nh);
            from = to;
            (w, h) = (nw, nh);
        }
        return chain;
    }

    // Run once per texture, mostly before the loop's code would have been optimised by use.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int a = (y0 * w + x0) * Channels, b = (y0 * w + x1) * Channels;
                int c = (y1 * w + x0) * Channels, d = (y1 * w + x1) * Channels;
                int o = (y * nw + x) * Channels;
                for (int k = 0; k < Channels; k++)
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) / 4);
            }
        }
    }
}
