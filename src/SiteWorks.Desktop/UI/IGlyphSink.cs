namespace SiteWorks.Desktop.UI;

/// <summary>Where a laid-out text's glyphs go, one at a time: the window, or a label's own picture.</summary>
internal interface IGlyphSink
{
    /// <summary>A glyph's codepoint with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) in pixels.</summary>
    void Glyph(int codepoint, float x, float y);
}
