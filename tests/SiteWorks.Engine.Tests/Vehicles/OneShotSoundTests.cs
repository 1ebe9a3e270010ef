/*
 * Checks that a one-shot sound plays from its own child object under the car and that this object
 * is destroyed once the sound is over, or by the next frame when there is no clip. One test
 * creates it through the car's controller, the other through OneShotSound directly.
 */
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Engine.Tests.Vehicles;

public class OneShotSoundTests
{
    [Fact]
    public void A_one_shot_plays_once_on_its_own_object_under_the_car_and_removes_itself_when_done()
    {
        var track = new CarTrack();
        var clip = new AudioClip("beep", new float[22050], 44100); // half a second

        var source = track.Controller.CreateOneShot("Fuel End Beep", clip, 0.1f);

        var holder = source.SceneObject;
        Assert.Equal("Fuel End Beep", holder.Name);
        Assert.Same(track.Car.Transform, holder.Transform.Parent);
        Assert.True(source.IsPlaying);
        Assert.False(source.Loop);
        Assert.Equal(0.1f, source.Volume);
        Assert.Equal(5f, source.MinDistance);
        Assert.Equal(10f, source.MaxDistance);

        track.Sim.RunFor(0.4f);
        Assert.False(holder.IsDestroyed);
        // The clip lasts 22050 / 44100 = 0.5 s. The checks at 0.4 s and 0.6 s fall on either side
        // of its end.
        track.Sim.RunFor(0.2f);
        Assert.True(holder.IsDestroyed);
        Assert.Equal(0, track.Car.Transform.ChildCount);
    }

    [Fact]
    public void A_one_shot_without_a_clip_is_gone_by_the_next_frame()
    {
        var track = new CarTrack();
        var source = OneShotSound.Create(track.Car, "Silence", null, 1f);
        Assert.False(source.IsPlaying);
        track.Sim.Step();
        Assert.True(source.SceneObject.IsDestroyed);
    }
}
