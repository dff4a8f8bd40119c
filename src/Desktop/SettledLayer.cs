using Raylib_cs;

namespace Desktop;

/// <summary>
/// A copy, colour and depth, of the window's framebuffer as it was right after what has settled in the 3D scene was
/// drawn into it; put back each frame with one copy instead of drawing that content again. Owns its render target.
/// </summary>
/// <remarks>
/// The settled content is drawn in the window itself and copied out, not drawn offscreen: software GL stores an
/// offscreen target the other way up from the window, which moves where edges and interpolated colours land by a
/// rounding, while a copy out and back gives every sample back as it was. The target has the window's sample count.
/// Used only on software GL, where every triangle and pixel drawn costs main-thread time and a straight copy is far
/// cheaper than shading the content again; a GPU draws the scene faster than it is worth keeping.
/// </remarks>
internal sealed class SettledLayer : IDisposable
{
    // Colour and depth formats to try, in turn, until the driver copies the window into the layer: the copy needs the
    // window's own formats, which GL does not tell directly.
    static readonly (uint color, uint depth)[] Formats =
    {
        (GlDirect.Rgba8, GlDirect.Depth24Stencil8), (GlDirect.Rgb8, GlDirect.Depth24Stencil8),
        (GlDirect.Rgba8, GlDirect.Depth24), (GlDirect.Rgb8, GlDirect.Depth24),
    };

    (uint framebuffer, uint color, uint depth) target;
    int width, height, samples, format;
    bool? usable;

    /// <summary>Whether the layer may be used in this window.</summary>
    public bool Usable => usable ??= Decide();

    /// <summary>
    /// Keeps what the window's framebuffer holds now (colour and depth), in a layer made anew at
    /// <paramref name="width"/> x <paramref name="height"/> if its size differs. False when it could not be kept.
    /// </summary>
    public bool Keep(int width, int height)
    {
        // A minimised window has no pixels to keep; not a reason to give the layer up.
        if (width <= 0 || height <= 0) return false;
        Rlgl.DrawRenderBatchActive();
        while (true)
        {
            if (!Make(width, height)) return false;
            if (GlDirect.Copy(0, target.framebuffer, width, height, depth: true)) return true;
            // The driver copies only between matching formats: try the next ones.
            Unload();
            format++;
        }
    }

    /// <summary>
    /// Puts the kept colour, and depth when something is still to be drawn against it, back into the window's
    /// framebuffer, within <paramref name="area"/>. False when the driver refused: the caller draws the frame itself.
    /// </summary>
    public bool CopyToWindow(PixelRect area, bool depth)
    {
        Rlgl.DrawRenderBatchActive();
        return target.framebuffer != 0 && GlDirect.Copy(target.framebuffer, 0, area, depth);
    }

    bool Make(int width, int height)
    {
        if (target.framebuffer != 0 && this.width == width && this.height == height) return true;
        Unload();
        while (format < Formats.Length)
        {
            target = GlDirect.MakeTarget(width, height, samples, Formats[format].color, Formats[format].depth);
            if (target.framebuffer != 0)
            {
                (this.width, this.height) = (width, height);
                return true;
            }
            format++;
        }
        usable = false;
        return false;
    }

    bool Decide()
    {
        if (!GlDirect.Available) return false;
        // Drawn at the window's pixel size: a scaled display would need another size of target.
        if (Raylib.GetRenderWidth() != Raylib.GetScreenWidth() || Raylib.GetRenderHeight() != Raylib.GetScreenHeight()) return false;
        if (!GlDirect.Software()) return false;
        // Asked outside texture mode: the window's own framebuffer is bound.
        samples = GlDirect.Samples();
        return true;
    }

    void Unload()
    {
        if (target.framebuffer == 0) return;
        GlDirect.FreeTarget(target.framebuffer, target.color, target.depth);
        target = default;
    }

    public void Dispose() => Unload();
}
