using Raylib_cs;
using SiteWorks.Desktop.UI;

namespace SiteWorks.Desktop.Diagnostics;

/// <summary>
/// The F3 corner readout: frame time, frames per second and draw calls. The text is rebuilt four times a
/// second, not every frame, so showing it costs next to no garbage.
/// </summary>
internal sealed class FrameOverlay
{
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

    public void Draw(UiFont font)
    {
        if (!Visible || text.Length == 0) return;
        Raylib.DrawRectangle(8, 8, 360, 62, new Raylib_cs.Color(0, 0, 0, 160));
        TextPainter.Draw(font, text, Engine.UI.TextAnchor.UpperLeft, 20f, 16f, 14f, 350f, 52f, new Raylib_cs.Color(255, 255, 255, 255));
    }
}
