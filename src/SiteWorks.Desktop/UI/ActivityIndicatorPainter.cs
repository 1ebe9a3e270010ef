using System.Numerics;
using Raylib_cs;
using SiteWorks.Engine;
using SiteWorks.Engine.Platform;

namespace SiteWorks.Desktop.UI;

/// <summary>
/// Draws the platform's busy spinner over everything while it spins: twelve spokes whose brightness trails
/// the leading one, stepping round once a second. The large style sits in the lower middle of the window,
/// clear of the titles that scenes centre; the small one in the bottom-right corner.
/// </summary>
internal static class ActivityIndicatorPainter
{
    private const int Spokes = 12;

    public static void Draw(World world, int width, int height)
    {
        var indicator = world.Platform.ActivityIndicator;
        if (!indicator.IsSpinning) return;
        float scale = world.UiScreen.Scale;
        bool large = indicator.Style == ActivityIndicatorStyle.Large;
        float outer = (large ? 34f : 16f) * scale;
        var centre = large
            ? new Vector2(width * 0.5f, height * 0.78f)
            : new Vector2(width - 40f * scale, height - 40f * scale);
        float elapsed = MathF.Max(0f, world.Time.UnscaledTime - indicator.StartedAt);
        int lead = (int)(elapsed * Spokes) % Spokes;
        float inner = outer * 0.45f;
        float thick = MathF.Max(2f, outer * 0.16f);
        for (int i = 0; i < Spokes; i++)
        {
            // Spoke i is i steps behind the leading spoke, clockwise from twelve o'clock.
            int behind = (lead - i + Spokes) % Spokes;
            float angle = MathF.Tau * i / Spokes;
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            byte a = (byte)(255 * (1f - 0.8f * behind / (Spokes - 1f)));
            var tint = new Raylib_cs.Color((byte)235, (byte)238, (byte)240, a);
            var from = centre + dir * inner;
            var to = centre + dir * outer;
            Raylib.DrawLineEx(from, to, thick, tint);
            Raylib.DrawCircleV(from, thick * 0.5f, tint);
            Raylib.DrawCircleV(to, thick * 0.5f, tint);
        }
    }
}
