using System.Globalization;

namespace SiteWorks.Desktop.Launch;

/// <summary>A press at a point in reference units (y from the top) on a frame, released on the next frame.</summary>
public readonly record struct ScriptedClick(float X, float Y, int Frame)
{
    /// <summary>Reads "X,Y,FRAME"; null when it is not that (or the frame is negative).</summary>
    public static ScriptedClick? TryParse(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 3) return null;
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)) return null;
        if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y)) return null;
        if (!int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0) return null;
        return new ScriptedClick(x, y, frame);
    }
}
