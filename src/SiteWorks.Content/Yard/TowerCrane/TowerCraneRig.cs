using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Content.Scenes.TowerCrane;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Rope;
using SiteWorks.Game.Machines;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.TowerCrane;

/// <summary>
/// The working tower crane: the model with its hook on a simulated rope that pays out as the crane's rope
/// length says, the crane's controller (slew, trolley, hoist; brake on at the start), its panel of on-screen
/// buttons with their keys, and the beam bundle and marked spot it works between. The tower crane challenge
/// and the tower crane test scene both build it from here.
/// </summary>
public static class TowerCraneRig
{
    public sealed class Parts
    {
        public required TowerCraneModel.Parts Model;
        public required CranController Controller;
        public required Hook Hook;
        public required ExtendableRope Rope;
        public required ControlPanel Panel;
    }

    /// <summary>Slewing limits of the folded yaw, the trolley's run and the rope's length (scale units).</summary>
    public const float MinSlew = -90f, MaxSlew = 250f, MinTrolley = 6f, MinRope = 3f, MaxRope = 46f;

    public static float MaxTrolley => TowerCraneModel.JibLength - 3f;

    /// <summary>
    /// Builds the crane at <paramref name="at"/> under <paramref name="parent"/>, its hook under
    /// <paramref name="hookParent"/> (a body of its own, not part of the crane) and its panel, switched off,
    /// under <paramref name="panelParent"/>.
    /// </summary>
    public static Parts Build(World world, SceneObject parent, SceneObject? hookParent, SceneObject panelParent, Vector3 at)
    {
        var crane = TowerCraneModel.Build(parent, "TowerCrane", at);
        var rope = crane.Sheave.AddComponent<ExtendableRope>();
        rope.ExtensibleLength = 47f;
        rope.BaseLength = 1f;
        rope.Extension = 39f;
        rope.SegmentCount = 40;
        // The hook picks on contact: it presses a little into what it lands on.
        rope.ContactDepth = ContactDepth;
        rope.TiltEnd = false;
        var cable = world.CreateObject("Cable", crane.Sheave).AddComponent<RopeCable>();
        cable.rope = rope;
        // A line a pixel or two wide from where the crane is watched, its forty links nearly straight under the
        // hook: four corners round and no points between the links draw the same line with a third of the triangles.
        cable.sides = 4;
        cable.smoothing = 1;
        var follow = crane.Root.AddComponent<RopeFromScale>();
        follow.length = crane.RopeLength;
        follow.rope = rope;

        // The hook: a block on a body of its own, its box the contact that picks and drops. It has no children of
        // its own: the load it carries is its first child.
        var hookObject = world.CreateObject("TowerHook", hookParent);
        hookObject.Transform.Position = at + new Vector3(0f, 6f, 12f);
        Draw(hookObject, Shapes.Box(1.2f, HookHalfHeight * 2f, 1.2f), Palette.Orange);
        hookObject.AddComponent<BoxCollider>().Size = new Vector3(1.2f, HookHalfHeight * 2f, 1.2f);
        var hookBody = hookObject.AddComponent<Rigidbody>();
        hookBody.UseGravity = false;
        hookBody.Constraints = RigidbodyConstraints.FreezeAll;
        // Its shadow on the ground shows where it will come down, from high up.
        var shadow = hookObject.AddComponent<BlobShadow>();
        shadow.Radius = 1.3f;
        shadow.FadeHeight = 50f;
        var hook = hookObject.AddComponent<Hook>();
        hook.animationSpeed = 1.5f;
        rope.End = hookObject.Transform;

        var panel = ControlPanel.Build(world, panelParent, "CraneUi", Rows());
        panel.SceneObject.SetActive(false);
        var controller = crane.Root.AddComponent<CranController>();
        controller.myUi = panel.SceneObject;
        controller.rotatPart = crane.Slewing;
        controller.scrollPart = crane.Trolley;
        controller.rope = crane.RopeLength;
        controller.minRotatePart = MinSlew;
        controller.maxRotatePart = MaxSlew;
        controller.minScroll = MinTrolley;
        controller.maxScroll = MaxTrolley;
        controller.minRope = MinRope;
        controller.maxRope = MaxRope;
        // The brake is on at the start: the first lowering waits two seconds.
        controller.stopMove = true;
        crane.RopeLength.Transform.LocalScale = new Vector3(1f, controller.yAxis, 1f);
        return new Parts { Model = crane, Controller = controller, Hook = hook, Rope = rope, Panel = panel };
    }

    /// <summary>
    /// The beam bundle at <paramref name="at"/> (on the ground): six red steel beams in two layers, tagged
    /// "PickMe", with its box for the hook. Its first child is the marker over it, which the hook switches off.
    /// </summary>
    public static SceneObject Bundle(SceneObject parent, Vector3 at, float yaw, bool withBeams = true)
    {
        var bundle = Pivot(parent, "BeamBundle", at + new Vector3(0f, 0.6f, 0f), new Vector3(0f, yaw, 0f));
        bundle.Tag = "PickMe";
        // From the beams' underside up to where the hook block stops: the hook takes the bundle where it will hang
        // from it (the cradle's spreader bar), so the bundle is not pulled down into the ground at the pick.
        float top = (Hook.HangBelow - HookHalfHeight + ContactDepth) / BundleScale;
        var box = bundle.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, top + BundleHalfHeight, 7f);
        box.Center = new Vector3(0f, (top - BundleHalfHeight) * 0.5f, 0f);
        WorldMarker(bundle, "PickMarker", new Vector3(0f, 4f, 0f), Palette.MachineYellow);
        if (withBeams)
            for (int i = 0; i < BeamCount; i++) Beam(bundle, i);
        bundle.Transform.LocalScale = new Vector3(BundleScale);
        return bundle;
    }

    /// <summary>The bundle's scale, and how far the beams reach under its middle (local to it).</summary>
    public const float BundleScale = 0.9f, BundleHalfHeight = 0.6f;

    // The hook block's half height, and how far the hook presses into what it lands on.
    private const float HookHalfHeight = 0.5f, ContactDepth = 0.06f;

    public const int BeamCount = 6;

    /// <summary>Where beam <paramref name="i"/> lies in the bundle (local to it), three to a layer.</summary>
    public static Vector3 BeamPlace(int i) => new(-0.55f + (i % 3) * 0.55f, -0.3f + (i / 3) * 0.6f, 0f);

    /// <summary>One steel beam of the bundle: a web with its two flanges.</summary>
    public static SceneObject Beam(SceneObject parent, int i)
    {
        var beam = Pivot(parent, "Beam", BeamPlace(i));
        Part(beam, "Web", Shapes.Box(0.12f, 0.45f, 7f), Palette.SignalRed, Vector3.Zero);
        Part(beam, "FlangeTop", Shapes.Box(0.5f, 0.08f, 7f), Palette.SignalRed, new Vector3(0f, 0.24f, 0f));
        Part(beam, "FlangeBottom", Shapes.Box(0.5f, 0.08f, 7f), Palette.SignalRed, new Vector3(0f, -0.24f, 0f));
        return beam;
    }

    /// <summary>
    /// The marked spot: a pad tagged "DropHere" whose solid box the hook touches, a ring round it, and the placing
    /// position where the bundle comes to lie (turned a quarter to the pad's length).
    /// </summary>
    public static (SceneObject Drop, SceneObject Placing) DropSpot(SceneObject parent, Vector3 at)
    {
        var drop = Pivot(parent, "DropHere", at + new Vector3(0f, 0.15f, 0f));
        drop.Tag = "DropHere";
        Draw(drop, Shapes.Box(5f, 0.3f, 8f), Palette.SafetyGreen);
        // Its box is the pad: the carrying hook's box reaches down to the load's underside, so the load comes to
        // rest on the pad and the hook meets the spot there.
        drop.AddComponent<BoxCollider>().Size = new Vector3(5f, 0.3f, 8f);
        SiteModels.Marker(parent, "DropRing", at, 5f, Palette.SafetyGreen);
        var placing = Pivot(parent, "PlacingPos", at + new Vector3(0f, 0.6f, 0f), new Vector3(0f, 90f, 0f));
        return (drop, placing);
    }

    /// <summary>
    /// The crane's buttons: slewing and the trolley on the left, the hook on the right. "Horizontal" up (D)
    /// turns the jib right as seen from the cab, down (A) left; "Vertical" runs the trolley out and in; Fire1
    /// hoists, Fire2 lowers.
    /// </summary>
    public static ControlRow[] Rows()
    {
        var left = new Vector2(0f, 0f);
        var right = new Vector2(1f, 0f);
        var size = new Vector2(132f, 112f);
        return
        [
            new("JIB\nLEFT", "Horizontal", -1f, left, new Vector2(84f, 76f)) { Size = size, Name = "JibLeft" },
            new("JIB\nRIGHT", "Horizontal", 1f, left, new Vector2(226f, 76f)) { Size = size, Name = "JibRight" },
            new("TROLLEY\nOUT", "Vertical", 1f, left, new Vector2(84f, 200f)) { Size = size, Name = "TrolleyOut" },
            new("TROLLEY\nIN", "Vertical", -1f, left, new Vector2(226f, 200f)) { Size = size, Name = "TrolleyIn" },
            new("HOOK\nDOWN", "Fire2", 1f, right, new Vector2(-226f, 76f)) { Size = size, Name = "HookDown" },
            new("HOOK\nUP", "Fire1", 1f, right, new Vector2(-84f, 76f)) { Size = size, Name = "HookUp" },
        ];
    }
}
