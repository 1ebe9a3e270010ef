using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Rope;
using SiteWorks.Game.Core;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level;

/// <summary>
/// The player's mobile crane: the model with its simulated hook rope, the crane's four motions on named axes
/// that borrow the shared Slew, Luff, Telescope and Rope keys, its panel of on-screen buttons (each with its
/// keys), the vehicle controls that hook loads on the hook's trigger and set them down, and its cameras.
/// Built switched off with no job; a level gives it its placing positions and its placing-cycle animation.
/// </summary>
public static class MobileCraneMachine
{
    public const string SlewAxis = "CraneSlew", LuffAxis = "CraneLuff", TelescopeAxis = "CraneTelescope", RopeAxis = "CraneRope";

    /// <summary>Boom pitch limits (degrees above level) and slewing limits (either side of straight back).</summary>
    public const float LowestBoom = 8f, HighestBoom = 72f, SlewLimit = 170f;

    /// <summary>Rope the drum holds beyond the fixed length under the sheave.</summary>
    public const float DrumLength = 22f;

    /// <summary>Paying out, and what hauling in runs slower by.</summary>
    public const float PayOutSpeed = 3f, HaulInSlower = 0.6f;

    public static SceneObject Build(World world, GameManager gm, LevelUi.Parts ui)
    {
        var parts = MobileCraneModel.Build(world, "MobileCrane");
        var root = parts.Root;

        // The hook rope: hanging from the sheave, drawn as a cable, the hook block riding its end.
        var rope = parts.Tip.AddComponent<ExtendableRope>();
        rope.ExtensibleLength = DrumLength;
        rope.BaseLength = 1.2f;
        rope.SegmentCount = 24;
        rope.End = parts.Hook.Transform;
        // The hook's bottom: what it lands on stops it here, so a load it takes hangs clear of where it stood.
        rope.EndClearance = 1.05f;
        // A module may hang well below the hook (taken while the hook was still moving): upright, it hangs under it.
        rope.TiltEnd = false;
        var cable = world.CreateObject("Cable", parts.Tip).AddComponent<RopeCable>();
        cable.rope = rope;
        cable.radius = 0.06f;

        // The hook: a body of its own that the rope moves, and under it a trigger that takes what it touches.
        // The trigger and its relay sit on a child: the body's own object also hears the contacts of a hooked
        // load (its collider joins the body), and the relay must not take the load's pad for a load.
        var hookBody = parts.Hook.AddComponent<Rigidbody>();
        hookBody.UseGravity = false;
        hookBody.Constraints = RigidbodyConstraints.FreezeAll;
        var latch = world.CreateObject("HookTrigger", parts.Hook);
        var hookTrigger = latch.AddComponent<BoxCollider>();
        hookTrigger.IsTrigger = true;
        hookTrigger.Center = new Vector3(0f, -0.7f, 0f);
        hookTrigger.Size = new Vector3(1.4f, 1.3f, 1.4f);
        latch.AddComponent<SendMsgToParent>().parentFuncName = "OnHook";
        var sling = Models.ModelParts.Part(parts.Hook, "Sling", Shapes.Cylinder(0.05f, 1f, 6), Palette.HazardBlack, Vector3.Zero);
        sling.SetActive(false);
        var slings = parts.Hook.AddComponent<HookSling>();
        slings.latch = latch.Transform;
        slings.sling = sling;

        var crane = root.AddComponent<MobileCrane>();
        crane.body = parts.Body;
        crane.lBow = parts.Boom;
        crane.arm2 = parts.Arm2;
        crane.arm3 = parts.Arm3;
        crane.minBody = -SlewLimit;
        crane.maxBody = SlewLimit;
        crane.minLBow = LowestBoom;
        crane.maxLBow = HighestBoom;
        crane.maxArmEx = 0f;
        crane.minArmEx = MobileCraneModel.SectionTravel;
        crane.bodycontroll = SlewAxis;
        crane.LBowRotation = LuffAxis;
        crane.ArmEx = TelescopeAxis;
        crane.ropecontroll = RopeAxis;
        crane.Rope = rope;
        crane.RopeExtensionSpeed = PayOutSpeed;
        crane.RopeShortenSpeed = HaulInSlower;
        crane.clipRope = GameSounds.Winch;
        root.AddComponent<MachineAxisNames>()
            .Map(SlewAxis, InputBindings.Slew)
            .Map(LuffAxis, InputBindings.Luff)
            .Map(TelescopeAxis, InputBindings.Telescope)
            .Map(RopeAxis, InputBindings.Rope);

        // Its panel: which way each button works the crane, and under it the keys that do the same.
        var panel = ControlPanel.Build(world, ui.ControlsUi, "controlsFreak", Rows());
        // The other view, for a mouse player: the same as C.
        UiFactory.Button(world, panel.SceneObject, "ViewButton", "VIEW (C)", new Vector2(1f, 0f), new Vector2(-84f, 300f), new Vector2(132f, 56f),
            () => world.Cameras.Cycle());
        // SLEW LEFT swings the boom to the screen's left from either side of it.
        var slewWays = root.AddComponent<SlewButtonsFollowView>();
        slewWays.crane = crane;
        slewWays.left = panel[0];
        slewWays.right = panel[1];
        panel.SceneObject.SetActive(false);
        crane.controlsFreak = panel.SceneObject;

        var anim = root.AddComponent<Animator>();
        var controls = root.AddComponent<VehicleControls>();
        controls.hook = latch;
        controls.cf2_UI = panel.SceneObject;
        controls.myAnim = anim;
        controls.progressBar_UI = ui.ProgressBarUi;
        controls.progressBar = ui.ProgressBar;
        var feedback = root.AddComponent<PickupFeedback>();
        feedback.progressBar = ui.ProgressBar;
        feedback.popup = ui.PickupPopup;

        root.SetActive(false);
        gm.mobileCrane = root;
        gm.freeLook_Cam = CraneCameras.Build(world, parts.Carrier.Transform, rope);
        // The open screen behind the controls turns whichever view is live: here the free look.
        gm.trackPad = ui.Canvas.Transform.Find("CameraTrackPad")?.SceneObject;
        return root;
    }

    /// <summary>Slewing and the boom on the left, the telescope and the hook on the right.</summary>
    private static ControlRow[] Rows()
    {
        var left = new Vector2(0f, 0f);
        var right = new Vector2(1f, 0f);
        var size = new Vector2(132f, 112f);
        return
        [
            new("SLEW\nLEFT", SlewAxis, -1f, left, new Vector2(84f, 76f)) { Size = size, Name = "SlewLeft" },
            new("SLEW\nRIGHT", SlewAxis, 1f, left, new Vector2(226f, 76f)) { Size = size, Name = "SlewRight" },
            new("BOOM\nUP", LuffAxis, 1f, left, new Vector2(84f, 200f)) { Size = size, Name = "BoomUp" },
            new("BOOM\nDOWN", LuffAxis, -1f, left, new Vector2(226f, 200f)) { Size = size, Name = "BoomDown" },
            new("BOOM\nOUT", TelescopeAxis, -1f, right, new Vector2(-226f, 200f)) { Size = size, Name = "BoomOut" },
            new("BOOM\nIN", TelescopeAxis, 1f, right, new Vector2(-84f, 200f)) { Size = size, Name = "BoomIn" },
            new("HOOK\nDOWN", RopeAxis, -1f, right, new Vector2(-226f, 76f)) { Size = size, Name = "HookDown" },
            new("HOOK\nUP", RopeAxis, 1f, right, new Vector2(-84f, 76f)) { Size = size, Name = "HookUp" },
        ];
    }
}
