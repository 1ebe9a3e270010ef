using System.Numerics;

namespace SiteWorks.Game.Machines;

/// <summary>A rectangle on the ground, in world X and Z.</summary>
public readonly record struct GroundArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Contains(Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;

    /// <summary>The same rectangle grown by <paramref name="margin"/> on every side (shrunk for a negative margin).</summary>
    public GroundArea Grown(float margin) => new(MinX - margin, MinZ - margin, MaxX + margin, MaxZ + margin);

    /// <summary>The nearest point of the rectangle to <paramref name="p"/>, keeping its height.</summary>
    public Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, MinX, MaxX), p.Y, Math.Clamp(p.Z, MinZ, MaxZ));
}
