/*
 * Checks when DoTweenMoves reads its start position and how far it then moves an object. Enabling
 * starts a linear move by the offset b over deltaTime seconds, but the start is read a frame
 * later, so a script may place the object after switching it on. The tests enable the crate before
 * stepping, again after a finished move, and from SwitchOnThenPlace in the middle of a frame.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Presentation;

namespace SiteWorks.Game.Tests.Presentation;

public class DoTweenMovesTests
{
    [Fact]
    public void Each_enabling_adds_the_offset_once_more_from_where_the_object_then_is()
    {
        var sim = new Simulation(framesPerSecond: 50);
        var crate = sim.CreateObject("Crate");
        crate.SetActive(false);
        crate.Transform.Position = new Vector3(2f, 1f, -3f);
        var move = crate.AddComponent<DoTweenMoves>();
        move.b = new Vector3(0f, 2f, 0f);
        crate.SetActive(true);

        sim.Step(2);
        // The delayed start means two frames pass without visible movement.
        Assert.Equal(1f, crate.Transform.Position.Y);
        sim.RunFor(2.5f);
        Assert.InRange(crate.Transform.Position.Y, 1.9f, 2.1f);  // linear: halfway at half time
        sim.RunFor(2.6f);
        Assert.Equal(new Vector3(2f, 3f, -3f), crate.Transform.Position);

        crate.SetActive(false);
        crate.SetActive(true);
        sim.RunFor(5.1f);
        // The second move starts from the height reached by the first, so Y goes from 1 to 3 to 5.
        Assert.Equal(new Vector3(2f, 5f, -3f), crate.Transform.Position);
    }

    [Fact]
    public void Takes_its_start_from_where_it_was_placed_the_frame_after_enabling()
    {
        var sim = new Simulation(framesPerSecond: 50);
        var crate = sim.CreateObject("Crate");
        var move = crate.AddComponent<DoTweenMoves>();
        move.b = new Vector3(1f, 0f, 0f);
        move.deltaTime = 1f;
        crate.Transform.Position = new Vector3(10f, 0f, 0f);   // placed after enabling, in the same step
        // One second for the move, plus slack for the frame it waits before starting.
        sim.RunFor(1.2f);
        Assert.Equal(new Vector3(11f, 0f, 0f), crate.Transform.Position);
    }

    /// <summary>Switches the crate on in one frame's script pass and places it in the next, as a level script does.</summary>
    private sealed class SwitchOnThenPlace : Component
    {
        public SceneObject? crate;
        public Vector3 place;
        private int frame;

        /// <summary>
        /// Enabling and placing fall in consecutive passes, so a start read too early would still
        /// be the crate's old position.
        /// </summary>
        protected override void OnFrame()
        {
            frame++;
            if (frame == 1) crate!.SetActive(true);
            else if (frame == 2) crate!.Transform.Position = place;
        }
    }

    [Fact]
    public void Switched_on_during_a_frame_it_still_reads_its_start_on_the_next_frame()
    {
        var sim = new Simulation(framesPerSecond: 50);
        var crate = sim.CreateObject("Crate");
        crate.SetActive(false);
        var move = crate.AddComponent<DoTweenMoves>();
        move.b = new Vector3(0f, 2f, 0f);
        move.deltaTime = 1f;
        var script = sim.CreateObject("Script").AddComponent<SwitchOnThenPlace>();
        script.crate = crate;
        script.place = new Vector3(4f, 1f, 0f);
        sim.RunFor(1.5f);
        // The placed height of 1 plus the offset of 2 gives 3, which shows that the start was read
        // after the placing.
        Assert.Equal(new Vector3(4f, 3f, 0f), crate.Transform.Position);
    }
}
