using System.Numerics;
using Raylib_cs;
using Text = SiteWorks.Engine.UI.Text;
using TextAnchor = SiteWorks.Engine.UI.TextAnchor;

namespace SiteWorks.Desktop.UI;

/// <summary>
/// Each label's text drawn once into a picture of its own and then drawn as one quad, frame after frame, while
/// it reads the same at the same size: a software rasteriser spends far more on a label's dozens of small glyph
/// quads than on one quad over the same pixels. A label that has just changed (a count going up, a text growing
/// in) is drawn glyph by glyph and gets its new picture once it has held still for <see cref="StillFrames"/>
/// frames, so a label that keeps changing (a line typed in letter by letter) costs no more than before and does
/// not make a picture it throws away a frame later: renewing a picture the last frames still draw with makes a
/// software rasteriser finish those frames first. Pictures are made on the processor (see
/// <see cref="GlyphCoverage"/>) into buffers kept from one label to the next: nothing is allocated once every
/// label on screen has its picture, and only a changed label is drawn again.
/// </summary>
internal sealed unsafe class LabelPictures : IDisposable
{
    /// <summary>Frames a label may go undrawn before its picture is let go.</summary>
    public const int KeptFrames = 600;

    /// <summary>Frames a changed label is drawn glyph by glyph before it gets its picture.</summary>
    public const int StillFrames = 4;

    private sealed class Entry
    {
        public UiFont? Font;
        public string? Text;
        public float Size, Width, Height, Fx, Fy;
        public TextAnchor Alignment;
        public bool Ready;
        public Texture2D Texture;
        public int OffsetX, OffsetY, PictureWidth, PictureHeight;
        public long LastUsed, ChangedAt;
    }

    private readonly Dictionary<Text, Entry> entries = new();
    private readonly List<Text> stale = new();
    private byte[] coverage = [];
    private byte[] pixels = [];
    private long frame;

    /// <summary>Labels with a picture (or waiting for one).</summary>
    public int Count => entries.Count;

    public void BeginFrame()
    {
        frame++;
        if (frame % KeptFrames == 0) Sweep();
    }

    /// <summary>
    /// Draws <paramref name="owner"/>'s text from its picture; false when the caller must draw the glyphs itself
    /// (the face has no atlas kept, or the text changed in the last few frames).
    /// </summary>
    public bool Draw(Text owner, UiFont font, string text, TextAnchor alignment, float size, Rectangle win, Color tint)
    {
        if (!font.Composites) return false;
        // The picture is made on whole pixels; the text keeps its place within a quarter of a pixel.
        float baseX = MathF.Floor(win.X), baseY = MathF.Floor(win.Y);
        float fx = MathF.Round((win.X - baseX) * 4f) / 4f, fy = MathF.Round((win.Y - baseY) * 4f) / 4f;
        if (!entries.TryGetValue(owner, out var e))
        {
            e = new Entry();
            entries.Add(owner, e);
        }
        e.LastUsed = frame;
        bool same = ReferenceEquals(e.Font, font) && string.Equals(e.Text, text, StringComparison.Ordinal) && e.Size == size &&
                    e.Width == win.Width && e.Height == win.Height && e.Alignment == alignment && e.Fx == fx && e.Fy == fy;
        if (!same)
        {
            e.Font = font;
            e.Text = text;
            e.Size = size;
            e.Width = win.Width;
            e.Height = win.Height;
            e.Alignment = alignment;
            e.Fx = fx;
            e.Fy = fy;
            e.Ready = false;
            e.ChangedAt = frame;
            return false;
        }
        if (!e.Ready)
        {
            if (frame - e.ChangedAt < StillFrames) return false;
            Render(e);
        }
        if (e.PictureWidth > 0)
        {
            Raylib.DrawTexturePro(e.Texture, new Rectangle(0, 0, e.PictureWidth, e.PictureHeight),
                new Rectangle(baseX + e.OffsetX, baseY + e.OffsetY, e.PictureWidth, e.PictureHeight), Vector2.Zero, 0f, tint);
        }
        return true;
    }

    private void Render(Entry e)
    {
        e.Ready = true;
        var font = e.Font!;
        var bounds = new BoundsSink(font, e.Size);
        TextPainter.Layout(font, e.Text!, e.Alignment, e.Size, e.Fx, e.Fy, e.Width, e.Height, ref bounds);
        if (!bounds.Any)
        {
            e.PictureWidth = e.PictureHeight = 0;
            return;
        }
        int ox = (int)MathF.Floor(bounds.MinX), oy = (int)MathF.Floor(bounds.MinY);
        int w = Math.Clamp((int)MathF.Ceiling(bounds.MaxX) - ox, 1, 4096), h = Math.Clamp((int)MathF.Ceiling(bounds.MaxY) - oy, 1, 4096);
        if (coverage.Length < w * h) coverage = new byte[w * h];
        Array.Clear(coverage, 0, w * h);
        var composite = new CompositeSink(font, e.Size, coverage, w, h, ox, oy);
        TextPainter.Layout(font, e.Text!, e.Alignment, e.Size, e.Fx, e.Fy, e.Width, e.Height, ref composite);

        // A texture a little larger than asked for, so a label that grows by a letter keeps it.
        if (e.Texture.Id == 0 || e.Texture.Width < w || e.Texture.Height < h)
        {
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
            e.Texture = default;
            int tw = (w + 63) & ~63, th = (h + 15) & ~15;
            Fill(coverage, w, h, tw, th);
            fixed (byte* p = pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = tw, Height = th, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(image);
            }
            // Drawn pixel for pixel at whole-pixel places: no smoothing to blur it.
            Raylib.SetTextureFilter(e.Texture, TextureFilter.Point);
        }
        else
        {
            Fill(coverage, w, h, e.Texture.Width, e.Texture.Height);
            fixed (byte* p = pixels) Raylib.UpdateTexture(e.Texture, p);
        }
        e.OffsetX = ox;
        e.OffsetY = oy;
        e.PictureWidth = w;
        e.PictureHeight = h;
    }

    // White everywhere, the coverage as alpha: tinted, the picture takes the text's colour.
    private void Fill(byte[] cover, int w, int h, int tw, int th)
    {
        int n = tw * th * 4;
        if (pixels.Length < n) pixels = new byte[n];
        for (int y = 0; y < th; y++)
        {
            for (int x = 0; x < tw; x++)
            {
                int i = (y * tw + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = x < w && y < h ? cover[y * w + x] : (byte)0;
            }
        }
    }

    private void Sweep()
    {
        stale.Clear();
        foreach (var (text, e) in entries)
            if (frame - e.LastUsed >= KeptFrames) stale.Add(text);
        foreach (var text in stale)
        {
            var e = entries[text];
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
            entries.Remove(text);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }

    private struct BoundsSink(UiFont font, float size) : IGlyphSink
    {
        public bool Any;
        public float MinX, MinY, MaxX, MaxY;

        public void Glyph(int codepoint, float x, float y)
        {
            if (!font.GlyphQuad(codepoint, x, y, size, out _, out var d)) return;
            if (!Any)
            {
                Any = true;
                MinX = d.X;
                MinY = d.Y;
                MaxX = d.X + d.Width;
                MaxY = d.Y + d.Height;
                return;
            }
            MinX = MathF.Min(MinX, d.X);
            MinY = MathF.Min(MinY, d.Y);
            MaxX = MathF.Max(MaxX, d.X + d.Width);
            MaxY = MathF.Max(MaxY, d.Y + d.Height);
        }
    }

    private readonly struct CompositeSink(UiFont font, float size, byte[] picture, int width, int height, int ox, int oy) : IGlyphSink
    {
        public void Glyph(int codepoint, float x, float y) => font.CompositeGlyph(codepoint, x - ox, y - oy, size, picture, width, height);
    }
}
