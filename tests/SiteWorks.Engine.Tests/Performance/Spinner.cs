using System.Numerics;

namespace SiteWorks.Engine.Tests.Performance;

/// <summary>A small per-frame load: turns, drifts along its own forward axis and reads its world pose back.</summary>
public sealed class Spinner : Component
{
    public float Speed = 30f;
    public float Sum;

    protected internal override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        Transform.Rotate(new Vector3(0, Speed * dt, 0));
        Transform.Translate(new Vector3(0, 0, 0.01f * dt));
        Sum += Transform.Position.X + Transform.Forward.Z;
    }
}
