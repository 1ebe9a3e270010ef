using System.Numerics;
using SiteWorks.Engine.Mathematics;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>Comparisons of positions and angles that tolerate float rounding and angle wrap-around.</summary>
public static class Poses
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>Two sets of Euler angles that describe the same orientation.</summary>
    public static void SameAngles(Vector3 expectedEuler, Vector3 actualEuler)
    {
        var a = EulerAngles.ToQuaternion(expectedEuler);
        var b = EulerAngles.ToQuaternion(actualEuler);
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f, $"expected angles {expectedEuler}, were {actualEuler}");
    }
}
