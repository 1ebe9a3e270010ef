/*
 * Exercises an orbiting camera rig: where it stands for a given yaw, pitch and distance, how walls
 * pull it in, and how pad drags and named axes turn it. Each test builds its own FreeLookScene,
 * which has already stepped a few frames with the rig level and 40 m behind the pivot. A test then
 * changes the rig, the walls or the input, lets the simulation step, and compares the resulting
 * pose or angles with worked-out values.
 */
using System.Numerics;

namespace SiteWorks.Engine.Tests.Cameras;

[Collection(AllocationCollection.Name)]
public class FreeLookCameraTests
{
    /// <summary>
    /// Compares by straight-line distance. The default tolerance suits positions in metres; unit
    /// direction vectors are checked with a tighter one.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void With_a_clear_view_the_rig_stands_at_its_distance_looking_at_the_pivot_past_the_targets_own_body()
    {
        var s = new FreeLookScene();

        Assert.False(s.Rig.IsClipped);
        AssertNear(s.Pivot - Vector3.UnitZ * 40f, s.Rig.Transform.Position);
        AssertNear(Vector3.UnitZ, s.Rig.Transform.Forward, 1e-3f);

        s.Rig.pitch = 30f;
        s.Sim.Step();
        // At 30° of pitch the 40 m arm splits into 20 m up and about 34.6 m back along −z.
        var expected = s.Pivot + new Vector3(0f, MathF.Sin(MathF.PI / 6f), -MathF.Cos(MathF.PI / 6f)) * 40f;
        AssertNear(expected, s.Rig.Transform.Position);
        AssertNear(Vector3.Normalize(s.Pivot - expected), s.Rig.Transform.Forward, 1e-3f);
    }

    /// <summary>
    /// The expected distance is the wall distance less 0.5, raised to the closest distance and then
    /// capped at the rig's 40 m. For a wall at 4 m and a closest distance of 60 m that gives 3.5,
    /// then 60, then 40, and the rig still reports itself clipped.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 19.5f)]    // in front of the wall, less the swept sphere's radius
    [InlineData(20f, 25f, 25f)]     // the closest distance holds even though that is behind the wall
    [InlineData(4f, 25f, 25f)]
    [InlineData(4f, 1f, 3.5f)]
    [InlineData(4f, 60f, 40f)]      // but a wall never pushes the camera out past where it wants to be
    public void A_wall_between_target_and_camera_pulls_the_camera_in_but_never_closer_than_the_closest_distance(
        float wallDistance, float closest, float expected)
    {
        var s = new FreeLookScene();
        s.Rig.closestDistance = closest;
        s.Wall(wallDistance);

        Assert.True(s.Rig.IsClipped);
        Assert.Equal(expected, s.CameraDistance, 2);
        Assert.Equal(expected, s.Rig.CurrentDistance, 2);
        AssertNear(Vector3.UnitZ, s.Rig.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void Once_the_wall_is_gone_the_camera_eases_back_out()
    {
        var s = new FreeLookScene();
        var wall = s.Wall(10f);
        Assert.Equal(9.5f, s.CameraDistance, 2);

        wall.SceneObject.SetActive(false);
        s.Sim.Step();
        Assert.False(s.Rig.IsClipped);
        // One frame after the wall goes, the camera must have left 9.5 m but not have jumped to 40
        // m.
        Assert.InRange(s.CameraDistance, 9.6f, 20f);
        s.Sim.RunFor(3f);
        Assert.Equal(40f, s.CameraDistance, 1);
    }

    [Fact]
    public void Triggers_do_not_block_the_view_unless_asked_and_the_protection_can_be_off()
    {
        var s = new FreeLookScene();
        s.Wall(10f, trigger: true);
        Assert.Equal(40f, s.CameraDistance, 2);

        s.Rig.clipOnTriggers = true;
        s.Sim.Step();
        Assert.Equal(9.5f, s.CameraDistance, 2);

        s.Rig.clipOnTriggers = false;
        s.Wall(10f);
        s.Rig.wallClip = false;
        // Wall() stepped the scene while clipping was still on, so the camera has been pulled in.
        // Snap has to put it back at full distance at once, as no step follows.
        s.Rig.Snap();
        Assert.Equal(40f, s.CameraDistance, 2);
    }

    [Fact]
    public void Dragging_on_the_track_pad_orbits_the_rig_and_pitch_stops_at_its_limit()
    {
        var s = new FreeLookScene();
        s.Rig.dragDegreesPerUnit = 0.3f;

        // 100 units to the right: the first few, before the drag began, count too.
        s.Drag(new Vector2(640f, 360f), new Vector2(740f, 360f));
        Assert.Equal(30f, s.Rig.yaw, 3);
        Assert.False(s.Pad.IsDragging);
        // A yaw of 30° swings the camera 20 m towards −x and leaves it about 34.6 m back.
        var back = new Vector3(-MathF.Sin(MathF.PI / 6f), 0f, -MathF.Cos(MathF.PI / 6f));
        AssertNear(s.Pivot + back * 40f, s.Rig.Transform.Position);

        // Down the screen raises the camera, up to the pitch limit.
        s.Drag(new Vector2(640f, 300f), new Vector2(640f, 400f));
        Assert.Equal(30f, s.Rig.pitch, 3);
        // 480 units at 0.3° each ask for 144° more, far beyond the limit, and the purely vertical
        // drag must leave the yaw alone.
        s.Drag(new Vector2(640f, 120f), new Vector2(640f, 600f));
        Assert.Equal(s.Rig.maxPitch, s.Rig.pitch, 3);
        Assert.Equal(30f, s.Rig.yaw, 3);
    }

    [Fact]
    public void A_drag_off_the_pad_or_while_the_pad_is_switched_off_turns_nothing()
    {
        var s = new FreeLookScene();
        // The pad is 800 units wide around x = 640, so it starts at x = 240 and the whole drag
        // stays outside it.
        s.Drag(new Vector2(100f, 360f), new Vector2(200f, 360f));   // left of the pad
        Assert.Equal(0f, s.Rig.yaw, 3);

        s.Pad.SceneObject.SetActive(false);
        s.Drag(new Vector2(640f, 360f), new Vector2(740f, 360f));
        Assert.Equal(0f, s.Rig.yaw, 3);
    }

    [Fact]
    public void Named_axes_turn_the_rig_within_its_yaw_limits()
    {
        var s = new FreeLookScene();
        s.Rig.yawAxis = "LookX";
        s.Rig.pitchAxis = "LookY";
        s.Rig.axisDegreesPerSecond = 90f;
        s.Sim.Input.SetAxis("LookX", 1f);
        s.Sim.Input.SetAxis("LookY", 0.5f);
        s.Sim.RunFor(0.5f);
        s.Sim.Input.SetAxis("LookX", 0f);
        s.Sim.Input.SetAxis("LookY", 0f);
        // Half a second at 90° per second gives 45° for the full axis and 22.5° for the half one.
        Assert.Equal(45f, s.Rig.yaw, tolerance: 0.01f);
        Assert.Equal(22.5f, s.Rig.pitch, tolerance: 0.01f);

        s.Rig.limitYaw = true;
        s.Rig.maxYaw = 60f;
        s.Sim.Input.SetAxis("LookX", 1f);
        // Two seconds would add 180° to the 45° already there, so only the limit can hold the yaw
        // at 60°.
        s.Sim.RunFor(2f);
        Assert.Equal(60f, s.Rig.yaw, 3);
    }

    [Fact]
    public void A_steady_frame_of_a_clipped_rig_turned_by_an_axis_allocates_nothing()
    {
        var s = new FreeLookScene();
        s.Wall(10f);
        s.Rig.yawAxis = "LookX";
        s.Sim.Input.SetAxis("LookX", 0.01f);
        s.Sim.Step(240);   // warm up: first casts, tiered compilation of the frame path

        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Sim.Step(300);
        // Read before the assertions, whose interpolated message could itself allocate on this
        // thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(s.Rig.IsClipped);
        Assert.True(allocated == 0, $"{allocated} bytes over 300 frames");
    }
}
