namespace SiteWorks.Engine.Animation;

/// <summary>Which local value of a transform a curve drives.</summary>
public enum CurveProperty
{
    LocalPosition,

    /// <summary>Euler degrees, interpolated as angles (so a key of 360 spins a full turn).</summary>
    LocalEulerAngles,

    /// <summary>Quaternions, interpolated along the shortest arc.</summary>
    LocalRotation,

    LocalScale,
}
