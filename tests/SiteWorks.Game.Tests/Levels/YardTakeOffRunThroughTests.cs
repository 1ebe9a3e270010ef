/*
 * Plays the yard's take-off challenge from launch to its end panel with the scripted player, once
 * taking off in the window and once told to miss it. Both runs poll the world inside RunUntil,
 * because the press speed, the greatest height, the order of the cues and the place of the crash
 * are passing values that the final state no longer shows. Report then writes the outcome before
 * the main assertions, and these compare what was polled with the aircraft, the panels, the log
 * and the saved records.
 */
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard.Airfield;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Yard;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

public class YardTakeOffRunThroughTests(ITestOutputHelper output) : GameTest
{
    // As "--yard takeoff --autoplay [--autoplay-miss]" starts the game: the start scene, which hands over to the yard.
    private static Simulation Launch(bool miss = false) => GameLaunch.Yard("takeoff", miss);

    /// <summary>
    /// Called ahead of the assertions so that a failing run still leaves its log. The aircraft may
    /// be null if the run ended before one was found; its values then print as blanks.
    /// </summary>
    private void Report(Simulation sim, AirCraftAI? ai)
    {
        var gm = GameManager.instance;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm?.task}, aircraft at {ai?.Transform.Position}, " +
                         $"waypoint {ai?.myMove?.CurrentWaypoint} on {ai?.myMove?.Path?.Name}, speed {ai?.myMove?.Speed:0.00}");
        foreach (var line in sim.LogLines) output.WriteLine(line);
    }

    [Fact]
    public void Launched_for_the_take_off_the_scripted_player_starts_the_engine_takes_off_in_the_window_and_completes_it()
    {
        var sim = Launch();
        AirCraftAI? ai = null;
        // A press speed of -1 means no press seen yet, which a speed of zero could not tell apart.
        float pressSpeed = -1f, highest = 0f;
        var seen = new List<TakeOffCues.Stage>();
        bool done = sim.RunUntil(() =>
        {
            // The run begins in the start scene, so the search is repeated until the yard has an
            // aircraft, and the result is then kept.
            ai ??= sim.World.FindObjectOfType<AirCraftAI>();
            var cues = sim.World.FindObjectOfType<TakeOffCues>();
            // Only changes are added, so a stage lasting many frames gives one entry, while a
            // return to an earlier stage would add another and break the exact list below.
            if (cues != null && (seen.Count == 0 || seen[^1] != cues.Current)) seen.Add(cues.Current);
            if (ai?.myMove != null)
            {
                if (ai.takeoff && pressSpeed < 0f) pressSpeed = ai.myMove.Speed;
                highest = MathF.Max(highest, ai.Transform.Position.Y);
            }
            return GameManager.instance?.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 120f);
        Report(sim, ai);

        Assert.True(done, "the take-off did not reach its complete panel within 2 minutes");
        Assert.Contains("Level Complete", sim.LogLines);
        var gm = (YardManager)GameManager.instance!;
        Assert.Equal(6, gm.levelNum);
        Assert.Equal(0, gm.StoryLevel);
        // Every step in order, each with its line: taxi, engine, roll, window, climb, airborne.
        Assert.Equal([TakeOffCues.Stage.None, TakeOffCues.Stage.Taxi, TakeOffCues.Stage.Engine, TakeOffCues.Stage.Rolling, TakeOffCues.Stage.Window,
            TakeOffCues.Stage.Climbing, TakeOffCues.Stage.Airborne], seen);
        // A win sets once_5 at the end of the runway path; once_4 marks the switch to the other
        // path, so it must still be false here.
        Assert.True(ai!.takeoff && ai.once_5 && !ai.once_4 && !ai.hit);
        Assert.Equal(AirfieldLayout.TakeOffPath, ai.myMove!.Path!.Name);
        // The press holds the speed reached; the aircraft is well up and away.
        Assert.Equal(pressSpeed, ai.myMove.Speed);
        Assert.True(highest > 40f, $"it only climbed to {highest:0.0} m");
        float seconds = sim.World.Time.Time;
        Assert.True(seconds < 45f, $"the take-off took {seconds:0.0} s of game time");
        // The saved best is compared to two decimals, and with no earlier record this first win
        // must also be announced as the new best.
        Assert.Equal(gm.RunSeconds!.Value, YardRecords.Best(sim.Settings, "takeoff")!.Value, 2);
        Assert.InRange(gm.RunSeconds!.Value, 10f, 40f);
        Assert.StartsWith("New best: ", gm.bestText!.text);
        Assert.False(sim.Settings.HasKey("level"));
    }

    [Fact]
    public void A_scripted_player_told_to_miss_lets_the_take_off_go_by_runs_into_the_barrier_and_loses_the_run()
    {
        var sim = Launch(miss: true);
        AirCraftAI? ai = null;
        System.Numerics.Vector3? hitAt = null;
        bool lost = sim.RunUntil(() =>
        {
            ai ??= sim.World.FindObjectOfType<AirCraftAI>();
            // Keeps the position from the first poll that sees the hit; later polls leave it
            // alone, so any drift before the lost panel shows up in the check below.
            if (ai is { hit: true }) hitAt ??= ai.Transform.Position;
            return GameManager.instance?.pnGameOver?.ActiveSelf == true;
        }, maxSeconds: 120f);
        Report(sim, ai);
        // From the crash to the lost panel the aircraft stays where it hit, in its explosion.
        Assert.NotNull(hitAt);
        AircraftCrash.AssertStaysAt(sim, ai!.Transform, ai.myMove, hitAt.Value);

        Assert.True(lost, "the missed take-off did not lose the run");
        // The flags are the reverse of the win's: the path was switched, the wall was hit, and
        // neither the press nor the win happened.
        Assert.True(ai!.once_4 && ai.hit && !ai.takeoff && !ai.once_5);
        Assert.Equal(AirfieldLayout.TakeOffOverrunPath, ai.myMove!.Path!.Name);
        Assert.False(ai.takeOffBtn!.ActiveSelf);
        Assert.False(ai.wall!.ActiveSelf);
        Assert.NotNull(sim.World.FindObjectOfType<ExplosionBurst>());
        Assert.Equal("Crashed into the barrier at the end of the runway!",
            GameManager.instance!.pnMissionBriefing!.GetComponentInChildren<Text>(includeInactive: true)!.text);
        // The lost panel says why.
        Assert.Contains(GameManager.instance.pnGameOver!.GetComponentsInChildren<Text>(), t => t.text.StartsWith("Too late to take off", StringComparison.Ordinal));
        Assert.DoesNotContain("Level Complete", sim.LogLines);
        // The scripted player says so and ends the run a moment later, as it does after a win.
        sim.RunFor(2.5f);
        Assert.Contains(sim.LogLines, l => l.StartsWith("Autoplay: yard challenge takeoff lost (Game Over) after ", StringComparison.Ordinal));
        // A lost run must leave no best time behind.
        Assert.Null(YardRecords.Best(sim.Settings, "takeoff"));

        // The explosion goes on behind the panel a while; the aircraft stays where it hit.
        sim.RunFor(5f);
        AircraftCrash.AssertStaysAt(sim, ai.Transform, ai.myMove, hitAt.Value);
    }
}
