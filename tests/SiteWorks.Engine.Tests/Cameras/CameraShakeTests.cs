/*
 * Checks a camera shake by comparing two chase rigs on one car, only one of which carries the
 * shake. Both follow the same target in the same simulation, so the difference between their
 * positions is what the shake adds, and the steady rig is the reference. Each test starts from
 * these twins after a second of driving, triggers a shake and steps the simulation before
 * comparing.
 */
using System.Numerics;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Tests.Vehicles;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Engine.Tests.Cameras;

public class CameraShakeTests
{
    /// <summary>Two chase rigs on one driving car, the same in all but the shake the first one carries.</summary>
    private static (CarTrack Track, CarCamera Shaken, CameraShake Shake, CarCamera Steady) TwinRigs()
    {
        var track = new CarTrack();
        CarCamera Rig(string name)
        {
            var o = track.Sim.CreateObject(name);
            var rig = o.AddComponent<CarCamera>();
            rig.target = track.Car.Transform;
            return rig;
        }
        var shaken = Rig("Shaken");
        var shake = shaken.SceneObject.AddComponent<CameraShake>();
        var steady = Rig("Steady");
        track.Throttle(1f);
        track.Steer(0.5f);
        // The rigs must already be following a moving, turning car: a shake that leaked into a
        // rig's own following would then show as a lasting gap between the twins.
        track.Sim.RunFor(1f);
        return (track, shaken, shake, steady);
    }

    [Fact]
    public void A_shake_lies_over_the_rigs_pose_and_leaves_no_trace_when_it_ends()
    {
        var (track, shaken, shake, steady) = TwinRigs();
        Assert.Equal(steady.Transform.Position, shaken.Transform.Position);

        shake.Shake(1f);
        float largest = 0f;
        for (int i = 0; i < 15; i++)
        {
            track.Sim.Step();
            var off = shaken.Transform.Position - steady.Transform.Position;
            // Exactly the offset over the steady pose, never more than the shake's size.
            Assert.True(Vector3.Distance(off, shake.Offset) < 1e-4f, $"frame {i}: off {off}, shake {shake.Offset}");
            Assert.True(off.Length() <= shake.amplitude * 1.01f, $"frame {i}: off by {off.Length()} m");
            largest = MathF.Max(largest, off.Length());
        }
        // An offset stuck at zero would pass both checks in the loop, so the shake must also reach
        // 30% of its amplitude at least once.
        Assert.True(largest > shake.amplitude * 0.3f, $"the shake moved the camera at most {largest} m");

        track.Sim.RunFor(shake.duration + 0.1f);
        Assert.Equal(0f, shake.Strength);
        Assert.True(Vector3.Distance(steady.Transform.Position, shaken.Transform.Position) < 1e-4f,
            $"the rig was dragged: {shaken.Transform.Position} against {steady.Transform.Position}");
        Assert.Equal(steady.Transform.Rotation, shaken.Transform.Rotation);
    }

    [Fact]
    public void Shakes_one_after_another_never_add_up()
    {
        var (track, shaken, shake, steady) = TwinRigs();
        for (int i = 0; i < 40; i++)
        {
            // Restarts on frames 0, 3, 6 and so on up to 39, so offsets that summed would soon
            // break the bound below.
            if (i % 3 == 0) shake.Shake(1f);
            track.Sim.Step();
            float off = Vector3.Distance(shaken.Transform.Position, steady.Transform.Position);
            Assert.True(off <= shake.amplitude * 1.01f, $"frame {i}: off by {off} m");
        }
        // A weaker knock does not cut a strong shake short.
        float before = shake.Strength;
        shake.Shake(0.1f);
        Assert.Equal(before, shake.Strength);
    }

    [Fact]
    public void A_camera_placed_by_someone_else_mid_shake_keeps_that_pose()
    {
        var (track, shaken, shake, _) = TwinRigs();
        shake.Shake(1f);
        track.Sim.Step(3);
        // A cut: the rig is switched off and the camera set down somewhere else between frames.
        shaken.Enabled = false;
        var cut = new Vector3(50f, 20f, -30f);
        shaken.Transform.Position = cut;
        track.Sim.Step();
        // The shake is still running here, so its offset has to come off before the pose can be
        // compared with the cut.
        Assert.True(Vector3.Distance(cut, shaken.Transform.Position - shake.Offset) < 1e-4f);
        track.Sim.RunFor(shake.duration + 0.1f);
        Assert.Equal(cut, shaken.Transform.Position);
    }
}
