using SiteWorks.Engine.Cameras;

namespace SiteWorks.Engine.Rendering;

/// <summary>
/// A view of the 3D world from its object's transform, looking along +Z. Of the enabled cameras on active
/// objects, the one with the highest <see cref="Depth"/> draws, unless the player has cycled to another view
/// the current task allows (<see cref="CameraDirector"/>).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    public float Depth;

    internal int RegistryIndex = -1;

    protected internal override void OnEnable()
    {
        World.Rendering.Add(this);
        CameraDirector.Of(World).CameraSwitchedOn(this);
    }

    protected internal override void OnDisable()
    {
        World.Rendering.Remove(this);
        CameraDirector.Of(World).CameraSwitchedOff(this);
    }
}
