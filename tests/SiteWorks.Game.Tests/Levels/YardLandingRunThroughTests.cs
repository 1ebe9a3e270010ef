/*
 * Plays the yard's landing challenge from the start scene with the scripted player, once landing
 * in time and once told to miss. Each test runs the simulation until its end panel shows,
 * collecting what it needs frame by frame in the RunUntil condition, and then checks the aircraft,
 * the panels and the stored record. Report writes the final state and the log to the test output
 * before the outcome is asserted, so a failed run can still be read.
 */
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard.Airfield;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Yard;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

public class YardLandingRunThroughTests(ITestOutputHelper output) : GameTest
{
    // As "--yard landing --autoplay [--autoplay-miss]" starts the game: the start scene, which hands over to the yard.
    private static Simulation Launch(bool miss = false) => GameLaunch.Yard("landing", miss);

    /// <summary>
    /// The aircraft and the game manager may both be missing if the run stopped early, so each
    /// access is null-conditional and prints blanks instead of throwing.
    /// </summary>
    private void Report(Simulation sim, AirCraft_Landing? ai)
    {
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {GameManager.instance?.task}, aircraft at {ai?.Transform.Position}, " +
                         $"waypoint {ai?.myMove?.CurrentWaypoint} on {ai?.myMove?.Path?.Name}, speed {ai?.myMove?.Speed:0.00}");
        foreach (var line in sim.LogLines) output.WriteLine(line);
    }

    [Fact]
    public void Launched_for_the_landing_the_scripted_player_lands_in_the_window_brakes_to_a_stand_and_completes_it()
    {
        var sim = Launch();
        AirCraft_Landing? ai = null;
        var seen = new List<LandingCues.Stage>();
        bool done = sim.RunUntil(() =>
        {
            // The aircraft is looked up again each frame until it exists, since the run begins in
            // the start scene, and is then kept.
            ai ??= sim.World.FindObjectOfType<AirCraft_Landing>();
            var cues = sim.World.FindObjectOfType<LandingCues>();
            // Repeats are dropped, so frames reading Approach, Approach, Window add just Approach
            // and Window. The exact comparison below thus fails on a stage that is skipped, out of
            // order or shown twice.
            if (cues != null && (seen.Count == 0 || seen[^1] != cues.Current)) seen.Add(cues.Current);
            return GameManager.instance?.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 120f);
        Report(sim, ai);

        Assert.True(done, "the landing did not reach its complete panel within 2 minutes");
        Assert.Contains("Level Complete", sim.LogLines);
        Assert.Equal([LandingCues.Stage.None, LandingCues.Stage.Approach, LandingCues.Stage.Window, LandingCues.Stage.Braking, LandingCues.Stage.Stopped], seen);
        Assert.True(ai!.landing && !ai.hit);
        Assert.Equal(AirfieldLayout.LandingPath, ai.myMove!.Path!.Name);
        // On the runway, on the ground, well short of the barrier; and it stays there.
        var at = ai.Transform.Position - AirfieldLayout.Origin;
        Assert.InRange(at.Z, 10f, 120f);
        Assert.Equal(0f, at.Y, 3);
        sim.RunFor(3f);
        // This comparison has no tolerance: three seconds after the finish the aircraft must not
        // have crept at all.
        Assert.Equal(at, ai.Transform.Position - AirfieldLayout.Origin);

        var gm = (YardManager)GameManager.instance!;
        Assert.Equal(7, gm.levelNum);
        Assert.Equal(gm.RunSeconds!.Value, YardRecords.Best(sim.Settings, "landing")!.Value, 2);
        // This is the challenge's own run time, whereas the 120 s limit above is counted from the
        // launch and so includes the start scene.
        Assert.InRange(gm.RunSeconds!.Value, 5f, 30f);
        Assert.StartsWith("Time ", gm.timeText!.text);
        Assert.False(sim.Settings.HasKey("level"));
    }

    [Fact]
    public void A_scripted_player_told_to_miss_lets_the_landing_go_by_runs_off_into_the_blast_wall_and_loses_the_run()
    {
        var sim = Launch(miss: true);
        AirCraft_Landing? ai = null;
        System.Numerics.Vector3? hitAt = null;
        bool lost = sim.RunUntil(() =>
        {
            ai ??= sim.World.FindObjectOfType<AirCraft_Landing>();
            // The first position seen with hit set is kept and later frames leave it alone, so any
            // drift after the crash shows up against it.
            if (ai is { hit: true }) hitAt ??= ai.Transform.Position;
            return GameManager.instance?.pnGameOver?.ActiveSelf == true;
        }, maxSeconds: 120f);
        Report(sim, ai);
        // From the crash to the lost panel the aircraft stays where it hit, in its explosion.
        Assert.NotNull(hitAt);
        AircraftCrash.AssertStaysAt(sim, ai!.Transform, ai.myMove, hitAt.Value);

        Assert.True(lost, "the missed landing did not lose the run");
        Assert.True(ai!.movingForward && ai.hit && !ai.landing);
        // A missed landing leaves the aircraft on the run-off path, where the landed one ends on
        // the landing path.
        Assert.Equal(AirfieldLayout.LandingRunOffPath, ai.myMove!.Path!.Name);
        Assert.False(ai.LandingBtn!.ActiveSelf);
        Assert.NotNull(sim.World.FindObjectOfType<ExplosionBurst>());
        Assert.Equal("Crashed into the blast wall!", GameManager.instance!.pnMissionBriefing!.GetComponentInChildren<Text>(includeInactive: true)!.text);
        // The lost panel says why.
        Assert.Contains(GameManager.instance.pnGameOver!.GetComponentsInChildren<Text>(), t => t.text.StartsWith("Too late to land", StringComparison.Ordinal));
        Assert.DoesNotContain("Level Complete", sim.LogLines);
        // The scripted player says so and ends the run a moment later, as it does after a win.
        sim.RunFor(2.5f);
        Assert.Contains(sim.LogLines, l => l.StartsWith("Autoplay: yard challenge landing lost (Game Over) after ", StringComparison.Ordinal));
        // A lost run must leave no best time behind; the settings belong to this simulation, so
        // the winning test's record does not show here.
        Assert.Null(YardRecords.Best(sim.Settings, "landing"));
        // The position is checked a second time because the simulation has run on since the first
        // check, past the lost panel and the scripted player's closing line.
        AircraftCrash.AssertStaysAt(sim, ai.Transform, ai.myMove, hitAt.Value);
    }
}
