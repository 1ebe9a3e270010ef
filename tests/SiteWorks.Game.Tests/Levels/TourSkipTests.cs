/*
 * Checks the level 1 tour: that skipping it leaves the script in the same course as watching it to
 * the end, and that its captions change with the camera's poses. The skip test plays the level
 * twice, once left alone and once skipped, and records both with StatesAfterTheTour. The two lists
 * are then compared, so each recording has to start just as its tour ends.
 */
using System.Numerics;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class TourSkipTests : GameTest
{
    /// <summary>What the level shows from the end of the tour on: each change of the script's state, in order.</summary>
    private static List<string> StatesAfterTheTour(Level1Play play, float seconds)
    {
        var gm = play.Gm;
        var states = new List<string>();
        void Note()
        {
            string s = $"task {gm.task}, fade {gm.fadeScrn!.ActiveSelf}, briefing {gm.pnMissionBriefing!.ActiveSelf}, " +
                       $"loader {gm.loader!.ActiveSelf}, tour {gm.animationL1!.ActiveSelf}, highlights {play.Sim.World.Find("HighlightHeap")?.ActiveSelf}";
            // A state is added when it differs from the last one noted, so the list holds the
            // order of changes and not how long each lasted. A state that comes back after another
            // is listed again.
            if (states.Count == 0 || states[^1] != s) states.Add(s);
        }
        // The state before the first step is noted too, so a change made in the very frame the
        // tour ended is not lost.
        Note();
        // Seconds become whole frames: 30 s at 60 frames a second is 1800 steps, with a look after
        // each one so that a state lasting a single frame is still caught.
        for (int i = 0; i < (int)(seconds * play.Sim.FramesPerSecond); i++)
        {
            play.Sim.Step();
            Note();
        }
        return states;
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("click")]
    public void A_skip_runs_the_tour_s_end_and_the_script_goes_on_exactly_as_after_the_tour(string how)
    {
        // Left alone, the tour ends after 21 s.
        var watched = new Level1Play();
        Assert.True(watched.Sim.RunUntil(() => watched.Tour.IsTouring, 2f));
        Assert.True(watched.Sim.RunUntil(() => !watched.Tour.IsTouring, 25f));
        var afterTour = StatesAfterTheTour(watched, 30f);

        var skipped = new Level1Play();
        var cue = skipped.Screen("TourOverlay/SkipCue");
        // Four seconds in, the tour is well short of its own end, so when it stops below it is the
        // skip that stopped it.
        skipped.Sim.RunFor(4f);
        Assert.True(skipped.Tour.IsTouring);
        Assert.True(cue.ActiveInHierarchy);
        Assert.Equal("Press Space to skip", cue.GetComponentInChildren<Text>()!.text);
        if (how == "click")
        {
            // The press is held over one step before the release, so the click spans two frames;
            // the step after the branch then runs for clicks and keys alike.
            skipped.Sim.Pointer.Down(640f, 300f);
            skipped.Sim.Step();
            skipped.Sim.Pointer.Up(640f, 300f);
        }
        else
        {
            skipped.Sim.Input.TapKey(Enum.Parse<Key>(how));
        }
        skipped.Sim.Step();

        Assert.False(skipped.Tour.IsTouring);
        Assert.False(cue.ActiveInHierarchy);
        Assert.Equal(afterTour, StatesAfterTheTour(skipped, 30f));
        // The briefing waits for OK in both: the script stands at the same task.
        Assert.Equal(4, skipped.Gm.task);
        Assert.False(skipped.Screen("TourOverlay").ActiveSelf);
    }

    [Fact]
    public void Each_pose_of_the_tour_has_its_caption_once_the_camera_is_nearer_it_than_the_last()
    {
        var play = new Level1Play();
        var caption = play.Screen<Text>("TourOverlay/Caption/Text");
        var seen = new List<string>();
        // The frame count bounds the loop at 22 s of 60 frames each, 1320 steps, should the tour
        // not end by itself.
        for (int i = 0; i < 60 * 22 && play.Tour.IsTouring; i++)
        {
            play.Sim.Step();
            // Frames with the overlay hidden or the caption unchanged are passed over, so the
            // distance check runs in the frame where a new caption appears.
            if (!play.Screen("TourOverlay").ActiveSelf || (seen.Count > 0 && seen[^1] == caption.text)) continue;
            seen.Add(caption.text);
            if (seen.Count < 2) continue;
            var cam = play.Tour.myCam!.Transform.Position;
            float Distance(int pose) => Vector3.Distance(cam, play.Tour.myCamPos[pose]!.Transform.Position);
            // Captions and poses share an index: when the second caption appears, seen.Count is 2,
            // and the camera must be at least as near pose 1 as pose 0. The first caption has no
            // earlier pose to compare with.
            Assert.True(Distance(seen.Count - 1) <= Distance(seen.Count - 2), $"'{caption.text}' came while the camera was still by the last pose");
        }
        Assert.Equal(
            ["This is your site", "The contract is signed: clear the heap", "Scoop up the eight loose pieces around it", "Your wheel loader will start here"],
            seen);
    }
}
