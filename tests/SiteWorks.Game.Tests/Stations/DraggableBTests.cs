/*
 * Plays a drag-and-drop building panel through simulated pointer input and checks its cards, drop
 * zones, model materials and camera. Each test builds a fresh BuildingRig; Started() hands it back
 * ready for dragging, while the set-up test switches the root on itself to see the state before
 * that. Card, zone and model belong together by index. A drag is pressed at CardAt and ends over a
 * zone or at Away; placements slide the remaining cards up, so CardAt takes the number placed so
 * far as its second argument. Tests that pass release: false look at the panel in mid-drag.
 */
using System.Numerics;
using SiteWorks.Engine.Tweens;
using SiteWorks.Game.Stations.Building;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Stations;

/// <summary>
/// xUnit does not run classes that share a collection in parallel with each other. The tests here
/// also read the static DraggableB.instance and DropZoneB.dropped, which a test running alongside
/// could change.
/// </summary>
[Collection(AllocationCollection.Name)]
public class DraggableBTests : GameTest
{
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.5f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Also used for Euler angles, which are compared as plain vectors with no wrap-around: 359 and
    /// 1 count as 358 apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void At_set_up_every_model_wears_the_ghost_and_a_tenth_later_only_the_first_card_and_ghost_are_live()
    {
        var rig = new BuildingRig();
        rig.Root.SetActive(true);
        rig.Sim.Step(2);
        Assert.Same(rig.Panel, DraggableB.instance);
        Assert.Equal(1, rig.Panel.camPosCounter);
        Assert.Equal(BuildingRig.Parts, rig.Panel.totalParts);
        Assert.All(Enumerable.Range(0, BuildingRig.Parts), i =>
        {
            Assert.Same(rig.Ghost, rig.Renderer(i).Material);
            Assert.Equal("S" + (i + 1), rig.Card(i).Tag);
            Assert.Equal("S" + (i + 1), rig.Zone(i).Tag);
            Assert.False(rig.Zone(i).ActiveSelf);
        });
        // Two frames are less than the tenth of a second the panel waits, so dragging is not live
        // yet.
        Assert.False(rig.Panel.activeUpdate);

        rig.Sim.RunFor(0.1f);
        Assert.True(rig.Panel.activeUpdate);
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(rig.Interactable));
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(i => rig.Renderer(i).Enabled));
        // The later models are hidden through their renderers alone; their objects stay active.
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(rig.Panel.fbx_3DModel[i].ActiveSelf));
    }

    [Fact]
    public void A_dragged_card_grows_and_trails_the_pointer_by_frame_time_times_speed()
    {
        var rig = new BuildingRig().Started();
        var target = BuildingRig.ZoneAt(0);
        // A single step jumps the pointer to the zone and leaves the card far behind, which gives
        // a gap large enough to measure.
        rig.Sim.Drag(BuildingRig.CardAt(0), target, steps: 1, release: false);
        Assert.True(rig.Zone(0).ActiveSelf, "the card's zone opens while it is dragged");
        rig.Sim.RunFor(0.15f);
        Assert.Equal(1.5f, rig.Card(0).Transform.LocalScale.X, 3);

        // Held still: each frame the card closes 5/60 of what is left to the pointer (canvas y is up).
        var pointer = new Vector2(target.X, 720f - target.Y);
        float before = Vector2.Distance(rig.CardRect(0).CanvasPosition, pointer);
        Assert.True(before > 100f, $"the card lags behind the pointer ({before} units)");
        rig.Sim.Step();
        float after = Vector2.Distance(rig.CardRect(0).CanvasPosition, pointer);
        // For example, a gap of 120 units becomes 110 after one frame.
        Assert.Equal(before * (1f - 5f / 60f), after, 2);
        // Three seconds are 180 such frames, which shrink the gap by (55/60)^180, far below the
        // one-unit tolerance.
        rig.Sim.RunFor(3f);
        AssertNear(pointer, rig.CardRect(0).CanvasPosition, 1f);
    }

    [Fact]
    public void A_card_dropped_off_its_zone_goes_home_and_hides_its_ghost_and_the_next_drag_shows_it_again()
    {
        var rig = new BuildingRig().Started();
        rig.Sim.Drag(BuildingRig.CardAt(0), BuildingRig.Away, steps: 10);
        // The card slides home over half a second.
        rig.Sim.RunFor(0.25f);
        // At 0.25 s the card is in mid-slide; 0.35 s more makes 0.6 s, past the half second it
        // needs.
        Assert.NotEqual(BuildingRig.CardHomeY(0), rig.CardRect(0).anchoredPosition.Y);
        rig.Sim.RunFor(0.35f);
        AssertNear(new Vector2(0f, BuildingRig.CardHomeY(0)), rig.CardRect(0).anchoredPosition);
        Assert.Equal(1f, rig.Card(0).Transform.LocalScale.X, 3);
        Assert.False(rig.Renderer(0).Enabled, "the ghost hides until the next drag");
        Assert.False(rig.Zone(0).ActiveSelf);
        Assert.Equal(0, rig.Panel.count);
        Assert.Same(rig.Ghost, rig.Renderer(0).Material);

        // A drop on the zone of another card, live for some reason, places nothing either.
        rig.Zone(1).SetActive(true);
        rig.DragCard(BuildingRig.CardAt(0), BuildingRig.ZoneAt(1));
        Assert.Equal(0, rig.Panel.count);
        Assert.True(rig.Card(0).ActiveSelf);
        rig.Zone(1).SetActive(false);

        // Left unreleased because letting go here would place the building and swap the ghost for
        // its own material.
        rig.Sim.Drag(BuildingRig.CardAt(0), BuildingRig.ZoneAt(0), steps: 2, release: false);
        Assert.True(rig.Renderer(0).Enabled);
        Assert.Same(rig.Ghost, rig.Renderer(0).Material);
    }

    [Fact]
    public void A_good_drop_raises_the_building_unlocks_the_next_card_slides_the_rest_up_and_moves_the_camera_a_frame_later()
    {
        var rig = new BuildingRig().Started();
        var camStart = rig.MainCamera.Transform.Position;
        rig.Sim.Drag(BuildingRig.CardAt(0), BuildingRig.ZoneAt(0), steps: 10);

        // Placed on the frame of the release.
        Assert.Same(rig.Own[0], rig.Renderer(0).Material);
        Assert.True(rig.Renderer(0).Enabled);
        Assert.Equal("Untagged", rig.Panel.fbx_3DModel[0].Tag);
        Assert.False(rig.Card(0).ActiveSelf);
        Assert.False(rig.Zone(0).ActiveSelf);
        Assert.Equal(1, rig.Panel.count);
        Assert.Equal(BuildingRig.Parts + 1, rig.Panel.spriteNum);
        Assert.True(rig.Interactable(1));
        Assert.False(rig.Interactable(2));
        Assert.True(rig.Renderer(1).Enabled);
        Assert.False(rig.Renderer(2).Enabled);
        Assert.True(DropZoneB.dropped);
        // The camera waits for the next frame.
        Assert.False(rig.MainCamera.Transform.IsTweening());
        Assert.Equal(camStart, rig.MainCamera.Transform.Position);
        rig.Sim.Step();
        Assert.True(rig.MainCamera.Transform.IsTweening());

        rig.Sim.RunFor(1.1f);
        Assert.False(DropZoneB.dropped, "the placed flag clears a tenth of a second later");
        AssertNear(rig.Panel.CamPos[1].Position, rig.MainCamera.Transform.Position);
        AssertNear(rig.Panel.CamPos[1].LocalEulerAngles, rig.MainCamera.Transform.LocalEulerAngles, 0.05f);
        // The counter holds the index of the next pose: it starts at 1, pose 1 has just been used,
        // so it is now 2.
        Assert.Equal(2, rig.Panel.camPosCounter);
        // Starts at 1 because card 0 is switched off once placed; the others rise by 200.
        for (int k = 1; k < BuildingRig.Parts; k++)
            Assert.Equal(BuildingRig.CardHomeY(k) + 200f, rig.CardRect(k).anchoredPosition.Y, 2);

        // The next card now lies in the first slot and places the next building.
        rig.Place(1, placed: 1);
        Assert.Same(rig.Own[1], rig.Renderer(1).Material);
        AssertNear(rig.Panel.CamPos[2].Position, rig.MainCamera.Transform.Position);
    }

    [Fact]
    public void The_last_drop_completes_the_level_at_once_and_hides_the_panel_without_a_camera_step()
    {
        var rig = new BuildingRig().Started();
        rig.Place(0, 0);
        rig.Place(1, 1);
        var camBefore = rig.MainCamera.Transform.Position;
        Assert.DoesNotContain("Level Complete", rig.Sim.LogLines);

        rig.Sim.Drag(BuildingRig.CardAt(2, 2), BuildingRig.ZoneAt(2), steps: 10);
        Assert.Contains("Level Complete", rig.Sim.LogLines);
        Assert.False(rig.Panel.SceneObject.ActiveSelf);
        Assert.Same(rig.Own[2], rig.Renderer(2).Material);
        rig.Sim.RunFor(1.5f);
        Assert.Equal(camBefore, rig.MainCamera.Transform.Position);
        // From 1, the first two placements raised it to 3; the last drop adds nothing.
        Assert.Equal(3, rig.Panel.camPosCounter);
        Assert.Single(rig.Sim.LogLines, "Level Complete");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void With_too_few_camera_poses_placements_go_on_and_the_camera_simply_stops(int poses)
    {
        // The first placement needs pose 1, which neither a list of one (index 0 only) nor an
        // empty list has, so the counter stays at 1 while the placements still count up to 3.
        var rig = new BuildingRig(camPoses: poses).Started();
        var camStart = rig.MainCamera.Transform.Position;
        rig.Place(0, 0);
        rig.Place(1, 1);
        Assert.Equal(camStart, rig.MainCamera.Transform.Position);
        Assert.Equal(1, rig.Panel.camPosCounter);
        rig.Place(2, 2);
        Assert.Equal(3, rig.Panel.count);
        Assert.Contains("Level Complete", rig.Sim.LogLines);
    }

    [Fact]
    public void A_drag_begun_on_a_locked_card_moves_card_0_before_any_drag_and_after_a_placement_only_steps_the_camera()
    {
        // Three poses give indices 0 to 2: the placement below uses pose 1 and the locked card's
        // drag after it uses pose 2.
        var rig = new BuildingRig(camPoses: 3).Started();
        // Nothing is selected by a press on a locked card: the card whose index the panel holds (0) moves.
        rig.Sim.Drag(BuildingRig.CardAt(1), BuildingRig.ZoneAt(1), steps: 10, release: false);
        rig.Sim.RunFor(0.3f);
        Assert.NotEqual(BuildingRig.CardHomeY(0), rig.CardRect(0).anchoredPosition.Y);
        Assert.Equal(BuildingRig.CardHomeY(1), rig.CardRect(1).anchoredPosition.Y);
        Assert.Equal(1f, rig.Card(0).Transform.LocalScale.X);
        Assert.False(rig.Zone(1).ActiveSelf);
        // Released separately so that the checks above see the drag in progress and those below
        // see its end.
        rig.Sim.Pointer.Up(BuildingRig.ZoneAt(1).X, BuildingRig.ZoneAt(1).Y);
        rig.Sim.RunFor(1f);
        Assert.Equal(BuildingRig.CardHomeY(0), rig.CardRect(0).anchoredPosition.Y, 2);
        Assert.False(rig.Renderer(0).Enabled, "the end of that drag hid ghost 0");
        Assert.Equal(0, rig.Panel.count);

        // After a placement the panel holds no card: a drag on the locked card moves nothing, but its end steps the camera on.
        rig.Place(0, 0);
        Assert.Equal(2, rig.Panel.camPosCounter);
        rig.DragCard(BuildingRig.CardAt(2, 1), BuildingRig.Away);
        Assert.Equal(BuildingRig.CardHomeY(2) + 200f, rig.CardRect(2).anchoredPosition.Y, 2);
        Assert.Equal(3, rig.Panel.camPosCounter);
        AssertNear(rig.Panel.CamPos[2].Position, rig.MainCamera.Transform.Position);
        Assert.Equal(1, rig.Panel.count);
    }

    [Fact]
    public void With_taking_pos_set_a_drag_that_places_nothing_hides_the_model_and_leaves_the_card_where_it_is()
    {
        // The same drop without this flag sends the card home and hides the ghost's renderer; with
        // it, the card stays put and the model object itself goes inactive.
        var rig = new BuildingRig(takingPos: true).Started();
        rig.DragCard(BuildingRig.CardAt(0), BuildingRig.Away);
        Assert.False(rig.Panel.fbx_3DModel[0].ActiveSelf);
        Assert.NotEqual(BuildingRig.CardHomeY(0), rig.CardRect(0).anchoredPosition.Y);
        Assert.False(rig.Zone(0).ActiveSelf);
    }

    [Fact]
    public void Dragging_a_card_about_allocates_nothing_per_frame()
    {
        var rig = new BuildingRig().Started();
        // This first stretch of dragging lets one-time costs, such as JIT compilation, happen
        // before the count starts.
        rig.Sim.Drag(BuildingRig.CardAt(0), BuildingRig.Away, steps: 30, release: false);
        rig.Sim.RunFor(0.5f);
        // Counts the calling thread only, so the measure covers the work that Sim.Step does on
        // this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // A new point each frame keeps the card moving: x runs from 300 to 657, and y climbs
            // from 300 to 395 and starts over every 20 frames.
            rig.Sim.Pointer.Move(300f + i * 3f, 300f + (i % 20) * 5f);
            rig.Sim.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
