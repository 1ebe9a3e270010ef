using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.TowerCrane;

/// <summary>
/// The stock bay's pillar crane, the yard's second crane: a post with a slewing arm whose hoist lets a sling
/// cradle down over the loose beams on the ground. The cradle takes every beam that lies inside it
/// (<see cref="AttachOnCollision_QR2"/>, beams tagged "PlacingBody"); once all are on, the slings close round
/// them and the cradle is strapped (<see cref="AttachOnCollision_QR2.attach"/>): the bundle is one load for the
/// tower crane's hook, and the arm swings clear.
/// </summary>
public static class StockCrane
{
    public sealed class Parts
    {
        public required SceneObject Crane;
        public required AttachOnCollision_QR2 Cradle;
        public required BundleStrapping Strapping;
        public required SceneObject[] Beams;
    }

    /// <summary>Height of the arm over the ground, and how high over the bundle the cradle starts.</summary>
    public const float ArmHeight = 9f, CradleStartsAbove = 4f;

    /// <summary>
    /// The crane beside the bundle (its post <paramref name="postOffset"/> from the bundle), the loose beams
    /// where the bundle's beams lie, and the cradle on the bundle (its second child, the first is its marker).
    /// </summary>
    public static Parts Build(World world, SceneObject parent, SceneObject bundle, Vector3 postOffset)
    {
        var at = bundle.Transform.Position;
        var post = new Vector3(at.X, 0f, at.Z) + postOffset;
        var crane = Pivot(parent, "StockCrane", post);
        Part(crane, "Foot", Shapes.Box(2.4f, 0.6f, 2.4f), Palette.Concrete, new Vector3(0f, 0.3f, 0f));
        Part(crane, "Post", Shapes.Cylinder(0.35f, ArmHeight, 10), Palette.Orange, new Vector3(0f, ArmHeight * 0.5f, 0f));
        // The arm reaches from the post to over the bundle's middle.
        var reach = new Vector3(-postOffset.X, 0f, -postOffset.Z);
        float length = reach.Length();
        float yaw = MathF.Atan2(reach.X, reach.Z) * 180f / MathF.PI;
        var arm = Pivot(crane, "Arm", new Vector3(0f, ArmHeight, 0f), new Vector3(0f, yaw, 0f));
        Part(arm, "Beam", Shapes.Box(0.4f, 0.5f, length + 1f), Palette.Orange, new Vector3(0f, 0.25f, length * 0.5f));
        Part(arm, "Hoist", Shapes.Box(0.7f, 0.5f, 0.8f), Palette.HazardBlack, new Vector3(0f, -0.2f, length));
        // The hoist rope: a line from the arm's end whose length is its vertical scale.
        var rope = Pivot(arm, "Rope", new Vector3(0f, -0.45f, length));
        Part(rope, "Line", Shapes.Box(0.06f, 1f, 0.06f), Palette.HazardBlack, new Vector3(0f, -0.5f, 0f));

        // The loose beams, each with its delivery tag as its first child (the cradle takes the tag off).
        var beams = new SceneObject[TowerCraneRig.BeamCount];
        var bundleToWorld = bundle.Transform;
        for (int i = 0; i < beams.Length; i++)
        {
            var beam = Pivot(parent, "LooseBeam", bundleToWorld.TransformPoint(TowerCraneRig.BeamPlace(i)), bundleToWorld.EulerAngles);
            beam.Transform.LocalScale = bundleToWorld.LocalScale;
            beam.Tag = "PlacingBody";
            Part(beam, "DeliveryTag", Shapes.Box(0.3f, 0.3f, 0.05f), Palette.MachineYellow, new Vector3(0f, 0f, 3.55f));
            var drawn = TowerCraneRig.Beam(beam, 0);
            drawn.Transform.LocalPosition = Vector3.Zero;
            beam.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.55f, 7f);
            beams[i] = beam;
        }

        // The cradle: a spreader bar with its slings, hung from the hoist; its trigger takes what lies inside it.
        var cradle = Pivot(bundle, "Cradle", new Vector3(0f, CradleStartsAbove, 0f));
        Part(cradle, "Spreader", Shapes.Box(0.3f, 0.3f, 6.4f), Palette.MachineYellow, new Vector3(0f, 1.5f, 0f));
        var slings = Pivot(cradle, "Slings", Vector3.Zero);
        foreach (float z in new[] { -2.5f, 2.5f })
        {
            Part(slings, "SlingL", Shapes.Box(0.08f, 2.2f, 0.2f), Palette.HazardBlack, new Vector3(-0.9f, 0.35f, z));
            Part(slings, "SlingR", Shapes.Box(0.08f, 2.2f, 0.2f), Palette.HazardBlack, new Vector3(0.9f, 0.35f, z));
            Part(slings, "SlingUnder", Shapes.Box(1.88f, 0.08f, 0.2f), Palette.HazardBlack, new Vector3(0f, -0.72f, z));
        }
        slings.SetActive(false);
        var trigger = cradle.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.8f, 1.3f, 7.2f);
        // It opens once the cradle is down round the beams: a beam taken on the way down would be carried on down.
        trigger.Enabled = false;
        var body = cradle.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var carrier = cradle.AddComponent<AttachOnCollision_QR2>();

        var strapping = cradle.AddComponent<BundleStrapping>();
        strapping.cradle = carrier;
        strapping.trigger = trigger;
        strapping.slings = slings;
        strapping.arm = arm.Transform;
        strapping.rope = rope.Transform;
        strapping.beams = beams.Length;
        strapping.ropeTop = ArmHeight - 0.45f;
        return new Parts { Crane = crane, Cradle = carrier, Strapping = strapping, Beams = beams };
    }
}
