using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The few OpenGL calls Raylib does not wrap usably, made through the function pointers Raylib's own loader filled in
/// when the window opened (so they reach the window's context). Main thread, window open.
/// </summary>
internal static unsafe class GlDirect
{
    /// <summary>Sized internal formats of the render targets made here.</summary>
    public const uint Rgba8 = 0x8058, Rgb8 = 0x8051, Depth24Stencil8 = 0x88F0, Depth24 = 0x81A6;

    static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software rasterizer" };

    const uint GlRenderer = 0x1F01;
    const uint GlSamples = 0x80A9;
    const uint GlFramebuffer = 0x8D40;
    const uint GlRenderbuffer = 0x8D41;
    const uint GlReadFramebuffer = 0x8CA8;
    const uint GlDrawFramebuffer = 0x8CA9;
    const uint GlColorAttachment0 = 0x8CE0;
    const uint GlDepthAttachment = 0x8D00;
    const uint GlDepthStencilAttachment = 0x821A;
    const uint GlFramebufferComplete = 0x8CD5;
    const uint GlColorBufferBit = 0x4000;
    const uint GlDepthBufferBit = 0x100;
    const uint GlStencilBufferBit = 0x400;
    const uint GlNearest = 0x2600;

    static nint library;
    static delegate* unmanaged<uint, byte*> getString;
    static delegate* unmanaged<uint, int*, void> getIntegerv;
    static delegate* unmanaged<uint> getError;
    static delegate* unmanaged<uint, uint, void> bindFramebuffer;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    static delegate* unmanaged<int, uint*, void> genFramebuffers, deleteFramebuffers, genRenderbuffers, deleteRenderbuffers;
    static delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    static delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    static delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    static delegate* unmanaged<uint, uint> checkFramebufferStatus;
    static delegate* unmanaged<uint, void> clear;

    /// <summary>
    /// Whether every call here is available in the window opened last. Ask once per window before the other calls:
    /// the entry points are read again, as a new window may have loaded the GL library anew.
    /// </summary>
    public static bool Available
    {
        get
        {
            Load();
            return getString != null && getIntegerv != null && getError != null && bindFramebuffer != null && blitFramebuffer != null
                && genFramebuffers != null && deleteFramebuffers != null && genRenderbuffers != null && deleteRenderbuffers != null
                && bindRenderbuffer != null && renderbufferStorageMultisample != null && framebufferRenderbuffer != null
                && checkFramebufferStatus != null && clear != null;
        }
    }

    /// <summary>The renderer's name as the driver gives it, e.g. "llvmpipe (LLVM 15.0.7, 256 bits)"; empty if unknown.</summary>
    public static string RendererName()
    {
        if (getString == null) return "";
        var name = getString(GlRenderer);
        return name == null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    /// <summary>Whether the window draws through a software rasterizer (the renderer's name says so).</summary>
    public static bool Software()
    {
        var name = RendererName();
        return Array.Exists(SoftwareRenderers, software => name.Contains(software, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Clears depth and stencil, within the scissor box when it is on. Together, not depth alone: a software
    /// rasterizer then fills whole depth-stencil words instead of masking the depth bits of each.
    /// </summary>
    public static void ClearDepthStencil() => clear(GlDepthBufferBit | GlStencilBufferBit);

    /// <summary>Samples per pixel of the framebuffer bound now (0 when it is not multisampled).</summary>
    public static int Samples()
    {
        int samples = 0;
        getIntegerv(GlSamples, &samples);
        return samples;
    }

    /// <summary>
    /// A framebuffer with a colour and a depth renderbuffer of these formats and sample count; 0 when the driver
    /// cannot make it complete (nothing is left behind then).
    /// </summary>
    public static (uint framebuffer, uint color, uint depth) MakeTarget(int width, int height, int samples, uint colorFormat, uint depthFormat)
    {
        uint fb, color, depth;
        genFramebuffers(1, &fb);
        genRenderbuffers(1, &color);
        genRenderbuffers(1, &depth);
        bindRenderbuffer(GlRenderbuffer, color);
        renderbufferStorageMultisample(GlRenderbuffer, samples, colorFormat, width, height);
        bindRenderbuffer(GlRenderbuffer, depth);
        renderbufferStorageMultisample(GlRenderbuffer, samples, depthFormat, width, height);
        bindRenderbuffer(GlRenderbuffer, 0);
        bindFramebuffer(GlFramebuffer, fb);
        framebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, color);
        framebufferRenderbuffer(GlFramebuffer, depthFormat == Depth24Stencil8 ? GlDepthStencilAttachment : GlDepthAttachment, GlRenderbuffer, depth);
        bool ok = checkFramebufferStatus(GlFramebuffer) == GlFramebufferComplete && Samples() == samples;
        bindFramebuffer(GlFramebuffer, 0);
        if (ok) return (fb, color, depth);
        FreeTarget(fb, color, depth);
        return default;
    }

    public static void FreeTarget(uint framebuffer, uint color, uint depth)
    {
        deleteFramebuffers(1, &framebuffer);
        deleteRenderbuffers(1, &color);
        deleteRenderbuffers(1, &depth);
    }

    /// <summary>
    /// Copies colour and, with <paramref name="depth"/>, depth, sample for sample, from framebuffer
    /// <paramref name="source"/> to <paramref name="destination"/> (0 is the window's); false if the driver refused.
    /// </summary>
    public static bool Copy(uint source, uint destination, int width, int height, bool depth) =>
        Copy(source, destination, new PixelRect(0, 0, width, height), depth);

    /// <summary>As <see cref="Copy(uint, uint, int, int, bool)"/>, for one rectangle (pixels from the bottom left).</summary>
    public static bool Copy(uint source, uint destination, PixelRect area, bool depth)
    {
        var (x0, y0, x1, y1) = area;
        while (getError() != 0) { }
        bindFramebuffer(GlReadFramebuffer, source);
        bindFramebuffer(GlDrawFramebuffer, destination);
        blitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, depth ? GlColorBufferBit | GlDepthBufferBit : GlColorBufferBit, GlNearest);
        bool ok = getError() == 0;
        bindFramebuffer(GlFramebuffer, 0);
        return ok;
    }

    static void Load()
    {
        if (library == 0 && !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out library)) return;
        var lib = library;
        getString = (delegate* unmanaged<uint, byte*>)Entry(lib, "glad_glGetString");
        getIntegerv = (delegate* unmanaged<uint, int*, void>)Entry(lib, "glad_glGetIntegerv");
        getError = (delegate* unmanaged<uint>)Entry(lib, "glad_glGetError");
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Entry(lib, "glad_glBindFramebuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Entry(lib, "glad_glBlitFramebuffer");
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)Entry(lib, "glad_glGenFramebuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Entry(lib, "glad_glDeleteFramebuffers");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(lib, "glad_glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(lib, "glad_glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Entry(lib, "glad_glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Entry(lib, "glad_glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Entry(lib, "glad_glFramebufferRenderbuffer");
        checkFramebufferStatus = (delegate* unmanaged<uint, uint>)Entry(lib, "glad_glCheckFramebufferStatus");
        clear = (delegate* unmanaged<uint, void>)Entry(lib, "glad_glClear");
    }

    // The loader keeps each entry point in an exported pointer variable.
    static nint Entry(nint lib, string name) => NativeLibrary.TryGetExport(lib, name, out var at) ? *(nint*)at : 0;
}
