using System.Numerics;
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

    /// <summary>
    /// Where a world point shows in this camera's picture of the given shape (width / height): x and y run
    /// 0…1 from the picture's lower-left corner (outside that range: off the edge), z is the distance in
    /// front of the camera. False for a point behind the near plane, which shows nowhere.
    /// </summary>
    public bool TryWorldToViewport(Vector3 world, float aspect, out Vector3 viewport)
    {
        var t = Transform;
        var rotation = t.Rotation;
        var d = world - t.Position;
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation));
        if (z < Math.Max(NearClip, 1e-4f) || !(aspect > 0f))
        {
            viewport = default;
            return false;
        }
        float tanV = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation)) / (z * tanV * aspect);
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation)) / (z * tanV);
        viewport = new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, z);
        return true;
    }

    /// <summary>
    /// Where a world point shows on the UI canvas (units, y up from the bottom edge) when this camera fills
    /// the window: how a label is pinned to a thing in the world. False behind the near plane.
    /// </summary>
    public bool TryWorldToCanvas(Vector3 world, out Vector2 canvasPoint)
    {
        var screen = World.UiScreen;
        var window = screen.WindowSize;
        if (!TryWorldToViewport(world, window.X / window.Y, out var v))
        {
            canvasPoint = default;
            return false;
        }
        var canvas = screen.CanvasSize;
        canvasPoint = new Vector2(v.X * canvas.X, v.Y * canvas.Y);
        return true;
    }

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
