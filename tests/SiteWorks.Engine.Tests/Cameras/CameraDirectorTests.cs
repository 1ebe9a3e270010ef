using System.Numerics;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.Cameras;

public class CameraDirectorTests
{
    /// <summary>
    /// The level's cameras, all off the way a scene starts: the scripted main camera, a chase camera that
    /// allows a high view besides itself, and the high view.
    /// </summary>
    private sealed class Rigs
    {
        public Rigs()
        {
            Main = Camera("Main", 0f);
            Chase = Camera("Chase", 1f);
            High = Camera("High", 0f);
            Chase.SceneObject.AddComponent<CameraViews>().views = [High.SceneObject];
            Sim.Step();
        }

        public Simulation Sim { get; } = new(60);
        public Camera Main { get; }
        public Camera Chase { get; }
        public Camera High { get; }
        public CameraDirector Director => Sim.World.Cameras;
        public Camera? Drawn => Sim.World.Rendering.ActiveCamera;

        public void PressC()
        {
            Sim.Input.TapKey(Key.C);
            Sim.Step();
        }

        private Camera Camera(string name, float depth)
        {
            var o = Sim.CreateObject(name);
            o.SetActive(false);
            var cam = o.AddComponent<Camera>();
            cam.Depth = depth;
            o.AddComponent<OrbitRecorder>();
            return cam;
        }
    }

    [Fact]
    public void C_cycles_the_two_views_the_chase_camera_allows_and_the_live_one_is_drawn()
    {
        var r = new Rigs();
        r.Chase.SceneObject.SetActive(true);
        r.Sim.Step();
        Assert.Same(r.Chase, r.Director.Live);
        Assert.Equal([r.Chase, r.High], r.Director.Views);

        r.PressC();
        Assert.Same(r.High, r.Director.Live);
        Assert.Same(r.High, r.Drawn);   // drawn over the chase camera's higher depth
        Assert.True(r.High.SceneObject.ActiveSelf);
        Assert.True(r.Chase.SceneObject.ActiveSelf, "the script's camera keeps running behind the extra view");

        r.PressC();
        Assert.Same(r.Chase, r.Director.Live);
        Assert.Same(r.Chase, r.Drawn);
        Assert.False(r.High.SceneObject.ActiveSelf);
        r.Sim.Step(5);
        Assert.Same(r.Chase, r.Director.Live);   // one press, one step
    }

    [Fact]
    public void The_director_follows_the_script_switching_cameras_and_a_task_without_extra_views_ignores_C()
    {
        var r = new Rigs();
        Assert.Null(r.Director.Live);
        Assert.Empty(r.Director.Views);
        r.Main.SceneObject.SetActive(true);
        Assert.Same(r.Main, r.Director.Live);
        r.PressC();
        Assert.Same(r.Main, r.Director.Live);
        Assert.Equal([r.Main], r.Director.Views);

        // The script hands over to the chase camera; the player picks the high view.
        r.Chase.SceneObject.SetActive(true);
        r.Main.SceneObject.SetActive(false);
        Assert.Same(r.Chase, r.Director.Live);
        r.PressC();
        Assert.Same(r.High, r.Director.Live);

        // A cut-scene: the script switches the chase camera off and the main camera on; the high view goes too.
        r.Chase.SceneObject.SetActive(false);
        r.Main.SceneObject.SetActive(true);
        Assert.False(r.High.SceneObject.ActiveSelf);
        Assert.Same(r.Main, r.Director.Live);
        Assert.Same(r.Main, r.Drawn);

        // Back to driving: the chase camera again, and the script switching a camera on ends a picked view.
        r.Main.SceneObject.SetActive(false);
        r.Chase.SceneObject.SetActive(true);
        r.PressC();
        Assert.Same(r.High, r.Drawn);
        r.Main.SceneObject.SetActive(true);
        Assert.False(r.High.SceneObject.ActiveSelf);
        Assert.Same(r.Chase, r.Drawn);   // of the script's cameras, the depth rule draws
        Assert.Same(r.Chase, r.Director.Live);
    }

    [Fact]
    public void Right_drag_and_a_track_pad_without_a_rig_turn_only_the_live_view()
    {
        var r = new Rigs();
        var canvas = r.Sim.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var pad = r.Sim.CreateObject("Pad", canvas);
        pad.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(640f, 360f), new Vector2(1280f, 720f));
        pad.AddComponent<Image>();
        pad.AddComponent<FreeLookTrackPad>();
        r.Chase.SceneObject.SetActive(true);
        r.Sim.Step();
        var chase = r.Chase.SceneObject.GetComponent<OrbitRecorder>()!;
        var high = r.High.SceneObject.GetComponent<OrbitRecorder>()!;

        var p = r.Sim.Pointer;
        p.RightDown(600f, 300f);
        r.Sim.Step();
        p.Move(640f, 280f);
        r.Sim.Step();
        p.Move(650f, 280f);
        r.Sim.Step();
        p.RightUp(650f, 280f);
        r.Sim.Step();
        p.Move(700f, 200f);
        r.Sim.Step();
        Assert.Equal(new Vector2(50f, 20f), chase.Total);   // y up, like the track pad's drags

        r.PressC();
        r.Sim.Drag(new Vector2(640f, 360f), new Vector2(740f, 360f), 5);
        Assert.Equal(new Vector2(50f, 20f), chase.Total);
        Assert.Equal(100f, high.Total.X, 3);
    }

    [Fact]
    public void A_track_pad_without_a_rig_lets_the_pointer_through_while_no_live_view_can_turn()
    {
        var r = new Rigs();
        var canvas = r.Sim.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var pad = r.Sim.CreateObject("Pad", canvas);
        pad.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(640f, 360f), new Vector2(1280f, 720f));
        var surface = pad.AddComponent<Image>();
        pad.AddComponent<FreeLookTrackPad>();

        var still = r.Sim.CreateObject("Still");   // a fixed camera: nothing to orbit
        still.AddComponent<Camera>().Depth = 5f;
        r.Sim.Step();
        Assert.False(surface.raycastTarget);

        still.SetActive(false);
        r.Chase.SceneObject.SetActive(true);
        r.Sim.Step();
        Assert.True(surface.raycastTarget);
    }
}
