namespace SiteWorks.Engine.Tweens;

/// <summary>One axis of a position, for tweens that move along it alone.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
