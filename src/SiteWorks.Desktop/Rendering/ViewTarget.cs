using System.Numerics;
using Raylib_cs;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// Where the 3D view is drawn: straight into the window at full resolution without smoothing (the cheapest), or
/// into a target of its own — multisampled for anti-aliasing, smaller for a render scale below 1 — that is then
/// resolved and stretched over the window before the UI is drawn on top at the window's own resolution.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    private RenderTexture2D scaled;
    private uint multisampled, msColor, msDepth;
    private int windowWidth, windowHeight, samples = -1, percent = -1;

    /// <summary>Width and height of the 3D view in pixels.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Samples per pixel actually in use (0 when multisampling is off or could not be had).</summary>
    public int Samples { get; private set; }

    /// <summary>Whether the view is drawn apart from the window.</summary>
    public bool Offscreen => multisampled != 0 || scaled.Id != 0;

    /// <summary>Makes the targets for a window size, samples per pixel and render scale; nothing when they are unchanged.</summary>
    public void Configure(int width, int height, int wantedSamples, int scalePercent)
    {
        if (width == windowWidth && height == windowHeight && wantedSamples == samples && scalePercent == percent) return;
        Release();
        windowWidth = width;
        windowHeight = height;
        samples = wantedSamples;
        percent = scalePercent;
        float scale = Math.Clamp(scalePercent, 10, 100) / 100f;
        Width = Math.Max(1, (int)MathF.Round(width * scale));
        Height = Math.Max(1, (int)MathF.Round(height * scale));
        Samples = 0;
        if (wantedSamples > 1 && GlEntryPoints.Available)
        {
            int n = Math.Min(wantedSamples, Math.Max(1, GlEntryPoints.MaxSampleCount()));
            if (n > 1) multisampled = GlEntryPoints.CreateMultisampledTarget(Width, Height, n, out msColor, out msDepth);
            if (multisampled != 0) Samples = n;
        }
        // A full-size multisampled view resolves straight into the window; anything smaller is stretched from a texture.
        if (Width != width || Height != height)
        {
            scaled = Raylib.LoadRenderTexture(Width, Height);
            Raylib.SetTextureFilter(scaled.Texture, TextureFilter.Bilinear);
        }
    }

    /// <summary>Points drawing at the view and clears it to the sky.</summary>
    public void Begin(Raylib_cs.Color background)
    {
        if (multisampled != 0)
            Raylib.BeginTextureMode(new RenderTexture2D { Id = multisampled, Texture = new Texture2D { Width = Width, Height = Height } });
        else if (scaled.Id != 0) Raylib.BeginTextureMode(scaled);
        Raylib.ClearBackground(background);
    }

    /// <summary>Puts the finished view into the window, covering it whole.</summary>
    public void End()
    {
        if (!Offscreen) return;
        Raylib.EndTextureMode();
        if (multisampled != 0) GlEntryPoints.Resolve(multisampled, scaled.Id, Width, Height);
        if (scaled.Id == 0) return;
        // Copied, not blended (the view's alpha is whatever its see-through surfaces left), filtered as it grows.
        if (GlEntryPoints.Available)
        {
            GlEntryPoints.Stretch(scaled.Id, Width, Height, 0, windowWidth, windowHeight);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(scaled.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, windowWidth, windowHeight),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (scaled.Id != 0) Raylib.UnloadRenderTexture(scaled);
        scaled = default;
        if (multisampled != 0) GlEntryPoints.DeleteTarget(multisampled, msColor, msDepth);
        multisampled = msColor = msDepth = 0;
    }

    public void Dispose() => Release();
}
