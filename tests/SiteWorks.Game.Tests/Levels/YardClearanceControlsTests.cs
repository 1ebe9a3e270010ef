/*
 * Drives the yard's clearance by setting input axes and on-screen buttons directly, without a
 * scripted player. Playing brings the simulation from the start scene past the briefing into play,
 * and both tests begin with it. One then checks that the bulldozer turns on the spot, the other
 * that the winch raises, holds and lowers the crate.
 */
using System.Numerics;
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard.Clearance;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class YardClearanceControlsTests : GameTest
{
    // The clearance from the start scene with nobody at the controls; the briefing's OK is pressed here.
    private static (Simulation Sim, BildozerControls Dozer) Playing()
    {
        var sim = new Simulation();
        sim.World.Launch.Yard = "clearance";
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.StartIndex);
        Assert.True(sim.RunUntil(() => GameManager.instance?.pnMissionBriefing?.ActiveSelf == true, 30f), "no briefing");
        var gm = GameManager.instance!;
        // Hiding the panel and calling Game_Play does by hand what the briefing waits for; the
        // second that follows lets play get going before a test takes its first readings.
        gm.pnMissionBriefing!.SetActive(false);
        gm.Game_Play();
        sim.RunFor(1f);
        return (sim, sim.World.FindObjectOfType<BildozerControls>()!);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Standing_with_the_steering_held_the_bulldozer_turns_on_its_tracks_towards_that_side(float steer)
    {
        var (sim, dozer) = Playing();
        var at = dozer.Transform.Position;

        sim.Input.SetAxis("Horizontal", steer);
        sim.RunFor(1.5f);
        sim.Input.SetAxis("Horizontal", 0f);

        var forward = dozer.Transform.Forward;
        // It started facing north (+Z): D turns it east (+X), A west.
        Assert.True(forward.X * steer > 0.5f, $"heading {forward} after steering {steer}");
        Assert.True(Vector3.Distance(at, dozer.Transform.Position) < 0.5f, $"it moved from {at} to {dozer.Transform.Position}");
    }

    [Fact]
    public void The_winch_buttons_lift_the_crate_clear_over_the_bulldozer_and_lower_it_back_onto_the_ground()
    {
        var (sim, _) = Playing();
        var winch = sim.World.FindObjectOfType<LogicRopeWithCoil>()!;
        var crate = winch.Rope!.End!;
        // The height of the lying crate is read before the winch moves, as the reference for the
        // lowering at the end.
        float lying = crate.Position.Y;
        var lift = sim.World.FindObjectsOfType<AxisButton>().Single(b => b.SceneObject.Name == "WinchUp");
        var lower = sim.World.FindObjectsOfType<AxisButton>().Single(b => b.SceneObject.Name == "WinchDown");
        Assert.Equal(CratePen.CrateSize.Y, lying, 1);

        lift.SetPressed(true);
        Assert.True(sim.RunUntil(() => crate.Position.Y >= CratePen.ClearTop, 6f), $"the crate only reached {crate.Position.Y:0.00} m");
        lift.SetPressed(false);
        // The crate gets half a second to settle after the release, so the two seconds that follow
        // measure whether the winch holds it and not its last movement. Heights are compared to
        // one decimal place.
        sim.RunFor(0.5f);
        float held = crate.Position.Y;
        sim.RunFor(2f);
        Assert.Equal(held, crate.Position.Y, 1);

        // Paid out past the ground, the rope goes slack and the crate lies where it lay.
        lower.SetPressed(true);
        sim.RunFor(8f);
        Assert.Equal(lying, crate.Position.Y, 1);
        lower.SetPressed(false);
        // A frame has to run after the release before the winch's pressed flags are read.
        sim.Step();
        Assert.False(winch.up_Pressed || winch.down_Pressed);
    }
}
