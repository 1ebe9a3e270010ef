using System.Numerics;
using Raylib_cs;

namespace SiteWorks.Desktop.UI;

/// <summary>
/// A TrueType face loaded at one size with the Latin-1 range and the few symbols the game's texts use;
/// drawn scaled. Measuring and wrapping walk the glyph table directly, so drawing text allocates nothing.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    private const int BaseSize = 48;
    private const int GlyphPadding = 4;
    private static readonly int[] Extras = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715];
    private readonly Font font;
    private readonly int fallbackGlyph;

    // The atlas's coverage, kept on the processor for labels drawn into pictures of their own (null: none kept).
    private readonly byte[]? atlasAlpha;
    private readonly int atlasWidth, atlasHeight;

    private UiFont(Font font, byte[]? atlasAlpha = null, int atlasWidth = 0, int atlasHeight = 0)
    {
        this.font = font;
        fallbackGlyph = Raylib.GetGlyphIndex(font, '?');
        this.atlasAlpha = atlasAlpha;
        this.atlasWidth = atlasWidth;
        this.atlasHeight = atlasHeight;
    }

    /// <summary>Whether a text in this face can be drawn into a picture on the processor (<see cref="CompositeGlyph"/>).</summary>
    public bool Composites => atlasAlpha != null;

    public Font Font => font;

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>Loads a font file, or Raylib's built-in font (with a warning in the log) if it cannot be read.</summary>
    public static UiFont Load(string path, Action<string> warn) => Upload(Rasterize(path), path, warn);

    /// <summary>
    /// The processor's half of a load: the file read and every glyph drawn into one atlas picture. Needs no GL
    /// context, so it runs on any thread (while the window opens); null when the file cannot be read.
    /// </summary>
    public static Rasterized? Rasterize(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = new List<int>();
        for (int c = 32; c < 256; c++) if (c is < 127 or >= 160) codepoints.Add(c);
        codepoints.AddRange(Extras);
        int count = codepoints.Count;
        var points = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cp = points)
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, cp, count, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        // The padding and packing the window library's own TrueType load uses.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, BaseSize, GlyphPadding, 0);
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, count);
            return null;
        }
        return new Rasterized(glyphs, recs, count, atlas);
    }

    /// <summary>The GL half: the atlas becomes the font's texture (on the window's thread), or the built-in font stands in.</summary>
    public static UiFont Upload(Rasterized? rasterized, string path, Action<string> warn)
    {
        if (rasterized != null)
        {
            var texture = Raylib.LoadTextureFromImage(rasterized.Atlas);
            var (alpha, w, h) = AlphaOf(rasterized.Atlas);
            Raylib.UnloadImage(rasterized.Atlas);
            if (texture.Id != 0)
            {
                var f = new Font
                {
                    BaseSize = BaseSize, GlyphCount = rasterized.Count, GlyphPadding = GlyphPadding, Texture = texture,
                    Recs = rasterized.Recs, Glyphs = rasterized.Glyphs,
                };
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return new UiFont(f, alpha, w, h);
            }
            Raylib.UnloadFontData(rasterized.Glyphs, rasterized.Count);
            Raylib.MemFree(rasterized.Recs);
        }
        warn($"Font '{path}' could not be loaded; using the built-in font.");
        return new UiFont(Raylib.GetFontDefault());
    }

    // The atlas is grey and alpha, its grey all white: the alpha is the glyphs' coverage.
    private static (byte[]? Alpha, int Width, int Height) AlphaOf(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null) return (null, 0, 0);
        var alpha = new byte[atlas.Width * atlas.Height];
        var data = (byte*)atlas.Data;
        for (int i = 0; i < alpha.Length; i++) alpha[i] = data[2 * i + 1];
        return (alpha, atlas.Width, atlas.Height);
    }

    /// <summary>A face's glyphs and atlas picture, drawn and waiting for the GL context; owned by <see cref="Upload"/>.</summary>
    internal sealed class Rasterized(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public Image Atlas { get; } = atlas;
    }

    /// <summary>Horizontal advance of one codepoint at a size in pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        int g = Glyph(codepoint);
        float adv = font.Glyphs[g].AdvanceX;
        if (adv == 0) adv = font.Recs[g].Width;
        return adv * size / font.BaseSize;
    }

    public void DrawCodepoint(int codepoint, Vector2 position, float size, Raylib_cs.Color tint)
    {
        if (codepoint == ' ') return;
        if (Raylib.GetGlyphIndex(font, codepoint) == fallbackGlyph && codepoint != '?') codepoint = '?';
        Raylib.DrawTextCodepoint(font, codepoint, position, size, tint);
    }

    /// <summary>
    /// The quad a codepoint is drawn in with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>): its
    /// atlas square with the padding round it and where that lands, as the window library's own glyph draw places it.
    /// False for a space, which draws nothing.
    /// </summary>
    public bool GlyphQuad(int codepoint, float x, float y, float size, out Rectangle source, out Rectangle destination)
    {
        source = destination = default;
        if (codepoint == ' ') return false;
        if (Raylib.GetGlyphIndex(font, codepoint) == fallbackGlyph && codepoint != '?') codepoint = '?';
        int g = Glyph(codepoint);
        float scale = size / font.BaseSize, pad = font.GlyphPadding;
        var rec = font.Recs[g];
        source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        destination = new Rectangle(x + font.Glyphs[g].OffsetX * scale - pad * scale, y + font.Glyphs[g].OffsetY * scale - pad * scale,
            source.Width * scale, source.Height * scale);
        return true;
    }

    /// <summary>Lays a codepoint's coverage into a picture of <paramref name="width"/> × <paramref name="height"/> pixels (see <see cref="GlyphCoverage"/>).</summary>
    public void CompositeGlyph(int codepoint, float x, float y, float size, Span<byte> picture, int width, int height)
    {
        if (atlasAlpha == null || !GlyphQuad(codepoint, x, y, size, out var src, out var dst)) return;
        GlyphCoverage.Composite(atlasAlpha, atlasWidth, atlasHeight, src.X, src.Y, src.Width, src.Height,
            dst.X, dst.Y, dst.Width, dst.Height, picture, width, height);
    }

    private int Glyph(int codepoint)
    {
        int g = Raylib.GetGlyphIndex(font, codepoint);
        return g < 0 || g >= font.GlyphCount ? fallbackGlyph : g;
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
