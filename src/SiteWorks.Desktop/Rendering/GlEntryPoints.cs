using System.Runtime.InteropServices;
using Raylib_cs;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib's rlgl layer does not wrap (multisampled render buffers, the renderer's name, a flush),
/// taken from the function pointers the Raylib library loaded for its own context. Read after the window opens.
/// </summary>
internal static unsafe class GlEntryPoints
{
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, FramebufferComplete = 0x8CD5;
    public const uint Rgba8 = 0x8058, DepthComponent24 = 0x81A6, ColorBufferBit = 0x4000, Nearest = 0x2600, Linear = 0x2601;
    private const uint RendererName = 0x1F01, MaxSamples = 0x8D57;

    private static bool loaded;
    private static delegate* unmanaged<int, uint*, void> genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> deleteFramebuffers;
    private static delegate* unmanaged<uint, uint, void> bindFramebuffer;
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    private static delegate* unmanaged<uint, uint> checkFramebufferStatus;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    private static delegate* unmanaged<uint, byte*> getString;
    private static delegate* unmanaged<uint, int*, void> getIntegerv;
    private static delegate* unmanaged<void> flush;

    /// <summary>Whether every entry point was found (an OpenGL 3.3 context always has them).</summary>
    public static bool Available => Load();

    private static bool Load()
    {
        if (loaded) return genFramebuffers != null;
        loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return false;
        nint Get(string name) => NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) ? *(nint*)slot : 0;
        nint[] all =
        [
            Get("glGenFramebuffers"), Get("glDeleteFramebuffers"), Get("glBindFramebuffer"), Get("glGenRenderbuffers"),
            Get("glDeleteRenderbuffers"), Get("glBindRenderbuffer"), Get("glRenderbufferStorageMultisample"),
            Get("glFramebufferRenderbuffer"), Get("glCheckFramebufferStatus"), Get("glBlitFramebuffer"), Get("glGetString"),
            Get("glGetIntegerv"), Get("glFlush"),
        ];
        if (Array.IndexOf(all, (nint)0) >= 0) return false;
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)all[0];
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)all[1];
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)all[2];
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)all[3];
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)all[4];
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)all[5];
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)all[6];
        framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)all[7];
        checkFramebufferStatus = (delegate* unmanaged<uint, uint>)all[8];
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)all[9];
        getString = (delegate* unmanaged<uint, byte*>)all[10];
        getIntegerv = (delegate* unmanaged<uint, int*, void>)all[11];
        flush = (delegate* unmanaged<void>)all[12];
        return true;
    }

    /// <summary>
    /// Hands what was drawn so far to the GPU without waiting for it. A software rasteriser bins a frame's
    /// triangles on this thread and shades them on its own threads only once they are handed over: handed over
    /// part way, the first part is shaded while this thread bins the rest.
    /// </summary>
    public static void Flush()
    {
        if (Load()) flush();
    }

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.7, 256 bits)"); empty when unknown.</summary>
    public static string Renderer()
    {
        if (!Load()) return "";
        var s = getString(RendererName);
        return s == null ? "" : Marshal.PtrToStringUTF8((nint)s) ?? "";
    }

    /// <summary>The most samples a multisampled buffer may have.</summary>
    public static int MaxSampleCount()
    {
        if (!Load()) return 0;
        int n = 0;
        getIntegerv(MaxSamples, &n);
        return n;
    }

    /// <summary>A framebuffer with a multisampled colour and depth buffer; 0 when it cannot be made.</summary>
    public static uint CreateMultisampledTarget(int width, int height, int samples, out uint color, out uint depth)
    {
        color = depth = 0;
        if (!Load()) return 0;
        uint fbo, rb0, rb1;
        genFramebuffers(1, &fbo);
        bindFramebuffer(Framebuffer, fbo);
        genRenderbuffers(1, &rb0);
        bindRenderbuffer(Renderbuffer, rb0);
        renderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, rb0);
        genRenderbuffers(1, &rb1);
        bindRenderbuffer(Renderbuffer, rb1);
        renderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        framebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, rb1);
        bool complete = checkFramebufferStatus(Framebuffer) == FramebufferComplete;
        bindRenderbuffer(Renderbuffer, 0);
        bindFramebuffer(Framebuffer, 0);
        color = rb0;
        depth = rb1;
        if (complete) return fbo;
        DeleteTarget(fbo, rb0, rb1);
        color = depth = 0;
        return 0;
    }

    public static void DeleteTarget(uint fbo, uint color, uint depth)
    {
        if (!Load()) return;
        if (color != 0) deleteRenderbuffers(1, &color);
        if (depth != 0) deleteRenderbuffers(1, &depth);
        if (fbo != 0) deleteFramebuffers(1, &fbo);
    }

    /// <summary>Stretches the colour of one framebuffer over another, filtered.</summary>
    public static void Stretch(uint from, int width, int height, uint to, int toWidth, int toHeight)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, 0, 0, toWidth, toHeight, ColorBufferBit, Linear);
        bindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies (and resolves) the colour of one framebuffer into another of the same size.</summary>
    public static void Resolve(uint from, uint to, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        bindFramebuffer(Framebuffer, 0);
    }
}
