using Raylib_cs;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using Color = Raylib_cs.Color;

namespace SiteWorks.Desktop.UI;

/// <summary>
/// Draws the player's notices (<see cref="World.Notices"/>) over everything, one under the other at the top
/// centre below the objective line, each on a dark strip with a yellow edge, fading out at its end.
/// </summary>
internal static class NoticePainter
{
    private const float TopUnits = 96f, FontUnits = 22f, PadUnits = 14f, GapUnits = 10f, MaxWidthUnits = 900f;

    public static void Draw(World world, UiFont font, int windowWidth)
    {
        var notices = world.Notices;
        int n = notices.Count;
        if (n == 0) return;
        float scale = world.UiScreen.Scale;
        float size = TextSizes.Pixels(FontUnits, scale);
        float pad = PadUnits * scale;
        float maxText = MathF.Min(MaxWidthUnits * scale, windowWidth - 4f * pad);
        float y = TopUnits * scale;
        for (int i = 0; i < n; i++)
        {
            var notice = notices[i];
            float opacity = notices.Opacity(i);
            var (width, lines) = TextPainter.Measure(font, notice.Text, size, maxText);
            float height = lines * font.LineHeight(size);
            var box = new Rectangle((windowWidth - width) * 0.5f - pad, y, width + 2f * pad, height + 2f * pad);
            Raylib.DrawRectangleRounded(box, 0.3f, 6, new Color(20, 26, 33, (int)(235 * opacity)));
            Raylib.DrawRectangleRoundedLinesEx(box, 0.3f, 6, MathF.Max(2f, 2f * scale), new Color(242, 183, 5, (int)(255 * opacity)));
            TextPainter.Draw(font, notice.Text, TextAnchor.MiddleCenter, size, box.X + pad, box.Y + pad, width + 1f, height,
                new Color(244, 244, 240, (int)(255 * opacity)));
            y += box.Height + GapUnits * scale;
        }
    }
}
