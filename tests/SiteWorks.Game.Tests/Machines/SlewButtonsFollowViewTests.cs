using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Rope;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>SLEW LEFT swings the boom to the screen's left whichever side the camera looks from.</summary>
public class SlewButtonsFollowViewTests : GameTest
{
    /// <summary>A boom pointing along +Z from its slewing centre, and a camera on its circle looking at the centre.</summary>
    [Theory]
    [InlineData(180f, 1f)]  // behind the boom, looking along it: a right slew swings the tip right
    [InlineData(0f, -1f)]   // in front of the tip, looking back at the cab: the tip swings to the screen's left
    [InlineData(90f, 0f)]   // square on from the side: the tip comes at the camera
    [InlineData(225f, 0.707f)]
    public void A_right_slew_swings_the_tip_the_way_the_camera_sees_it(float cameraBearing, float expected)
    {
        var right = CameraRightAt(cameraBearing);
        Assert.Equal(expected, SlewButtonsFollowView.ScreenWayOfRightSlew(Vector3.Zero, new Vector3(0f, 9f, 12f), right), 2);
    }

    // The camera stands at a bearing (0 = +Z, 90 = +X, clockwise from above) and looks at the centre.
    private static Vector3 CameraRightAt(float bearing)
    {
        float a = bearing * MathF.PI / 180f;
        var forward = -new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        // Left-handed, Y up: right is up × forward turned the other way round, (f.z, 0, −f.x).
        return new Vector3(forward.Z, 0f, -forward.X);
    }

    private sealed class Rig
    {
        public readonly Simulation Sim = new(framesPerSecond: 50);
        public readonly SlewButtonsFollowView Ways;
        public readonly AxisButton Left, Right;
        public readonly Text LeftKeys, RightKeys;
        public readonly SceneObject Camera;

        public Rig()
        {
            var crane = Sim.CreateObject("Crane");
            var body = Sim.CreateObject("Body", crane);
            var tip = Sim.CreateObject("Tip", body);
            tip.Transform.LocalPosition = new Vector3(0f, 9f, 12f);
            var mobile = crane.AddComponent<MobileCrane>();
            mobile.body = body;
            mobile.Rope = tip.AddComponent<ExtendableRope>();
            mobile.bodycontroll = "CraneSlew";
            mobile.minBody = -170f;
            mobile.maxBody = 170f;
            crane.AddComponent<MachineAxisNames>().Map("CraneSlew", InputBindings.Slew);
            var canvas = Sim.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = ControlPanel.Build(Sim.World, canvas,
                "Panel", [new ControlRow("SLEW\nLEFT", "CraneSlew", -1f, Vector2.Zero, new Vector2(84f, 76f)), new ControlRow("SLEW\nRIGHT", "CraneSlew", 1f, Vector2.Zero, new Vector2(226f, 76f))]);
            Left = panel[0]!;
            Right = panel[1]!;
            LeftKeys = Left.SceneObject.Transform.Find("Keys")!.SceneObject.GetComponent<Text>()!;
            RightKeys = Right.SceneObject.Transform.Find("Keys")!.SceneObject.GetComponent<Text>()!;
            Ways = crane.AddComponent<SlewButtonsFollowView>();
            Ways.crane = mobile;
            Ways.left = Left;
            Ways.right = Right;
            Camera = Sim.CreateObject("Camera");
            Camera.AddComponent<Camera>();
            LookFrom(180f);
            Sim.Step();
        }

        public void LookFrom(float bearing)
        {
            float a = bearing * MathF.PI / 180f;
            Camera.Transform.Position = new Vector3(MathF.Sin(a), 0.3f, MathF.Cos(a)) * 20f;
            // Yaw so +Z (forward) points back at the centre.
            Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a + MathF.PI);
            Sim.Step();
        }

        /// <summary>How far the boom tip swung across the screen (+ right) while a button was held for a second.</summary>
        public float Swing(AxisButton button)
        {
            var tip = Ways.crane!.Rope!.Transform;
            var right = Camera.Transform.Right;
            float before = Vector3.Dot(tip.Position, right);
            button.SetPressed(true);
            Sim.RunFor(1f);
            button.SetPressed(false);
            Sim.Step();
            return Vector3.Dot(tip.Position, right) - before;
        }
    }

    [Fact]
    public void The_left_button_swings_the_boom_left_on_screen_from_either_side_and_shows_the_key_that_does_so()
    {
        var rig = new Rig();
        Assert.False(rig.Ways.Swapped);
        Assert.Equal("Q", rig.LeftKeys.text);
        Assert.Equal("E", rig.RightKeys.text);
        Assert.True(rig.Swing(rig.Left) < -1f, "from behind the boom SLEW LEFT did not swing it left");
        Assert.True(rig.Swing(rig.Right) > 1f);

        rig.LookFrom(0f);
        Assert.True(rig.Ways.Swapped);
        Assert.Equal("E", rig.LeftKeys.text);
        Assert.Equal("Q", rig.RightKeys.text);
        Assert.True(rig.Swing(rig.Left) < -1f, "from the far side SLEW LEFT did not swing the boom left on screen");
        Assert.True(rig.Swing(rig.Right) > 1f);
    }

    [Fact]
    public void The_buttons_never_change_ways_while_the_crane_slews_nor_on_a_camera_nearly_square_on()
    {
        var rig = new Rig();
        rig.Left.SetPressed(true);
        rig.LookFrom(0f);
        Assert.False(rig.Ways.Swapped);
        Assert.Equal(-1f, rig.Left.value);
        rig.Left.SetPressed(false);
        rig.Sim.Step(2);
        Assert.True(rig.Ways.Swapped);

        // A held key: the labels wait until it is let go.
        rig.Sim.Input.SetAxis("CraneSlew", 1f);
        rig.LookFrom(180f);
        Assert.True(rig.Ways.Swapped);
        Assert.Equal("E", rig.LeftKeys.text);
        rig.Sim.Input.SetAxis("CraneSlew", 0f);
        rig.Sim.Step(2);
        Assert.False(rig.Ways.Swapped);
        Assert.Equal("Q", rig.LeftKeys.text);

        // Round to nearly square on (the boom swung since, so measure from where it points now): no change back yet.
        var tip = rig.Ways.crane!.Rope!.Transform.Position;
        float boomBearing = MathF.Atan2(tip.X, tip.Z) * 180f / MathF.PI;
        rig.LookFrom(boomBearing + 180f + 100f);
        Assert.False(rig.Ways.Swapped);
        rig.LookFrom(boomBearing + 30f);
        Assert.True(rig.Ways.Swapped);
    }
}
