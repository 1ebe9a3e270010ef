using System.Numerics;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Paths;

[Collection(AllocationCollection.Name)]
public class GiveWayTests
{
    /// <summary>A 2 × 2 × 4 kinematic vehicle driving along +X on a 60-unit road at 8 units per second.</summary>
    private sealed class Road
    {
        public readonly Simulation Sim = new(framesPerSecond: 50);
        public readonly SceneObject Vehicle;
        public readonly SplineFollower Follower;

        public Road(float giveWay = 12f)
        {
            var table = Sim.CreateObject("Paths").AddComponent<PathTable>();
            table.Add(new SplinePath("Road", new[] { Vector3.Zero, new Vector3(60f, 0f, 0f) }, shape: PathShape.Polyline));
            Vehicle = Sim.CreateObject("Truck");
            var box = Vehicle.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 4f);
            box.Center = new Vector3(0f, 1f, 0f);
            Vehicle.AddComponent<Rigidbody>().IsKinematic = true;
            Follower = Vehicle.AddComponent<SplineFollower>();
            Follower.PathName = "Road";
            Follower.Speed = 8f;
            Follower.GiveWayDistance = giveWay;
            Follower.StopGap = 4f;
        }

        public float X => Vehicle.Transform.Position.X;

        /// <summary>A 1-unit box standing on the road at <paramref name="x"/>, <paramref name="z"/> to the side.</summary>
        public SceneObject Block(float x, float z = 0f, bool body = true, bool trigger = false)
        {
            var o = Sim.CreateObject("Block");
            o.Transform.Position = new Vector3(x, 0.5f, z);
            o.AddComponent<BoxCollider>().IsTrigger = trigger;
            if (body) o.AddComponent<Rigidbody>().UseGravity = false;
            return o;
        }
    }

    [Fact]
    public void A_body_on_the_path_slows_it_and_it_waits_short_of_the_body_until_the_way_is_clear()
    {
        var road = new Road();
        var block = road.Block(30f);

        road.Sim.RunFor(2f);
        Assert.Equal(8f, road.Follower.CurrentSpeed, 3);
        Assert.False(road.Follower.IsGivingWay);

        // Braking as it nears: slower than cruising but still rolling.
        Assert.True(road.Sim.RunUntil(() => road.Follower.IsGivingWay, 3f));
        road.Sim.RunFor(0.5f);
        Assert.InRange(road.Follower.CurrentSpeed, 0.1f, 7.9f);

        road.Sim.RunFor(5f);
        Assert.Equal(0f, road.Follower.CurrentSpeed);
        // Stopped with its origin StopGap short of the block's near face (at 29.5): nothing was pushed.
        Assert.InRange(road.X, 25.3f, 25.55f);
        Assert.Equal(new Vector3(30f, 0.5f, 0f), block.Transform.Position);

        // Waiting is waiting: it stays put as long as the body does.
        road.Sim.RunFor(3f);
        Assert.InRange(road.X, 25.3f, 25.55f);

        // The way clears: it picks up speed again rather than jumping to full speed.
        block.Transform.Position = new Vector3(30f, 0.5f, 10f);
        road.Sim.RunFor(0.5f);
        Assert.InRange(road.Follower.CurrentSpeed, 1f, 4f);
        road.Sim.RunFor(8f);
        Assert.True(road.Follower.IsAtEnd);
    }

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(-1.2f, true)]
    [InlineData(2.3f, false)]
    public void The_sides_of_the_lane_are_watched_too(float sideways, bool stops)
    {
        // The lane is 2 wide: a block reaching 0.3 into it holds the vehicle, one clear of it does not.
        var road = new Road();
        road.Block(30f, sideways);
        road.Sim.RunFor(10f);
        Assert.Equal(stops, road.X < 30f);
    }

    [Theory]
    [InlineData("a wall without a body", false, false, 12f)]
    [InlineData("a trigger body", true, true, 12f)]
    [InlineData("a body with give-way off", true, false, 0f)]
    public void Only_solid_bodies_hold_it_and_only_when_it_gives_way(string what, bool body, bool trigger, float giveWay)
    {
        var road = new Road(giveWay);
        road.Block(30f, body: body, trigger: trigger);
        road.Sim.RunFor(10f);
        Assert.True(road.Follower.IsAtEnd, what);
        Assert.False(road.Follower.IsGivingWay, what);
    }

    [Fact]
    public void Its_own_colliders_and_what_it_carries_never_hold_it()
    {
        var road = new Road();
        var load = road.Sim.CreateObject("Load", road.Vehicle);
        load.Transform.LocalPosition = new Vector3(0f, 1f, 2.5f); // sticking out ahead of the cab
        load.AddComponent<BoxCollider>();
        load.AddComponent<Rigidbody>().UseGravity = false;
        road.Sim.RunFor(10f);
        Assert.True(road.Follower.IsAtEnd);
    }

    [Fact]
    public void Waiting_behind_a_body_allocates_nothing_per_frame()
    {
        var road = new Road();
        road.Block(30f);
        road.Sim.RunFor(8f);
        Assert.True(road.Follower.IsGivingWay);

        long before = GC.GetAllocatedBytesForCurrentThread();
        road.Sim.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
