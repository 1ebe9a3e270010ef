using System.Numerics;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Paths;

/// <summary>A follower leaning into the turns of its path the way an aircraft banks, when asked to.</summary>
public class BankingTests
{
    private const float Radius = 50f;

    /// <summary>A closed circle of radius 50 at a height, flown clockwise (right turns) or anticlockwise seen from above.</summary>
    private static (Simulation Sim, SceneObject Aircraft, SplineFollower Follower) Circle(bool rightTurns, float height = 30f)
    {
        var sim = new Simulation(framesPerSecond: 50);
        var table = sim.CreateObject("Paths").AddComponent<PathTable>();
        var points = new Vector3[72];
        for (int i = 0; i < points.Length; i++)
        {
            // Clockwise from above (+X right of +Z): the angle runs from +Z towards +X.
            float a = (rightTurns ? 1f : -1f) * i * MathF.Tau / points.Length;
            points[i] = new Vector3(Radius * MathF.Sin(a), height, Radius * MathF.Cos(a));
        }
        table.Add(new SplinePath("Circle", points, closed: true));
        var aircraft = sim.CreateObject("Aircraft");
        var follower = aircraft.AddComponent<SplineFollower>();
        follower.PathName = "Circle";
        follower.EndMode = PathEndMode.Loop;
        return (sim, aircraft, follower);
    }

    [Theory]
    [InlineData(true, 20f)]
    [InlineData(false, 20f)]
    [InlineData(true, 25f)]
    public void It_leans_into_a_steady_turn_by_the_angle_that_balances_it(bool rightTurns, float speed)
    {
        var (sim, aircraft, follower) = Circle(rightTurns);
        follower.MaxBankAngle = 60f;
        follower.Speed = speed;
        sim.RunFor(3f);

        float expected = MathF.Atan(speed * speed / (Radius * 9.81f)) * 180f / MathF.PI;
        Assert.Equal(rightTurns ? expected : -expected, follower.BankAngle, 0);
        var right = aircraft.Transform.Right;
        // Into a right turn the right wing goes down; into a left turn it comes up.
        Assert.Equal(-MathF.Sin(follower.BankAngle * MathF.PI / 180f), right.Y, 2);
        Assert.Equal(0f, Vector3.Dot(aircraft.Transform.Forward, Vector3.UnitY), 2);
    }

    [Fact]
    public void The_lean_is_held_to_the_largest_angle_allowed()
    {
        var (sim, _, follower) = Circle(rightTurns: true);
        follower.MaxBankAngle = 15f;
        follower.Speed = 40f; // a balanced turn would lean 73°
        sim.RunFor(2f);
        Assert.Equal(15f, follower.BankAngle, 3);
    }

    [Theory]
    [InlineData(0f, 30f, 0f)]    // not asked to bank
    [InlineData(45f, 0.5f, 0f)]  // wheels on the ground: the path runs at or below the bank height
    public void It_stays_level_unless_banking_is_on_and_it_is_off_the_ground(float maxBank, float height, float lean)
    {
        var (sim, aircraft, follower) = Circle(rightTurns: true, height);
        follower.MaxBankAngle = maxBank;
        follower.BankAboveHeight = 1f;
        follower.Speed = 20f;
        sim.RunFor(2f);
        Assert.Equal(lean, follower.BankAngle);
        Assert.Equal(0f, aircraft.Transform.Right.Y, 3);
    }

    [Fact]
    public void A_straight_climb_pitches_without_leaning()
    {
        var sim = new Simulation(framesPerSecond: 50);
        var table = sim.CreateObject("Paths").AddComponent<PathTable>();
        table.Add(new SplinePath("Climb", new[] { Vector3.Zero, new Vector3(0, 0, 40), new Vector3(0, 20, 80), new Vector3(0, 40, 120) }));
        var aircraft = sim.CreateObject("Aircraft");
        var follower = aircraft.AddComponent<SplineFollower>();
        follower.PathName = "Climb";
        follower.FollowPitch = true;
        follower.MaxBankAngle = 30f;
        follower.Speed = 20f;
        sim.RunFor(5f);
        Assert.Equal(0f, follower.BankAngle, 3);
        Assert.True(aircraft.Transform.Forward.Y > 0.3f, "the nose is up on the climb");
        Assert.Equal(0f, aircraft.Transform.Right.Y, 3);
    }
}
