using System.Numerics;
using SiteWorks.Engine;

namespace SiteWorks.Content.Level;

/// <summary>
/// The sling from the hook down to the lifting eye of the load it carries, however far below the hook the load
/// hangs: a unit-tall cylinder stretched between the two each frame, hidden while the hook is empty.
/// </summary>
public sealed class HookSling : Component
{
    /// <summary>What loads hang from (they are its children tagged "PickMe").</summary>
    public Transform? latch;

    /// <summary>The cylinder drawn; one unit tall, centred on its origin.</summary>
    public SceneObject? sling;

    /// <summary>Where on the hook the sling starts, below the hook's origin.</summary>
    public float hookDrop = 0.75f;

    protected override void OnLateFrame()
    {
        if (latch == null || sling == null) return;
        Transform? load = null;
        for (int i = 0; i < latch.ChildCount && load == null; i++)
            if (latch.GetChild(i).SceneObject.Tag == "PickMe") load = latch.GetChild(i);
        if (load == null)
        {
            if (sling.ActiveSelf) sling.SetActive(false);
            return;
        }
        var from = Transform.Position - Vector3.UnitY * hookDrop;
        var to = load.Position;
        var span = from - to;
        float length = span.Length();
        if (length < 0.05f)
        {
            if (sling.ActiveSelf) sling.SetActive(false);
            return;
        }
        if (!sling.ActiveSelf) sling.SetActive(true);
        var t = sling.Transform;
        t.Position = (from + to) * 0.5f;
        t.Rotation = Upright(span / length);
        t.LocalScale = new Vector3(1f, length, 1f);
    }

    /// <summary>The turn that takes the cylinder's axis (up) onto a direction.</summary>
    private static Quaternion Upright(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
