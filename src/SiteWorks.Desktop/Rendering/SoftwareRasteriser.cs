namespace SiteWorks.Desktop.Rendering;

/// <summary>Tells a processor-drawn OpenGL (Mesa's llvmpipe, softpipe, swrast) from a graphics card by the renderer's name.</summary>
internal static class SoftwareRasteriser
{
    private static readonly string[] Names = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    public static bool Is(string renderer)
    {
        foreach (var n in Names)
            if (renderer.Contains(n, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
