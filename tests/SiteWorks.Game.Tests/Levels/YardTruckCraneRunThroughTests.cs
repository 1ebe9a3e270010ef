using System.Numerics;
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard.TruckCrane;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Yard;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

[Collection(AllocationCollection.Name)]
public class YardTruckCraneRunThroughTests(ITestOutputHelper output) : GameTest
{
    // As "--yard truckcrane --autoplay" starts the game: the start scene, which hands over to the yard.
    private static Simulation Launch() => GameLaunch.Yard("truckcrane");

    [Fact]
    public void Launched_for_the_truck_crane_the_scripted_player_places_a_cabin_at_each_park_marker_and_completes_it()
    {
        var sim = Launch();
        CraneHandler? handler = null;
        PlacingObjectives? objectives = null;
        var counts = new List<string>();
        var lines = new List<string>();
        bool done = sim.RunUntil(() =>
        {
            handler ??= sim.World.FindObjectOfType<CraneHandler>();
            objectives ??= sim.World.FindObjectOfType<PlacingObjectives>();
            if (objectives != null && (lines.Count == 0 || lines[^1] != objectives.Line) && objectives.Line.Length > 0) lines.Add(objectives.Line);
            var count = objectives?.count?.text;
            if (count is { Length: > 0 } && (counts.Count == 0 || counts[^1] != count)) counts.Add(count);
            return GameManager.instance?.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 240f);
        var gm = (YardManager)GameManager.instance!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm.task}, run {gm.RunSeconds:0.0} s, placed {handler?.repeat}");
        foreach (var line in lines) output.WriteLine(line);

        Assert.True(done, "the truck crane did not reach its complete panel within 4 minutes");
        Assert.Contains("Level Complete", sim.LogLines);
        Assert.Equal(4, gm.task);
        float seconds = sim.World.Time.Time;
        Assert.True(seconds < 60f, $"the truck crane took {seconds:0.0} s of game time; the scripted player finishes in about 27 s");
        Assert.Equal(3, handler!.repeat);
        Assert.Equal(3, handler.sequence);

        // The screen said each step: the marker to drive to, the placing, the count, and the finish.
        Assert.Equal(["Pieces placed 0 / 3", "Pieces placed 1 / 3", "Pieces placed 2 / 3", "Pieces placed 3 / 3"], counts);
        Assert.Equal(
            [PlacingObjectives.DriveLine(1, 3), PlacingObjectives.Placing, PlacingObjectives.DriveLine(2, 3), PlacingObjectives.Placing,
             PlacingObjectives.DriveLine(3, 3), PlacingObjectives.Placing, PlacingObjectives.Done], lines);
        Assert.Equal(1f, objectives!.bar!.FillAmount);

        // A full-size cabin on every slab, and the truck free again once the last one has grown (3 s after it
        // arrived, a second after the panel).
        sim.RunFor(1.2f);
        var cabins = sim.World.FindObjectsOfType<Engine.Rendering.MeshRenderer>()
            .Select(r => r.Transform.Root.SceneObject).Where(o => o.Name == "Cabin").Distinct().ToList();
        Assert.Equal(3, cabins.Count);
        for (int i = 0; i < 3; i++)
        {
            var pad = handler.placingObjectsPositions[i]!.Transform;
            Assert.Contains(cabins, c => Vector3.Distance(c.Transform.Position, pad.Position) < 0.01f && MathF.Abs(c.Transform.LocalScale.X - 1f) < 1e-4f);
        }
        Assert.Equal(RigidbodyConstraints.None, handler.GetComponent<Rigidbody>()!.Constraints);

        Assert.Equal(gm.RunSeconds!.Value, YardRecords.Best(sim.Settings, "truckcrane")!.Value, 2);
        Assert.False(sim.Settings.HasKey("level"));
        Assert.False(sim.Settings.HasKey("levelUnlock"));
    }

    [Fact]
    public void Driving_and_placing_allocate_nothing_per_frame()
    {
        var sim = Launch();
        CraneHandler? handler = null;
        // Warm up: the first cabin placed takes the first placing's one-off costs.
        Assert.True(sim.RunUntil(() => (handler ??= sim.World.FindObjectOfType<CraneHandler>()) is { repeat: >= 1 }, 60f));
        Assert.True(sim.RunUntil(() => handler!.GetComponent<Rigidbody>()!.Constraints == RigidbodyConstraints.None, 10f));
        // and the truck has driven out of the marker's trigger (whose leaving the physics books once).
        sim.RunFor(1.5f);

        // A second of driving to the second marker, people walking, the marker bobbing.
        var frames = new List<string>();
        for (int f = 0; f < 60; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sim.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0) frames.Add($"{allocated} B at {sim.World.Time.Time:0.00} s");
        }

        Assert.True(frames.Count == 0, "allocated: " + string.Join(", ", frames));
    }
}
