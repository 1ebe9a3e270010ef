/*
 * Follows a vehicle that parks on three markers in turn and places one piece per park. OnPark
 * freezes the body, pulls the vehicle onto its marker and starts the placing animation, whose
 * event sends StartPlacing; a piece then flies to its place and grows for about 3 s, after which
 * the body is freed. Sequence counts parks and repeat counts landed pieces, and the game manager
 * is called once, when the third piece lands. Timed checks sit just before and just after each of
 * these moments.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class CraneHandlerTests : GameTest
{
    [Fact]
    public void Start_shows_the_driving_panel_puts_the_vehicle_on_its_start_point_and_shows_only_the_first_marker()
    {
        var rig = new PlacingCraneRig();
        // All markers are switched on first, so Start has to hide the second and third itself.
        foreach (var park in rig.Parks) park.SetActive(true);
        rig.Started();

        Assert.True(rig.RccUi.ActiveSelf);
        Poses.Near(rig.Start.Transform.Position, rig.Vehicle.Transform.Position);
        // The start point's local angles, not its world angles (its parent is turned by 40°).
        Poses.SameAngles(rig.Start.Transform.LocalEulerAngles, rig.Vehicle.Transform.LocalEulerAngles);
        Assert.Equal(new[] { true, false, false }, rig.MarkersShown());
        Assert.Same(rig.Manager, rig.Handler.gm);
        Assert.Equal(RigidbodyConstraints.None, rig.Body.Constraints);

        // Disabling the component, not only destroying it, must take the driving panel away.
        rig.Handler.Enabled = false;
        Assert.False(rig.RccUi.ActiveSelf);
    }

    [Fact]
    public void Each_park_locks_the_vehicle_pulls_it_onto_its_marker_and_moves_the_markers_on()
    {
        var rig = new PlacingCraneRig().Started();
        // One row per park: the next marker appears as the current one goes, and after the third
        // none is left.
        bool[][] shownAfter = [[false, true, false], [false, false, true], [false, false, false]];
        for (int park = 0; park < 3; park++)
        {
            var marker = rig.Parks[park].Transform;
            rig.Vehicle.SendMessage("OnPark");

            Assert.Equal(park + 1, rig.Handler.sequence);
            Assert.Equal(RigidbodyConstraints.FreezeAll, rig.Body.Constraints);
            // The angles match at once, with no frame run, whereas the position is only checked
            // after the pull of about 2 s.
            Poses.SameAngles(marker.LocalEulerAngles, rig.Vehicle.Transform.LocalEulerAngles);
            Assert.Equal(shownAfter[park], rig.MarkersShown());
            Assert.True(rig.Animator.Enabled);
            Assert.Equal(PlacingCraneRig.PlacingState, rig.Animator.CurrentStateName);
            Assert.True(rig.Animator.StateTime < 0.05f, "the placing animation starts from its beginning");

            rig.Sim.RunFor(2.05f);
            Poses.Near(marker.Position, rig.Vehicle.Transform.Position);
            // The animation's event has placed this park's piece meanwhile; let it land and grow.
            rig.Sim.RunFor(4.5f);
        }
    }

    [Fact]
    public void A_fourth_park_changes_nothing_not_even_the_constraints()
    {
        var rig = new PlacingCraneRig().Started();
        for (int park = 0; park < 3; park++)
        {
            rig.Handler.OnPark();
            // 6.5 s covers the animation event, the flight and the growth, so the body is free
            // again before the next park.
            rig.Sim.RunFor(6.5f);
        }
        Assert.Equal(RigidbodyConstraints.None, rig.Body.Constraints);
        var at = rig.Vehicle.Transform.Position;
        var angles = rig.Vehicle.Transform.LocalEulerAngles;
        // A marker is switched on by hand, out of sequence. If the extra park still updated the
        // markers, this one would go off again.
        rig.Parks[1].SetActive(true);
        int pieces = rig.Pieces().Count;

        rig.Handler.OnPark();
        rig.Sim.RunFor(3f);

        Assert.Equal(3, rig.Handler.sequence);
        Assert.Equal(RigidbodyConstraints.None, rig.Body.Constraints);
        Poses.Near(at, rig.Vehicle.Transform.Position);
        Poses.SameAngles(angles, rig.Vehicle.Transform.LocalEulerAngles);
        Assert.Equal(new[] { false, true, false }, rig.MarkersShown());
        Assert.Equal(pieces, rig.Pieces().Count);
    }

    [Fact]
    public void Pieces_start_at_the_vehicle_and_land_on_placing_positions_0_1_and_2_whatever_count_was()
    {
        var rig = new PlacingCraneRig().Started();
        // Sets the flight time to 1.5 s, which the 1.45 s and 1.55 s checks below bracket.
        rig.Handler.animationSpeed = 1.5f;
        for (int i = 0; i < 3; i++)
        {
            // A leftover count of 2 would show if it took part in choosing the place; the target
            // must follow the pieces landed so far, 0, 1, then 2.
            rig.Handler.count = 2; // "StartPlacing" starts the count over
            rig.Vehicle.SendMessage("StartPlacing");
            var piece = rig.Pieces()[i];
            Poses.Near(rig.PlacingStart.Transform.Position, piece.Transform.Position);
            Poses.SameAngles(rig.PlacingStart.Transform.EulerAngles, piece.Transform.EulerAngles);
            // A piece starts at a fifth of its size and reaches full scale only after landing,
            // over about 3 s.
            Assert.Equal(0.2f, piece.Transform.LocalScale.X, 4);

            rig.Sim.RunFor(1.45f);
            Assert.True(Vector3.Distance(rig.Places[i].Transform.Position, piece.Transform.Position) > 0.001f, "still flying");
            rig.Sim.RunFor(0.1f);
            Poses.Near(rig.Places[i].Transform.Position, piece.Transform.Position);
            Poses.SameAngles(rig.Places[i].Transform.EulerAngles, piece.Transform.EulerAngles);
            Assert.Equal(i + 1, rig.Handler.repeat);
            Assert.Equal(1, rig.Handler.count);
            rig.Sim.RunFor(3.1f);
            Assert.Equal(1f, piece.Transform.LocalScale.X, 4);
        }
    }

    [Fact]
    public void The_level_moves_on_as_the_third_piece_lands_and_the_vehicle_is_freed_only_after_it_has_grown()
    {
        var rig = new PlacingCraneRig().Started();
        for (int park = 0; park < 2; park++)
        {
            rig.Handler.OnPark();
            // With the rig's flight of about 1 s, this is just after landing: the piece is still
            // growing, so the body must remain frozen.
            rig.Sim.RunFor(PlacingCraneRig.PlacingEventTime + 1.05f);
            Assert.Equal(0, rig.Manager.Calls);
            Assert.Equal(RigidbodyConstraints.FreezeAll, rig.Body.Constraints);
            rig.Sim.RunFor(3f);
            Assert.Equal(RigidbodyConstraints.None, rig.Body.Constraints);
        }

        rig.Handler.OnPark();
        // 0.95 s after the event the third piece is still in the air; 0.1 s later it has landed
        // and the manager has been called.
        rig.Sim.RunFor(PlacingCraneRig.PlacingEventTime + 0.95f);
        Assert.Equal(0, rig.Manager.Calls);
        rig.Sim.RunFor(0.1f);
        Assert.Equal(1, rig.Manager.Calls);
        Assert.Equal(3, rig.Handler.repeat);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rig.Body.Constraints);

        // 3.95 s after the event growth is not quite over, and at 4.1 s it is, so the freeing is
        // pinned between the two.
        rig.Sim.RunFor(2.9f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rig.Body.Constraints);
        rig.Sim.RunFor(0.15f);
        Assert.Equal(RigidbodyConstraints.None, rig.Body.Constraints);
        Assert.Equal(1, rig.Manager.Calls);
        Assert.Equal(3, rig.Pieces().Count);
    }
}
