using Raylib_cs;
using SiteWorks.Desktop.UI;

namespace SiteWorks.Desktop.Diagnostics;

/// <summary>
/// The F3 readout: frame time, frames per second and draw calls, on the left below the level's pause and help
/// buttons so it never covers them. The text is rebuilt four times a second, not every frame, so showing it
/// costs next to no garbage.
/// </summary>
internal sealed class FrameOverlay
{
    // Canvas units from the top-left corner: the corner buttons end 88 units down.
    private const float LeftUnits = 16f, TopUnits = 104f, PadUnits = 8f;

    private readonly double[] recent = new double[60];
    private int next;
    private double sinceText;
    private string text = "";

    public bool Visible { get; set; }

    public void Record(double frameSeconds, int drawCalls, int culled)
    {
        recent[next] = frameSeconds;
        next = (next + 1) % recent.Length;
        sinceText += frameSeconds;
        if (!Visible || sinceText < 0.25) return;
        sinceText = 0;
        double sum = 0, worst = 0;
        foreach (var s in recent)
        {
            sum += s;
            worst = Math.Max(worst, s);
        }
        double avg = sum / recent.Length;
        text = $"{avg * 1000:0.0} ms  {(avg > 0 ? 1 / avg : 0):0} fps  worst {worst * 1000:0.0} ms\n{drawCalls} draws  {culled} culled";
    }

    public void Draw(UiFont font, float canvasScale)
    {
        if (!Visible || text.Length == 0) return;
        float size = TextSizes.Pixels(16f, canvasScale);
        float pad = PadUnits * canvasScale;
        var (width, lines) = TextPainter.Measure(font, text, size, float.MaxValue);
        var area = new Rectangle(LeftUnits * canvasScale, TopUnits * canvasScale, width + 2f * pad + 1f, font.LineHeight(size) * lines + 2f * pad);
        Raylib.DrawRectangleRec(area, new Raylib_cs.Color(0, 0, 0, 160));
        TextPainter.Draw(font, text, Engine.UI.TextAnchor.UpperLeft, size, area.X + pad, area.Y + pad,
            area.Width - 2f * pad, area.Height - 2f * pad, new Raylib_cs.Color(255, 255, 255, 255));
    }
}
