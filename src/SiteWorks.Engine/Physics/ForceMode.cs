namespace SiteWorks.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step (depends on mass).</summary>
    Force,

    /// <summary>An acceleration in m/s², applied over the next step (ignores mass).</summary>
    Acceleration,

    /// <summary>An instant change of momentum in N·s (depends on mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (ignores mass).</summary>
    VelocityChange,
}
