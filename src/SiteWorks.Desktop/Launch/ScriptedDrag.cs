using System.Globalization;
using System.Numerics;

namespace SiteWorks.Desktop.Launch;

/// <summary>
/// A pointer drag in reference units (y from the top): pressed at the first point on a frame, moved evenly to
/// the second over <see cref="MoveFrames"/> frames, held there <see cref="HoldFrames"/> frames, then released.
/// </summary>
public readonly record struct ScriptedDrag(Vector2 From, Vector2 To, int Frame)
{
    public const int MoveFrames = 30;
    public const int HoldFrames = 15;

    /// <summary>The frame of the release.</summary>
    public int LastFrame => Frame + MoveFrames + HoldFrames + 1;

    /// <summary>Reads "X1,Y1,X2,Y2,FRAME"; null when it is not that (or the frame is negative).</summary>
    public static ScriptedDrag? TryParse(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 5) return null;
        var v = new float[4];
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return null;
        if (!int.TryParse(parts[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0) return null;
        return new ScriptedDrag(new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), frame);
    }

    /// <summary>Where the pointer is on a frame of the drag.</summary>
    public Vector2 PointAt(long frame) => Vector2.Lerp(From, To, Math.Clamp((frame - Frame) / (float)MoveFrames, 0f, 1f));
}
