using System.Numerics;
using SiteWorks.Content.Level.Level3;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

[Collection(AllocationCollection.Name)]
public class Level3RunThroughTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Launched_for_level_3_the_scripted_player_waits_out_the_fly_over_and_drives_in_through_the_gate()
    {
        // As "--level 3 --autoplay" starts the game: the start scene, which hands over to the level.
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        sim.World.Launch.Level = 3;
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.StartIndex);

        float flyOverFrom = -1f, handedOverAt = -1f;
        bool done = sim.RunUntil(() =>
        {
            var live = GameManager.instance;
            if (live == null) return false;
            float now = sim.World.Time.Time;
            if (flyOverFrom < 0f && live.task == 2) flyOverFrom = now;
            if (handedOverAt < 0f && live.task >= 3) handedOverAt = now;
            return live.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 240f);
        var gm = GameManager.instance!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, fly-over {flyOverFrom:0.00}–{handedOverAt:0.00} s, task {gm.task}, loader at {gm.loader!.Transform.Position}");
        foreach (var line in sim.LogLines) output.WriteLine(line);

        Assert.True(done, "level 3 did not reach its complete panel within 4 minutes");
        Assert.Equal(1, sim.LogLines.Count(l => l == "Level Complete"));
        Assert.Equal(4, Preferences.Instance.LevelUnlock);
        Assert.Equal(4, gm.task);
        // The fly-over takes 20 s of game time to the frame, then the controls are the player's.
        Assert.InRange(handedOverAt - flyOverFrom, 19.98f, 20.04f);
        // The scripted player is through the gate about 9 s later; far past that it lost its way.
        float seconds = sim.World.Time.Time;
        Assert.True(seconds < 45f, $"level 3 took {seconds:0.0} s of game time; the scripted player finishes in about 31 s");
        Assert.DoesNotContain(sim.LogLines, l => l.Contains("has no receiver", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
    }

    private sealed class Terminal
    {
        public Terminal()
        {
            Sim = new Simulation();
            Sim.Settings.Set("level", 3);
            GameScenes.Register(Sim.World);
            Sim.LoadScene(SceneNames.Level);
            Sim.Step(2);
        }

        public Simulation Sim { get; }
        public GameManager Gm => GameManager.instance!;
        public ContainerCraneControls Crane => Sim.World.FindObjectOfType<ContainerCraneControls>()!;
        public TerminalTruck[] Trucks => Sim.World.FindObjectsOfType<TerminalTruck>();
        public SplineFollower AutoFollower => Gm.loader_Auto!.GetComponent<SplineFollower>()!;
        public int Containers => Sim.World.FindObjectsWithTag("PickMe").Length;
    }

    [Fact]
    public void The_terminal_opens_with_a_truck_under_the_crane_and_the_yard_loader_sets_off_when_its_container_is_down()
    {
        var t = new Terminal();
        var first = t.Trucks[0];
        var autoStart = t.Gm.loader_Auto!.Transform.Position;
        Assert.Equal(-59, t.Crane.counter);
        Assert.False(ContainerCraneControls.isProcessed);
        Assert.True(first.IsWaitingAtBay);
        Assert.Equal(1, t.Containers);

        // Until the container is down the yard loader waits, and the loaded truck stays put.
        Assert.True(t.Sim.RunUntil(() => ContainerCraneControls.isProcessed, 12f), "the first container was never set down");
        float setDownAt = t.Sim.World.Time.Time;
        Assert.InRange(setDownAt, 9f, 10f);
        Assert.True(first.IsLoaded);
        Assert.True(Vector3.Distance(autoStart, t.Gm.loader_Auto.Transform.Position) < 0.01f);

        t.Sim.RunFor(1f);
        Assert.True(t.AutoFollower.Enabled);
        Assert.True(VehicleControls.objIsMoving);
        Assert.True(Vector3.Distance(autoStart, t.Gm.loader_Auto.Transform.Position) > 0.5f, "the yard loader did not set off");

        // The loaded truck pulls away with its container riding on the bed, and the next truck parks.
        t.Sim.RunFor(3f);
        Assert.False(first.IsWaitingAtBay);
        Assert.True(first.IsLoaded);
        var cargo = first.bed!.Transform.GetChild(0);
        Assert.InRange(cargo.LocalPosition.Y, 2.6f, 2.9f);
        Assert.True(t.Sim.RunUntil(() => t.Crane.counter == -58, 4f), "no second truck parked");
        Assert.InRange(t.Sim.World.Time.Time - setDownAt, 3.95f, 4.5f);

        // In the customs shed the first truck's container comes off; the crane keeps loading.
        Assert.True(t.Sim.RunUntil(() => !first.IsLoaded, 30f), "the first truck never unloaded");
        Assert.True(t.Sim.RunUntil(() => t.Crane.counter <= -56, 40f), "the crane stopped loading");
        Assert.DoesNotContain(t.Sim.LogLines, l => l.Contains("has no receiver", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tow_truck_pulls_out_along_the_road_and_is_gone()
    {
        var t = new Terminal();
        var tow = t.Sim.World.Find("TowTruck")!;
        var from = tow.Transform.Position;
        t.Sim.RunFor(10f);
        Assert.True(tow.Transform.Position.X > from.X + 50f);
        Assert.Equal(from.Z, tow.Transform.Position.Z, 3);
        t.Sim.RunFor(17f);
        Assert.False(tow.ActiveSelf);
    }

    [Fact]
    public void A_truck_meeting_the_players_loader_on_its_lane_stops_short_and_waits_instead_of_pushing()
    {
        var t = new Terminal();
        t.Sim.RunFor(20.5f); // past the fly-over: the loader is the player's
        var loader = t.Gm.loader!;
        // Park the loader across the trucks' lane on the south side of the loop, in the next truck's way.
        var truck = t.Trucks.OrderBy(k => Vector3.Distance(k.Transform.Position, new Vector3(58f, 0f, 20f))).First();
        loader.Transform.Position = new Vector3(66f, 0f, 0f);
        loader.Transform.EulerAngles = new Vector3(0f, 0f, 0f);
        t.Sim.RunFor(1f);
        var parkedAt = loader.Transform.Position;

        t.Sim.RunFor(25f);
        var follower = truck.GetComponent<SplineFollower>()!;
        output.WriteLine($"truck at {truck.Transform.Position}, loader at {loader.Transform.Position}");
        Assert.True(follower.IsGivingWay, "the truck drove on");
        Assert.Equal(0f, follower.CurrentSpeed);
        Assert.True(Vector3.Distance(parkedAt, loader.Transform.Position) < 0.05f, "the loader was pushed");
        Assert.True(Vector3.Distance(truck.Transform.Position, loader.Transform.Position) > 7f);

        // The loader drives off: the truck carries on.
        loader.Transform.Position = new Vector3(66f, 0f, -12f);
        t.Sim.RunFor(3f);
        Assert.True(follower.CurrentSpeed > 1f);
    }

    [Fact]
    public void While_the_terminal_works_only_the_cranes_steps_allocate()
    {
        var t = new Terminal();
        // Past the first loads, the fly-over and the hand-over: every path of the terminal has run once.
        t.Sim.RunFor(40f);
        // A container made, set down or delivered, and the parking marker coming or going, may allocate (a
        // copy, a new contact at the next physics step, a delayed call) in their frame or the next three; frames in between may not.
        var strays = new List<string>();
        var last = Steps(t);
        int sinceStep = 99;
        for (int frame = 0; frame < 3600; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            t.Sim.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var now = Steps(t);
            sinceStep = now == last ? sinceStep + 1 : 0;
            last = now;
            if (bytes > 0 && sinceStep > 3) strays.Add($"{t.Sim.World.Time.Time:0.00} s: {bytes} bytes");
        }
        Assert.Empty(strays);
    }

    private static (int Counter, int Containers, bool Processed, bool Marker) Steps(Terminal t) =>
        (t.Crane.counter, t.Containers, ContainerCraneControls.isProcessed, t.Crane.parkHere!.ActiveSelf);
}
