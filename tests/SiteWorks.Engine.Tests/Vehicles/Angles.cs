namespace SiteWorks.Engine.Tests.Vehicles;

internal static class Angles
{
    /// <summary>Signed difference b − a in degrees, folded into (−180, 180].</summary>
    public static float Delta(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }
}
