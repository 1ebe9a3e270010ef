using System.Numerics;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.Cameras;

/// <summary>
/// A target with a body of its own at the origin, a rig orbiting it at 40 m (level, from −z) and a track
/// pad filling the middle of the screen.
/// </summary>
internal sealed class FreeLookScene
{
    public FreeLookScene()
    {
        Target = Sim.CreateObject("Target");
        Target.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 4f);

        var cam = Sim.CreateObject("FreeLook");
        Rig = cam.AddComponent<FreeLookCamera>();
        Rig.target = Target.Transform;
        Rig.pitch = 0f;
        Rig.distance = 40f;

        var canvas = Sim.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var pad = Sim.CreateObject("TrackPad", canvas);
        pad.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(640f, 360f), new Vector2(800f, 500f));
        pad.AddComponent<Image>();
        Pad = pad.AddComponent<FreeLookTrackPad>();
        Pad.rig = Rig;
        Sim.Step(5);
    }

    public Simulation Sim { get; } = new(60);

    public SceneObject Target { get; }

    public FreeLookCamera Rig { get; }

    public FreeLookTrackPad Pad { get; }

    public Vector3 Pivot => Target.Transform.Position + Rig.pivotOffset;

    public float CameraDistance => Vector3.Distance(Rig.Transform.Position, Pivot);

    /// <summary>A static slab of wall across the line of sight, its pivot-facing side <paramref name="nearFace"/> m behind the pivot.</summary>
    public BoxCollider Wall(float nearFace, bool trigger = false)
    {
        var o = Sim.CreateObject("Wall");
        o.Transform.Position = Pivot - Vector3.UnitZ * (nearFace + 0.5f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 20f, 1f);
        box.IsTrigger = trigger;
        Sim.Step(3);
        return box;
    }

    /// <summary>Drags across the pad in pointer units (y from the top), one frame per step, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6) => Sim.Drag(from, to, steps);
}
