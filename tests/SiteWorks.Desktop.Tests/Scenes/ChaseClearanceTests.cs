using System.Numerics;
using SiteWorks.Desktop.TestScenes;
using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Vehicles;
using Xunit.Abstractions;

namespace SiteWorks.Desktop.Tests.Scenes;

/// <summary>The chase camera along the clearance route: never inside the wall, the column, the shed or the ground, and the loader never hidden for long.</summary>
public class ChaseClearanceTests(ITestOutputHelper output)
{
    // The near plane's half-diagonal at 0.3 m and 60°: a camera closer than this to a face shows its inside.
    private const float NearPlaneReach = 0.25f;

    // A frame or two of a hidden loader is the eye blinking; more is the player losing the machine.
    private const float LongestHiddenSeconds = 0.2f;

    [Fact]
    public void Along_the_route_the_chase_camera_keeps_out_of_every_solid_and_the_loader_in_sight()
    {
        var sim = new Simulation(framesPerSecond: 60);
        ChaseClearanceScene.Register(sim.World);
        sim.LoadScene(ChaseClearanceScene.Name);
        sim.Step(2);
        var loader = sim.World.Find("Loader")!;
        var driver = loader.GetComponent<RouteDriver>()!;
        var camera = sim.World.FindWithTag(CarCamera.CameraTag)!;
        var follow = camera.GetComponent<CarCamera>()!;

        float hidden = 0f, longestHidden = 0f, hiddenAt = 0f;
        float nearestFace = float.MaxValue;
        string nearestWhat = "";
        int frames = 0, clipped = 0;
        while (!driver.Done && frames < 60 * 60)
        {
            sim.Step();
            frames++;
            var eye = camera.Transform.Position;
            Assert.True(eye.Y > NearPlaneReach, $"the camera went into the ground at frame {frames}: {eye}");
            foreach (var (name, centre, size) in ChaseClearanceScene.Obstacles)
            {
                float gap = OutsideBy(eye, centre, size);
                if (gap < nearestFace)
                {
                    nearestFace = gap;
                    nearestWhat = name;
                }
                Assert.True(gap > NearPlaneReach, $"the camera stood {gap:0.00} m from the {name} at frame {frames} ({eye}), loader at {loader.Transform.Position}");
            }

            var look = loader.Transform.Position + Vector3.UnitY * follow.lookHeight;
            var toLoader = look - eye;
            bool blocked = sim.World.Physics.Raycast(eye, toLoader, toLoader.Length(), out var hit, false, loader.Transform);
            if (follow.IsClipped) clipped++;
            if (blocked)
            {
                hidden += sim.FrameSeconds;
                if (hidden > longestHidden)
                {
                    longestHidden = hidden;
                    hiddenAt = frames * sim.FrameSeconds;
                    nearestWhat = hit.SceneObject.Name + " hid it; " + nearestWhat;
                }
            }
            else hidden = 0f;
        }
        output.WriteLine($"{frames} frames, {clipped} with the camera pulled in; nearest face {nearestFace:0.00} m ({nearestWhat}); longest hidden {longestHidden:0.00} s at {hiddenAt:0.0} s");
        Assert.True(driver.Done, $"the loader did not finish the route (at point {driver.Next}, {loader.Transform.Position})");
        // The route makes the camera work: it was pulled in on the way, or the test would prove nothing.
        Assert.True(clipped > 0, "nothing ever came between the loader and its camera on the route");
        Assert.True(longestHidden <= LongestHiddenSeconds, $"the loader was hidden for {longestHidden:0.00} s at {hiddenAt:0.0} s");
    }

    // How far a point lies outside a box (negative inside).
    private static float OutsideBy(Vector3 p, Vector3 centre, Vector3 size)
    {
        var d = Vector3.Abs(p - centre) - size * 0.5f;
        var outside = Vector3.Max(d, Vector3.Zero).Length();
        return outside > 0f ? outside : MathF.Max(d.X, MathF.Max(d.Y, d.Z));
    }
}
