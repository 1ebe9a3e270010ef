/*
 * Steps a simulated world to pin down how CitizenMovement walks an object out by its offset, turns
 * it about, pauses and walks it back. Citizen builds the walker, RunTo moves the clock to an
 * absolute game time, and Near and AngleNear compare with some slack. Times count from enabling at
 * 0: the walk sets off after 0.5 s, a leg lasts 5 s, and the next one starts 2 s after arriving.
 * The later tests switch the component or its object off midway and check what becomes of running
 * tweens and pending legs.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Tweens;
using SiteWorks.Game.Presentation;

namespace SiteWorks.Game.Tests.Presentation;

public class CitizenMovementTests
{
    // Each delayed call and each tween ends on a frame boundary, so a full walk cycle may run a few frames late.
    private const float Tolerance = 0.05f;
    private readonly Simulation sim = new(framesPerSecond: 50);

    /// <summary>
    /// The object stays inactive until its position, offset and leg time are set, because enabling
    /// is what takes the start position and schedules the first leg.
    /// </summary>
    private (SceneObject citizen, CitizenMovement walk) Citizen(Vector3 start, Vector3 offset, float legSeconds = 5f)
    {
        var citizen = sim.CreateObject("Citizen");
        citizen.SetActive(false);
        citizen.Transform.Position = start;
        var walk = citizen.AddComponent<CitizenMovement>();
        walk.b = offset;
        walk.deltaTime = legSeconds;
        citizen.SetActive(true);
        return (citizen, walk);
    }

    // The game time at which the simulation has run; frames of 0.02 s land exactly on tenths.
    private void RunTo(float seconds) => sim.Step((int)MathF.Round(seconds * sim.FramesPerSecond) - (int)sim.World.Time.FrameCount);

    private static float Yaw(SceneObject o) => o.Transform.EulerAngles.Y;

    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - Tolerance, expected + Tolerance);

    private static void AngleNear(float expected, float actual)
    {
        // Wraps the difference into -180 to 180 so that angles on either side of a full turn
        // compare as close: expected 0, actual 359.8 gives 899.8 % 360 - 180 = -0.2.
        float d = MathF.Abs(((actual - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(d < 0.5f, $"expected {expected}°, got {actual}°");
    }

    [Fact]
    public void Walks_out_stops_turns_about_and_walks_back()
    {
        var (citizen, _) = Citizen(new Vector3(1f, 0f, 4f), new Vector3(2f, 0f, -1f));

        RunTo(0.5f);
        Near(1f, citizen.Transform.Position.X);
        RunTo(3f);                                   // halfway out, at a steady pace
        Near(2f, citizen.Transform.Position.X);
        Near(3.5f, citizen.Transform.Position.Z);
        RunTo(5.6f);                                 // out at start + offset, turning
        Near(3f, citizen.Transform.Position.X);
        Near(3f, citizen.Transform.Position.Z);
        RunTo(6.6f);
        AngleNear(180f, Yaw(citizen));

        // Leg two is due at 0.5 + 5 + 2 = 7.5 s, so here the citizen must still stand at the far
        // end.
        RunTo(7.5f);                                 // 2 s after arriving it sets off back
        Near(3f, citizen.Transform.Position.X);
        RunTo(12.6f);
        Near(1f, citizen.Transform.Position.X);
        Near(4f, citizen.Transform.Position.Z);
        RunTo(13.6f);
        AngleNear(0f, Yaw(citizen));
        RunTo(17f);                                  // and out again from its new start
        Near(2f, citizen.Transform.Position.X);
    }

    [Fact]
    public void With_no_offset_it_stays_on_its_spot_and_turns_every_leg_plus_two_seconds()
    {
        var (citizen, _) = Citizen(new Vector3(5f, 1f, 5f), Vector3.Zero);
        var turnedAt = new List<float>();
        float lastYaw = Yaw(citizen);
        for (int frame = 0; frame < 50 * 22; frame++)
        {
            sim.Step();
            float yaw = Yaw(citizen);
            // A turn changes the yaw over many frames; the 1.5 s gap records only its first frame,
            // so one turn gives one entry. In 22 s turns begin near 5.5, 12.5 and 19.5 s.
            if (MathF.Abs(yaw - lastYaw) > 0.01f && (turnedAt.Count == 0 || sim.World.Time.Time - turnedAt[^1] > 1.5f))
                turnedAt.Add(sim.World.Time.Time);
            lastYaw = yaw;
            Assert.Equal(new Vector3(5f, 1f, 5f), citizen.Transform.Position);
        }
        Assert.Equal(3, turnedAt.Count);
        Assert.InRange(turnedAt[1] - turnedAt[0], 7f, 7.1f);
        Assert.InRange(turnedAt[2] - turnedAt[1], 7f, 7.1f);
    }

    [Fact]
    public void Switched_off_mid_leg_it_stops_at_once_and_sets_off_from_there_when_switched_on()
    {
        var (citizen, walk) = Citizen(new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f));
        RunTo(3f);
        Near(2f, citizen.Transform.Position.X);

        walk.Enabled = false;
        float stoppedAt = citizen.Transform.Position.X;
        Assert.False(citizen.Transform.IsTweening());
        RunTo(10f);
        Assert.Equal(stoppedAt, citizen.Transform.Position.X);

        walk.Enabled = true;
        // Enabling overwrites the start with the current position, so the offset is added to where
        // it stopped, not to the first start.
        Assert.Equal(citizen.Transform.Position, walk.a);
        RunTo(10.5f + 5f + 0.1f);
        Near(stoppedAt + 4f, citizen.Transform.Position.X);
    }

    [Fact]
    public void A_leg_falling_due_while_switched_off_does_not_move_the_citizen()
    {
        var (citizen, _) = Citizen(Vector3.Zero, new Vector3(0f, 0f, 3f));
        RunTo(6f);                                   // arrived at z 3, turning; the way back is due at 7.5
        citizen.SetActive(false);
        // Runs past 7.5 s, when the way back would have begun, to show that the pending call did
        // not start a tween.
        RunTo(9f);
        Near(3f, citizen.Transform.Position.Z);
        Assert.False(citizen.Transform.IsTweening());
    }

    [Fact]
    public void Switched_on_again_before_its_next_leg_was_due_it_walks_only_the_new_one()
    {
        var (citizen, walk) = Citizen(Vector3.Zero, new Vector3(0f, 0f, 3f));
        RunTo(6f);
        walk.Enabled = false;
        RunTo(6.4f);
        walk.Enabled = true;                         // the old leg back (due at 7.5) is dropped
        Assert.True(walk.IsInvoking(nameof(CitizenMovement.MoveMe)));
        Assert.False(walk.IsInvoking(nameof(CitizenMovement.MoveMeBack)));

        RunTo(8f);
        // By 8 s the old due time of 7.5 has passed and the new leg, begun near 6.9, is under way,
        // so tweens from a second leg would show in this count.
        Assert.Equal(3, TweenRunner.Of(sim.World).Count);
        RunTo(12f);                                  // out again by the offset from where it stood
        Near(6f, citizen.Transform.Position.Z);
    }
}
