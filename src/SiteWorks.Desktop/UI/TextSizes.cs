namespace SiteWorks.Desktop.UI;

/// <summary>
/// How large text is drawn: its size in canvas units times the canvas scale, never below
/// <see cref="MinimumPixels"/>, so a small window (or UI scale) still leaves every word readable.
/// </summary>
internal static class TextSizes
{
    /// <summary>The smallest text the game draws, in window pixels (its smallest text at 1280 × 720, scale 1).</summary>
    public const float MinimumPixels = 18f;

    public static float Pixels(float fontSize, float canvasScale) =>
        fontSize <= 0f ? 0f : MathF.Max(fontSize * canvasScale, MinimumPixels);
}
