/*
 * Plays the contract camera tour in a simulated world and checks what it has done at chosen times.
 * ContractAnimation flies the camera along four markers, wakes the actors' animators at 2 s, shows
 * two highlights by 17.1 s and calls Game_Play on the level controller at 21 s. The constructor
 * sets up a ScriptProbe as that controller, so a test can count the calls and read their times.
 * Other tests cut the tour short with Skip, run it against a real level, or leave its scene
 * references unset.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Presentation;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Presentation;

public class ContractAnimationTests : GameTest
{
    /// <summary>A level controller that only notes when its script is advanced.</summary>
    private sealed class ScriptProbe : GameManager
    {
        /// <summary>
        /// Holds the game time of each call, so a test can check both how many there were and when
        /// they came.
        /// </summary>
        public readonly List<float> Calls = new();

        /// <summary>
        /// Leaves out the base call, so advancing the script is recorded without running any level
        /// logic.
        /// </summary>
        public override void Game_Play() => Calls.Add(World.Time.Time);
    }

    private readonly Simulation sim = new(framesPerSecond: 50);
    private readonly ScriptProbe script;

    public ContractAnimationTests()
    {
        var gm = sim.CreateObject("GameManager");
        gm.Tag = "GameManager";
        script = gm.AddComponent<ScriptProbe>();
        script.testlevel = true;
        // The step has to come before the clear: it lets the controller make its start-up call,
        // which would otherwise count against the single call expected from the tour.
        sim.Step();
        script.Calls.Clear();                           // the controller's own start-up call
    }

    private static SceneObject Marker(Simulation sim, int i, Vector3 position, Vector3 angles)
    {
        var m = sim.CreateObject($"camPos{i}");
        m.Transform.Position = position;
        m.Transform.LocalEulerAngles = angles;
        return m;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares rotations, not Euler angles, since different angle triples can describe one pose. A
    /// quaternion and its negative are the same rotation, hence both signs; 0.9999 allows about 1.6
    /// degrees of error.
    /// </summary>
    private static void AnglesNear(Vector3 expected, Transform t) =>
        Assert.True(Quaternion.Dot(Engine.Mathematics.EulerAngles.ToQuaternion(expected), t.Rotation) is > 0.9999f or < -0.9999f,
            $"expected {expected}, got {t.EulerAngles}");

    [Fact]
    public void Tours_the_markers_wakes_the_actors_shows_the_highlights_and_advances_the_script_once_at_21_seconds()
    {
        var markers = new[]
        {
            Marker(sim, 0, new(0, 10, -20), new(30, 0, 0)),
            Marker(sim, 1, new(10, 8, -10), new(20, 45, 0)),
            Marker(sim, 2, new(20, 6, 0), new(15, 90, 0)),
            Marker(sim, 3, new(0, 20, 10), new(60, 180, 0)),
        };
        var cam = sim.CreateObject("MainCamera");
        var actors = sim.CreateObject("Actors");
        var animators = new Animator[4];
        for (int i = 0; i < 4; i++)
        {
            animators[i] = sim.CreateObject($"Worker{i}", actors).AddComponent<Animator>();
            // Switched off beforehand so that waking them is visible.
            animators[i].Enabled = false;
        }
        var highlighted1 = sim.CreateObject("Highlight1");
        var highlighted2 = sim.CreateObject("Highlight2");
        highlighted1.SetActive(false);
        highlighted2.SetActive(false);

        float started = sim.World.Time.Time + sim.FrameSeconds;   // it starts before its first frame
        var tour = sim.CreateObject("ContractTour").AddComponent<ContractAnimation>();
        // Setting the references after AddComponent is early enough, because the tour only begins
        // in the next step.
        tour.actors = actors;
        tour.myCam = cam;
        tour.myCamPos = markers;
        tour.highlighted_1 = highlighted1;
        tour.highlighted_2 = highlighted2;

        sim.Step();
        Near(markers[0].Transform.Position, cam.Transform.Position, 0.5f);   // already set off towards 1

        sim.RunFor(1.9f);
        Assert.All(animators, a => Assert.False(a.Enabled));
        sim.RunFor(0.2f);                               // 2.1 s
        // The animator at index 2 is left asleep on purpose by the tour; the other three wake at 2
        // s.
        Assert.Equal(new[] { true, true, false, true }, animators.Select(a => a.Enabled));
        sim.RunFor(2f);
        Near(markers[1].Transform.Position, cam.Transform.Position);
        AnglesNear(new(20, 45, 0), cam.Transform);

        sim.RunFor(4f);                                 // 8.1 s: second flight over
        Near(markers[2].Transform.Position, cam.Transform.Position);
        AnglesNear(new(15, 90, 0), cam.Transform);

        sim.RunFor(5.94f);                              // 14.04 s: halfway through the third, in-out-sine flight
        Vector3 halfway = (markers[2].Transform.Position + markers[3].Transform.Position) / 2f;
        // In-out-sine is symmetrical, so half the flight time means half the distance. The wide
        // tolerance covers the frames by which earlier waits ran late.
        Near(halfway, cam.Transform.Position, 0.6f);
        Assert.False(highlighted1.ActiveSelf);

        sim.RunFor(3.06f);                              // 17.1 s
        Near(markers[3].Transform.Position, cam.Transform.Position);
        AnglesNear(new(60, 180, 0), cam.Transform);
        Assert.True(highlighted1.ActiveSelf && highlighted2.ActiveSelf);
        Assert.Empty(script.Calls);

        sim.RunFor(3.8f);                               // 20.9 s
        Assert.Empty(script.Calls);
        // Runs far beyond 21 s so that a second call would be caught as well.
        sim.RunFor(20f);
        Assert.Single(script.Calls);
        // Each of the five waits ends on a frame boundary.
        Assert.InRange(script.Calls[0] - started, 21f, 21f + 5 * sim.FrameSeconds + 0.001f);
        Assert.DoesNotContain(sim.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.5f)]    // during the first flight
    [InlineData(14f)]     // halfway through the last flight
    [InlineData(18f)]     // with the highlights already on
    public void A_skip_ends_the_tour_as_its_end_does_and_advances_the_script_once(float skipAt)
    {
        var markers = new[]
        {
            Marker(sim, 0, new(0, 10, -20), new(30, 0, 0)),
            Marker(sim, 1, new(10, 8, -10), new(20, 45, 0)),
            Marker(sim, 2, new(20, 6, 0), new(15, 90, 0)),
            Marker(sim, 3, new(0, 20, 10), new(60, 180, 0)),
        };
        var cam = sim.CreateObject("MainCamera");
        var actors = sim.CreateObject("Actors");
        var animators = Enumerable.Range(0, 4).Select(i => sim.CreateObject($"Worker{i}", actors).AddComponent<Animator>()).ToArray();
        foreach (var a in animators) a.Enabled = false;
        var highlighted = new[] { sim.CreateObject("Highlight1"), sim.CreateObject("Highlight2") };
        foreach (var h in highlighted) h.SetActive(false);
        var tour = sim.CreateObject("ContractTour").AddComponent<ContractAnimation>();
        tour.actors = actors;
        tour.myCam = cam;
        tour.myCamPos = markers;
        tour.highlighted_1 = highlighted[0];
        tour.highlighted_2 = highlighted[1];

        tour.Skip();                                    // not started yet: nothing to skip
        // The three times fall before the animators wake, between two markers, and after the
        // highlights come on, so the skip has a different amount left to finish in each case.
        sim.RunFor(skipAt);
        Assert.True(tour.IsTouring);
        tour.Skip();
        // The second call finds the tour already over and must not advance the script again.
        tour.Skip();

        Assert.False(tour.IsTouring);
        Assert.Single(script.Calls);
        Assert.Equal(3, tour.CurrentPose);
        Near(markers[3].Transform.Position, cam.Transform.Position);
        AnglesNear(new(60, 180, 0), cam.Transform);
        // Even a skip at 0.5 s, before the wake-up at 2 s, must leave the same three animators on
        // and index 2 off.
        Assert.Equal(new[] { true, true, false, true }, animators.Select(a => a.Enabled));
        Assert.All(highlighted, h => Assert.True(h.ActiveSelf));
        // The flights and waits it cut short never come back: the camera stays, the script is not called again.
        sim.RunFor(25f);
        Assert.Single(script.Calls);
        Near(markers[3].Transform.Position, cam.Transform.Position);
    }

    [Fact]
    public void The_tour_moves_the_level_script_on_by_one_task()
    {
        var run = new LevelRun(storedLevel: 1).Start();
        int before = run.Task;
        run.Sim.CreateObject("ContractTour").AddComponent<ContractAnimation>();
        // The checks at 20.9 s and 21.2 s bracket the end of the tour at 21 s, with room for waits
        // that end a few frames late.
        run.Sim.RunFor(20.9f);
        Assert.Equal(before, run.Task);
        run.Sim.RunFor(0.3f);
        Assert.Equal(before + 1, run.Task);
    }

    [Fact]
    public void Missing_scene_content_is_logged_and_the_script_is_still_advanced()
    {
        // No actors, camera, markers or highlights are assigned. The tour still has to run its
        // full time, as a level waiting for its next task would otherwise be stuck.
        sim.CreateObject("ContractTour").AddComponent<ContractAnimation>();
        sim.RunFor(22f);
        Assert.Single(script.Calls);
        Assert.Contains(sim.LogLines, l => l.Contains("camera position 0 is missing", StringComparison.Ordinal));
        Assert.DoesNotContain(sim.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
