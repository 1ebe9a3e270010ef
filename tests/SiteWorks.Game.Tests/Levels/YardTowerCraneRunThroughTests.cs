using System.Numerics;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard.TowerCrane;
using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Yard;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

[Collection(AllocationCollection.Name)]
public class YardTowerCraneRunThroughTests(ITestOutputHelper output) : GameTest
{
    // As "--yard tower --autoplay" starts the game: the start scene, which hands over to the yard.
    private static Simulation Launch() => GameLaunch.Yard("tower");

    [Fact]
    public void The_marker_distance_is_the_hooks_not_the_far_off_cameras()
    {
        var sim = Launch();
        MarkerDistanceLabel? label = null;
        Hook? hook = null;
        Assert.True(sim.RunUntil(() => (label ??= sim.World.FindObjectOfType<MarkerDistanceLabel>())?.label is { SceneObject.ActiveInHierarchy: true, text.Length: > 0 }
                                       && (hook ??= sim.World.FindObjectOfType<Hook>()) != null, 60f));
        sim.Step(30);
        var beacons = MarkerBeacons.Of(sim.World).Active.Where(b => b.Opacity >= 0.25f).ToList();
        Assert.NotEmpty(beacons);
        var at = hook!.Transform.Position;
        float nearest = beacons.Min(b => new Vector2(b.Transform.Position.X - at.X, b.Transform.Position.Z - at.Z).Length());
        Assert.Equal(DistanceText.Metres(nearest), label!.label!.text);
    }

    [Fact]
    public void Launched_for_the_tower_crane_the_scripted_player_sets_the_strapped_bundle_on_the_spot_and_completes_it()
    {
        var sim = Launch();
        CranController? crane = null;
        BrakeStatus? brake = null;
        bool badgeSeen = false, loweredUnderBrake = false;
        float firstLowering = -1f, brakeOff = -1f;
        bool done = sim.RunUntil(() =>
        {
            crane ??= sim.World.FindObjectOfType<CranController>();
            brake ??= sim.World.FindObjectOfType<BrakeStatus>();
            if (crane is { IsActiveAndEnabled: true })
            {
                float t = sim.World.Time.Time;
                if (firstLowering < 0f && crane.DownUpStat == -1) firstLowering = t;
                if (brakeOff < 0f && !crane.stopMove) brakeOff = t;
                badgeSeen |= brake?.Showing == true;
                loweredUnderBrake |= crane.stopMove && crane.yAxis > 40f;
            }
            return GameManager.instance?.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 240f);
        var gm = (YardManager)GameManager.instance!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm.task}, run {gm.RunSeconds:0.0} s, lowering at {firstLowering:0.00}, brake off at {brakeOff:0.00}");
        foreach (var line in sim.LogLines) output.WriteLine(line);

        Assert.True(done, "the tower crane did not reach its complete panel within 4 minutes");
        Assert.Contains("Level Complete", sim.LogLines);
        Assert.Equal(4, gm.task);
        float seconds = sim.World.Time.Time;
        Assert.True(seconds < 90f, $"the tower crane took {seconds:0.0} s of game time; the scripted player finishes in about 45 s");

        // The brake held the hook for its two seconds from the first lowering, said so on screen, and went.
        Assert.InRange(brakeOff - firstLowering, 1.95f, 2.1f);
        Assert.False(loweredUnderBrake);
        Assert.True(badgeSeen);
        Assert.False(brake!.Showing);

        // The bundle, with the six beams the stock crane strapped into it, lies on the placing position at full size.
        var hook = sim.World.FindObjectOfType<Hook>()!;
        var bundle = hook.Transform.GetChild(0);
        Assert.Equal("BeamBundle", bundle.SceneObject.Name);
        var spot = hook.placingObjPos!.Transform;
        // Set down, it stays on the hook and follows what is left of the hook's sway.
        Poses.Near(spot.Position, bundle.Position, 0.3f);
        Poses.Near(Vector3.One, bundle.LocalScale);
        var cradle = bundle.Find("Cradle")!;
        var beams = Enumerable.Range(0, cradle.ChildCount).Select(cradle.GetChild).Where(c => c.SceneObject.Tag == "PlacingBody").ToList();
        Assert.Equal(TowerCraneRig.BeamCount, beams.Count);
        Assert.All(beams, b =>
        {
            Assert.True(b.SceneObject.ActiveInHierarchy);
            Assert.False(b.GetChild(0).SceneObject.ActiveSelf); // the delivery tag came off as the cradle took it
            // In its place in the bundle: two layers on the spot, none sunk into the ground.
            Assert.True(Vector3.Distance(b.Position, spot.Position) < 1.5f, $"a beam lies at {b.Position}");
            Assert.InRange(b.Position.Y, 0.2f, 1.1f);
        });
        Assert.True(AttachOnCollision_QR2.Picked);

        Assert.Equal(gm.RunSeconds!.Value, YardRecords.Best(sim.Settings, "tower")!.Value, 2);
        Assert.False(sim.Settings.HasKey("level"));
        Assert.False(sim.Settings.HasKey("levelUnlock"));
    }

    [Fact]
    public void Working_the_crane_allocates_nothing_per_frame()
    {
        var sim = Launch();
        Hook? hook = null;
        // Warm up: the hook takes the bundle, and the lift and the swing round to the spot begin.
        Assert.True(sim.RunUntil(() => (hook ??= sim.World.FindObjectOfType<Hook>()) is { isPick: true }, 90f));
        sim.RunFor(1.5f);

        // Hoisting, slewing and running the trolley on the scripted player's keys, the rope swinging and its
        // cable redrawn, the badges and the height readout kept, people walking.
        var frames = new List<string>();
        for (int f = 0; f < 180; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sim.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0) frames.Add($"{allocated} B at {sim.World.Time.Time:0.00} s");
        }

        Assert.True(hook!.isPick);
        Assert.True(frames.Count == 0, "allocated: " + string.Join(", ", frames));
    }
}
