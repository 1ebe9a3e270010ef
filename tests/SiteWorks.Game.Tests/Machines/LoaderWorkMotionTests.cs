/*
 * Checks how LoaderWorkMotion answers the "OnFloorGrinder" message on a built wheel loader. Each
 * test builds the loader in a fresh simulation, notes the rest pose, steps once, sends the message
 * and reads the pose as time runs on. Two buckets are compared: the visible one held by the motion
 * component, and the working one returned by WheelLoaderModel.Bucket.
 */
using SiteWorks.Content.Models;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Mathematics;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Game.Tests.Machines;

public class LoaderWorkMotionTests
{
    [Fact]
    public void A_swallowed_piece_heaves_the_arm_up_and_puts_it_back_while_the_working_bucket_stays_put()
    {
        var sim = new Simulation();
        var loader = WheelLoaderModel.Build(sim.World);
        var work = loader.GetComponent<LoaderWorkMotion>()!;
        var look = work.bucket!;
        var armRest = work.arm!.LocalRotation;
        var lookRest = look.Position;
        var working = WheelLoaderModel.Bucket(loader).Transform.Position;
        sim.Step();

        loader.SendMessage("OnFloorGrinder", sim.CreateObject("Piece"));
        sim.RunFor(0.3f);
        Assert.True(look.Position.Y > lookRest.Y + 0.3f, "the bucket did not rise with the scoop");
        Assert.True(work.IsScooping);
        // The grinder rides the working bucket: it must not move, or the physics world re-places it.
        Assert.Equal(working, WheelLoaderModel.Bucket(loader).Transform.Position);

        // By now 1.3 s have passed since the message. The comparison is exact, so the arm has to
        // return to its stored rest rotation itself and not merely come near it.
        sim.RunFor(1f);
        Assert.Equal(armRest, work.arm.LocalRotation);
        Assert.False(work.IsScooping);
    }

    [Fact]
    public void A_clip_that_drives_the_loader_owns_the_arm_and_its_bucket_tilt_shows()
    {
        var sim = new Simulation();
        var loader = WheelLoaderModel.Build(sim.World);
        // The Animator gets no controller; being enabled is enough to count as driving the loader.
        // The test writes the bucket tilt by hand in place of a clip.
        loader.AddComponent<Animator>().Enabled = true;
        var work = loader.GetComponent<LoaderWorkMotion>()!;
        var armRest = work.arm!.LocalRotation;
        sim.Step();
        loader.SendMessage("OnFloorGrinder", sim.CreateObject("Piece"));
        var tilt = EulerAngles.ToQuaternion(new System.Numerics.Vector3(-30f, 0f, 0f));
        WheelLoaderModel.Bucket(loader).Transform.LocalRotation = tilt;
        sim.RunFor(0.3f);
        Assert.Equal(armRest, work.arm.LocalRotation);
        Assert.Equal(WheelLoaderModel.Bucket(loader).Transform.LocalRotation, work.bucket!.LocalRotation);
    }
}
