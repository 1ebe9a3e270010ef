using System.Numerics;
using SiteWorks.Engine.Cameras;

namespace SiteWorks.Engine.Tests.Cameras;

/// <summary>A rig that only adds up the drags it is fed.</summary>
internal sealed class OrbitRecorder : Component, ICameraOrbit
{
    public Vector2 Total;

    public void Orbit(Vector2 delta) => Total += delta;
}
