using System.Numerics;
using SiteWorks.Engine;

namespace SiteWorks.Desktop.TestScenes;

/// <summary>Turns its object about the vertical axis, so a still picture can be told from a frozen one.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond = 45f;

    protected override void OnFrame() =>
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * World.Time.DeltaTime, 0f));
}
