using System.Numerics;

namespace SiteWorks.Engine.Cameras;

/// <summary>A camera rig the player can turn round its target by dragging (right-drag, or a track pad).</summary>
public interface ICameraOrbit
{
    /// <summary>Turns the rig by a drag in canvas units (y up): right turns the camera round to the right, up lowers it.</summary>
    void Orbit(Vector2 delta);
}
