/*
 * Checks the two driving views of the level through the camera the world reports as live. The
 * scripted player brings the level to its play controls, then key C switches from the chase view
 * to the high one and back, and a drag turns the chase rig. The steps build on each other: the
 * drag is only meaningful once the chase view is live again.
 */
using System.Numerics;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class LevelCameraTests : GameTest
{
    /// <summary>
    /// Angle in degrees between the camera's forward axis and the line to the point: 0 is dead
    /// centre, 90 is square to the side. The clamp is needed because rounding can lift the dot
    /// product just past 1, where Acos gives NaN.
    /// </summary>
    private static float DegreesOffCentre(Camera camera, Vector3 point) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(point - camera.Transform.Position)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Driving_the_loader_C_switches_between_the_chase_view_and_the_high_orbit_and_a_drag_swings_the_live_one()
    {
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.Level);
        Assert.True(sim.RunUntil(() => GameManager.instance?.gamePlay_Ui?.ActiveSelf == true, 60f));
        sim.RunFor(2f);
        var gm = GameManager.instance!;
        var loader = gm.loader!.Transform;
        var cameras = sim.World.Cameras;
        var chase = gm.rcc_Cam!.GetComponent<Camera>()!;

        Assert.Same(chase, cameras.Live);
        Assert.Same(chase, sim.World.Rendering.ActiveCamera);
        Assert.Equal(2, cameras.Views.Count);
        Assert.InRange(DegreesOffCentre(chase, loader.Position), 0f, 25f);

        sim.Input.TapKey(Key.C);
        sim.Step(2);
        var high = cameras.Live!;
        Assert.NotSame(chase, high);
        Assert.Same(high, sim.World.Rendering.ActiveCamera);
        Assert.True(high.Transform.Position.Y > chase.Transform.Position.Y, "the second view looks from higher up");
        Assert.InRange(DegreesOffCentre(high, loader.Position), 0f, 10f);

        sim.Input.TapKey(Key.C);
        sim.Step();
        Assert.Same(chase, cameras.Live);
        Assert.False(high.SceneObject.ActiveSelf);

        // A drag over the open screen between the controls swings the chase camera round the loader.
        var rig = chase.SceneObject.GetComponent<CarCamera>()!;
        sim.Drag(new Vector2(640f, 300f), new Vector2(840f, 300f), 6);
        // The drag covers 200 units to the right and must give about 60 degrees, roughly 0.3 of a
        // degree per unit.
        Assert.InRange(rig.OrbitYaw, 50f, 70f);
        // The swing is held for orbitHoldSeconds before it eases back, so the wait is the hold
        // plus 3 seconds for the return.
        sim.RunFor(rig.orbitHoldSeconds + 3f);
        Assert.InRange(MathF.Abs(rig.OrbitYaw), 0f, 2f);
    }
}
