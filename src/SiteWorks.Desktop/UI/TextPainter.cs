/*
 * Breaks a text into lines and hands its glyphs one by one to a sink, which either paints them on
 * the window or gathers them for a label's picture. NextLineEnd holds the only wrapping rule;
 * Measure, CountLines and Layout all step through the text with it, so their line counts agree as
 * long as they get the same font, size and width. Layout walks the text twice, first to count
 * lines for the vertical placement, then to place glyphs. Nothing is kept between calls.
 */
using System.Numerics;
using System.Text;
using SiteWorks.Engine.UI;

namespace SiteWorks.Desktop.UI;

/// <summary>
/// Lays out and draws a text in a window rectangle: wrapped at the rectangle's width on spaces (or
/// mid-word when one word is wider), honouring newlines, aligned by the text's anchor.
/// </summary>
internal static class TextPainter
{
    public static void Draw(UiFont font, string text, TextAnchor alignment, float size, float left, float top, float width, float height, Raylib_cs.Color tint)
    {
        // The sink is a struct passed by reference through a generic parameter, so it is not boxed
        // and whatever a sink gathers stays with the caller.
        var sink = new WindowSink(font, size, tint);
        Layout(font, text, alignment, size, left, top, width, height, ref sink);
    }

    /// <summary>Hands each glyph of the laid-out text to <paramref name="sink"/>, in reading order (spaces too).</summary>
    public static void Layout<TSink>(UiFont font, string text, TextAnchor alignment, float size, float left, float top, float width, float height, ref TSink sink)
        where TSink : struct, IGlyphSink
    {
        if (string.IsNullOrEmpty(text) || size <= 0.5f) return;
        float lineHeight = font.LineHeight(size);
        int lines = CountLines(font, text, size, width);
        float blockHeight = lines * lineHeight;
        // A block taller than the rectangle is not cut: with height 40 and two lines of 24, middle
        // alignment starts 4 pixels above top.
        float y = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => top,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => top + height - blockHeight,
            _ => top + (height - blockHeight) * 0.5f,
        };
        int start = 0;
        while (start < text.Length)
        {
            int end = NextLineEnd(font, text, start, size, width, out float lineWidth, out int next);
            float x = alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => left,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => left + width - lineWidth,
                _ => left + (width - lineWidth) * 0.5f,
            };
            for (int i = start; i < end;)
            {
                Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
                // Centres the glyph's size within the taller line: at size 20 the line is 24, so
                // glyphs sit 2 pixels down.
                sink.Glyph(rune.Value, x, y + (lineHeight - size) * 0.5f);
                x += font.Advance(rune.Value, size);
                i += Math.Max(1, used);
            }
            y += lineHeight;
            start = next;
        }
    }

    private readonly struct WindowSink(UiFont font, float size, Raylib_cs.Color tint) : IGlyphSink
    {
        public void Glyph(int codepoint, float x, float y) => font.DrawCodepoint(codepoint, new Vector2(x, y), size, tint);
    }

    /// <summary>The widest line and the number of lines of a text wrapped at <paramref name="width"/>.</summary>
    public static (float Width, int Lines) Measure(UiFont font, string text, float size, float width)
    {
        int count = 0, start = 0;
        float widest = 0f;
        while (start < text.Length)
        {
            NextLineEnd(font, text, start, size, width, out float line, out start);
            widest = MathF.Max(widest, line);
            count++;
        }
        // An empty text still counts as one line, so a box sized from this keeps a line's height.
        return (widest, Math.Max(1, count));
    }

    public static int CountLines(UiFont font, string text, float size, float width)
    {
        int count = 0, start = 0;
        while (start < text.Length)
        {
            NextLineEnd(font, text, start, size, width, out _, out start);
            count++;
        }
        return Math.Max(1, count);
    }

    /// <summary>End (exclusive) of the line starting at <paramref name="start"/>, its width, and where the next line starts.</summary>
    internal static int NextLineEnd(UiFont font, string text, int start, float size, float width, out float lineWidth, out int next)
    {
        float x = 0f, widthAtBreak = 0f;
        int breakAt = -1;
        int i = start;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                // The newline belongs to neither line. "a\n\nb" gives three lines, the middle one
                // of zero width, while a newline at the very end adds none.
                lineWidth = x;
                next = i + 1;
                return i;
            }
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            used = Math.Max(1, used);
            float adv = font.Advance(rune.Value, size);
            // A space never wraps by itself, even past the width; it only marks a break, with the
            // line's width before it. With width 50 and advances of 10, "abc def" overflows at
            // "e", so the line ends at index 3, 30 wide, and the next starts at 4.
            if (c == ' ')
            {
                breakAt = i;
                widthAtBreak = x;
            }
            else if (x + adv > width && i > start)
            {
                // A space that opens the line is no break point, as it would leave an empty line;
                // the word is cut instead. Requiring i > start above gives each line at least one
                // character, so callers' loops advance however narrow the width.
                if (breakAt > start)
                {
                    lineWidth = widthAtBreak;
                    next = breakAt + 1;
                    return breakAt;
                }
                lineWidth = x;
                next = i;
                return i;
            }
            x += adv;
            i += used;
        }
        lineWidth = x;
        next = text.Length;
        return text.Length;
    }
}
