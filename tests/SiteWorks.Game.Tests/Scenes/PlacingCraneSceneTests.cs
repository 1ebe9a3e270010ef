/*
 * Runs the placing-crane scene under autoplay from loading to quitting. The scene's own log line
 * signals that the last piece is down; the test then checks the CraneHandler's counters, the
 * cabins standing on their pads, the released vehicle and the quit request.
 */
using System.Numerics;
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Scenes.PlacingCrane;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Scenes;

public class PlacingCraneSceneTests : GameTest
{
    [Fact]
    public void Under_autoplay_the_placing_vehicle_parks_at_each_marker_and_sets_a_cabin_on_each_pad()
    {
        // As "--scene PlacingCraneTest --autoplay" starts it.
        var sim = new Simulation();
        // Set before the scene loads, as a launch option would be.
        sim.World.Launch.Autoplay = true;
        GameScenes.Register(sim.World);
        sim.LoadScene(PlacingCraneScene.Name);

        bool done = sim.RunUntil(() => sim.LogLines.Contains("Placing test: all pieces placed"), maxSeconds: 90f);
        var handler = sim.World.FindObjectOfType<CraneHandler>()!;
        Assert.True(done, $"only {handler.repeat} pieces placed");
        Assert.Equal(3, handler.sequence);
        // The last cabin is still growing when the line is logged; this wait lets it reach full
        // size.
        sim.RunFor(3.2f);

        // A cabin may own several renderers, so they are traced to their root objects and
        // duplicates dropped before counting.
        var cabins = sim.World.FindObjectsOfType<SiteWorks.Engine.Rendering.MeshRenderer>()
            .Select(r => r.Transform.Root.SceneObject)
            .Where(o => o.Name == "Cabin")
            .Distinct()
            .ToList();
        Assert.Equal(3, cabins.Count);
        for (int i = 0; i < 3; i++)
        {
            var pad = handler.placingObjectsPositions[i]!.Transform;
            // Matches by position, so the order in which cabins are found does not matter.
            Assert.Contains(cabins, c => Vector3.Distance(c.Transform.Position, pad.Position) < 0.01f && MathF.Abs(c.Transform.LocalScale.X - 1f) < 1e-4f);
        }
        // The last cabin has grown: the vehicle is free, and the run ends by itself.
        Assert.Equal(RigidbodyConstraints.None, handler.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(sim.World.Find("Overview")!.ActiveSelf);
        sim.RunFor(2.5f);
        Assert.True(sim.World.Platform.QuitRequested);
    }
}
