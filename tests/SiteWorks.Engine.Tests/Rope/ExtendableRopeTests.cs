/*
 * Drives a simulated crane rope through winding, slewing, landing and shaking, and checks the
 * length, energy, ground contact and drawn cable that result. The tests build a Rig with its own
 * Simulation and, apart from the two checks of the extension limits, move the boom, wind or push
 * the rope, then step and read the rope's points or the hook's transform. Changes to the boom or
 * the extension come before the step that is to act on them. At 50 steps a second one step is 0.02
 * s, so 0.06 m a step is 3 m/s.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rope;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Rope;

public class ExtendableRopeTests
{
    /// <summary>A rope from a boom tip 20 m up, a hook on its end, optionally a ground and a 2 t crate on the hook.</summary>
    public sealed class Rig
    {
        public readonly Simulation Sim = new(50);
        public readonly SceneObject Boom;
        public readonly SceneObject Hook;
        public readonly ExtendableRope Rope;

        /// <summary>
        /// The hanging length is BaseLength plus Extension: by default 1 + 4 = 5 m, which puts the
        /// hook at y = 15.
        /// </summary>
        public Rig(float extension = 4f, int segments = 8, float extensible = 10f)
        {
            Boom = Sim.CreateObject("BoomTip");
            Boom.Transform.Position = new Vector3(0, 20, 0);
            Hook = Sim.CreateObject("Hook");
            Rope = Boom.AddComponent<ExtendableRope>();
            // The limit goes in before the extension, because the extension is held within it.
            Rope.ExtensibleLength = extensible;
            Rope.BaseLength = 1f;
            Rope.Extension = extension;
            Rope.SegmentCount = segments;
            // From here the rope moves the hook: the transform follows the last rope point, and
            // whatever is parented to the hook goes with it.
            Rope.End = Hook.Transform;
        }

        /// <summary>A static floor whose top is at <paramref name="top"/>.</summary>
        public SceneObject Ground(float top = 0f, float thickness = 1f, float size = 100f)
        {
            var g = Sim.CreateObject("Ground");
            // The position is the middle of the box, so it lies half the thickness under the top:
            // top 0 and thickness 1 give y = -0.5.
            g.Transform.Position = new Vector3(0, top - thickness * 0.5f, 0);
            g.AddComponent<BoxCollider>().Size = new Vector3(size, thickness, size);
            return g;
        }

        /// <summary>A 2 t crate, 2 m a side, hanging with its top 0.5 m under the hook.</summary>
        public SceneObject Crate()
        {
            // The body gives the hook its mass, while frozen axes and no gravity leave the moving
            // to the rope instead of having the physics drive the same transform.
            var body = Hook.AddComponent<Rigidbody>();
            body.Mass = 2000f;
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezeAll;
            var crate = Sim.CreateObject("Crate", Hook);
            // With a height of 2 m this puts the crate's bottom 2.5 m under the hook, so a crate
            // standing on ground at 0 has its hook at about y = 2.5.
            crate.Transform.LocalPosition = new Vector3(0, -1.5f, 0);
            crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            return crate;
        }

        /// <summary>
        /// The last rope point in world space; Rope.End is something else, the Transform that the
        /// rope carries.
        /// </summary>
        public Vector3 End => Rope.Points[^1];
    }

    [Theory]
    [InlineData(4f, 3f, 7f)]
    [InlineData(4f, -3f, 1f)]
    [InlineData(4f, -5f, 0f)]     // cannot wind in past nothing
    [InlineData(4f, 100f, 10f)]   // nor pay out past the drum
    [InlineData(10f, 0.01f, 10f)]
    [InlineData(0f, -0.01f, 0f)]
    [InlineData(4f, float.NaN, 4f)]
    public void ExtendRope_changes_the_extension_within_its_limits(float start, float amount, float expected)
    {
        // No step is run, so the limits must hold as soon as ExtendRope returns. 4 - 5 = -1 is
        // held at 0, 4 + 100 at the rig's extensible length of 10, and a NaN amount leaves the 4
        // as it was.
        var rig = new Rig(start);
        rig.Rope.ExtendRope(amount);
        Assert.Equal(expected, rig.Rope.Extension, 4);
    }

    [Fact]
    public void Shortening_the_extensible_length_pulls_the_extension_in()
    {
        var rig = new Rig(8f);
        // Setting the length applies the new limit to the current extension at once, 8 to 5. A
        // negative length acts as a limit of 0.
        rig.Rope.ExtensibleLength = 5f;
        Assert.Equal(5f, rig.Rope.Extension);
        rig.Rope.ExtensibleLength = -1f;
        Assert.Equal(0f, rig.Rope.Extension);
    }

    [Fact]
    public void The_hook_hangs_at_rope_length_below_the_anchor_and_follows_the_extension()
    {
        var rig = new Rig(4f);
        rig.Sim.RunFor(2f);
        var points = rig.Rope.Points.ToArray();
        // Eight links have nine points, since the anchor counts as the first. That one must match
        // the boom exactly, while the end gets a rounding allowance for its remaining motion.
        Assert.Equal(rig.Rope.SegmentCount + 1, points.Length);
        Assert.Equal(new Vector3(0, 20, 0), points[0]);
        Assert.Equal(15f, rig.Hook.Transform.Position.Y, 1);
        Assert.Equal(0f, rig.Hook.Transform.Position.X, 3);

        rig.Rope.ExtendRope(3f);
        rig.Sim.RunFor(3f);
        // 4 + 3 = 7 m out plus the 1 m base is 8 m of rope, so 20 - 8 = 12.
        Assert.Equal(12f, rig.Hook.Transform.Position.Y, 1);

        rig.Rope.ExtendRope(-100f); // all the way in: the base length stays
        rig.Sim.Step();
        Assert.Equal(19f, rig.Hook.Transform.Position.Y, 1);
        // One step must gather the whole chain into the metre that is left; a link still hanging
        // lower would show here even with the hook in place.
        Assert.All(rig.Rope.Points.ToArray(), p => Assert.InRange(p.Y, 18.99f, 20f));
    }

    [Fact]
    public void The_hook_trails_when_the_crane_slews_and_settles_under_the_anchor()
    {
        var rig = new Rig(4f);
        rig.Sim.RunFor(2f);
        // A sideways jump of 3 m has to leave the hook behind, whereas the far larger jump in
        // A_crane_set_down_elsewhere_takes_its_hanging_rope_along_without_a_swing must carry it
        // along. A change to how the rope treats anchor jumps has to satisfy both.
        rig.Boom.Transform.Position = new Vector3(3, 20, 0);
        rig.Sim.Step();
        Assert.True(rig.Hook.Transform.Position.X < 2f, "the hook lags behind the boom");

        float widest = 0f;
        // Two seconds are enough: a 5 m pendulum takes about 4.5 s for a full swing, so it first
        // passes under the boom after roughly 1.1 s.
        for (int i = 0; i < 100; i++)
        {
            rig.Sim.Step();
            widest = MathF.Max(widest, rig.Hook.Transform.Position.X);
        }
        Assert.True(widest > 3f, "it swings past the point under the boom");
        rig.Sim.RunFor(20f);
        Assert.Equal(3f, rig.Hook.Transform.Position.X, 1);
        Assert.Equal(15f, rig.Hook.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(9f, 8, 3f)]
    [InlineData(9f, 40, 3f)]   // the crane's rope: forty links
    [InlineData(29f, 40, 8f)]  // long rope, wide swing
    [InlineData(2f, 40, 1.5f)] // short rope, steep swing
    public void A_swinging_load_comes_to_rest_within_ten_seconds_and_never_gains_energy(float extension, int segments, float offset)
    {
        var rig = new Rig(extension, segments, extensible: 30f);
        rig.Crate();
        rig.Sim.RunFor(1f);
        float length = rig.Rope.TotalLength;
        // Pulled aside on the taut rope and let go.
        float lowestY = 20f - length;
        // The height comes from Pythagoras, so the end stays exactly one rope length from the
        // anchor: 10 m of rope pulled 3 m aside sits at 20 - 9.54 = 10.46, some 0.46 m above rest.
        // The offset must be smaller than the length, or the root is NaN.
        rig.Rope.PlaceEnd(new Vector3(offset, 20f - MathF.Sqrt(length * length - offset * offset), 0f));

        // Energy per kilogram above the rest point; the end's speed is read over one step.
        const float g = 9.81f;
        float Energy() => 0.5f * rig.Rope.EndVelocity.LengthSquared() + g * (rig.End.Y - lowestY);
        float start = Energy(), last = start;
        for (int i = 0; i < 500; i++)
        {
            rig.Sim.Step();
            float e = Energy();
            // Two bounds work together: a single step may rise by a thousandth of the start
            // energy, which absorbs rounding, but small rises can never add up to more than the
            // start. For the 10 m rope pulled 3 m aside the start is about 4.5 J/kg, so one step
            // may add about 0.0045.
            Assert.True(e <= last + start * 1e-3f && e <= start, $"energy rose from {last:F4} to {e:F4} (start {start:F4}) at step {i}");
            last = e;
        }
        float speed = rig.Rope.EndVelocity.Length();
        float sideways = MathF.Sqrt(rig.End.X * rig.End.X + rig.End.Z * rig.End.Z);
        Assert.True(speed < 0.05f, $"still moving at {speed:F3} m/s after 10 s");
        Assert.True(sideways < 0.05f, $"still {sideways:F3} m off after 10 s");
        Assert.Equal(lowestY, rig.End.Y, 1);
        Assert.True(Energy() < start * 0.01f, "the swing's energy is gone");
    }

    [Fact]
    public void A_rope_stretched_to_its_limit_never_grows_past_it_while_the_crane_swings_and_jerks_the_load()
    {
        var rig = new Rig(30f, 40, extensible: 30f);
        rig.Crate();
        rig.Sim.RunFor(2f);
        float limit = rig.Rope.TotalLength * 1.02f;
        float longest = 0f, longestPath = 0f;
        for (int i = 0; i < 1500; i++)
        {
            float t = i * 0.02f;
            // Slewing round at 20° a second on a 25 m boom, then a jerk up and down every few seconds.
            float a = t * 20f * MathF.PI / 180f;
            // The integer division switches every 150 steps, or 3 s, and the tip then jumps 1.5 m
            // within a single step.
            float lift = (i / 150) % 2 == 0 ? 0f : 1.5f;
            rig.Boom.Transform.Position = new Vector3(25f * MathF.Sin(a), 20f + lift, 25f * MathF.Cos(a));
            // The rope starts fully out, so the first 100 calls change nothing; the next 100 wind
            // in 5 m, and the following 100 pay it out again.
            rig.Rope.ExtendRope(i % 200 < 100 ? 0.05f : -0.05f);
            rig.Sim.Step();
            longest = MathF.Max(longest, rig.Rope.EndDistance / rig.Rope.TotalLength);
            longestPath = MathF.Max(longestPath, rig.Rope.PathLength / rig.Rope.TotalLength);
            // Both lengths need a check: EndDistance is the straight line from anchor to end, so a
            // bent chain could be overstretched along its links while its end is still within
            // reach.
            Assert.True(rig.Rope.EndDistance <= rig.Rope.TotalLength * 1.02f, $"end {rig.Rope.EndDistance:F3} m on a {rig.Rope.TotalLength:F3} m rope");
            Assert.True(rig.Rope.PathLength <= rig.Rope.TotalLength * 1.02f, $"chain {rig.Rope.PathLength:F3} m on a {rig.Rope.TotalLength:F3} m rope");
        }
        // Guards the test itself: on a rope that stayed slack the length checks above would pass
        // without proving anything.
        Assert.True(longest > 0.999f, "the rope was pulled taut");
        Assert.True(limit > 0f && longestPath >= longest);
    }

    [Fact]
    public void A_load_lowered_onto_the_ground_rests_on_its_own_bottom_and_the_rope_goes_slack()
    {
        var rig = new Rig(4f, 20, extensible: 30f);
        rig.Ground(0f);
        var crate = rig.Crate();
        rig.Sim.RunFor(1f);
        // The crate touches down when the rope is 17.5 m long, an extension of 16.5 m reached
        // after about 208 steps. The rest of the loop pays out slack until the limit of 30 m.
        for (int i = 0; i < 600; i++)
        {
            rig.Rope.ExtendRope(0.06f);
            rig.Sim.Step();
            // The crate's position is its middle, and half its height is 1 m.
            float bottom = crate.Transform.Position.Y - 1f;
            Assert.True(bottom >= -0.01f, $"the crate sank to {bottom:F3} at step {i}");
        }
        Assert.True(rig.Rope.EndGrounded);
        Assert.False(rig.Rope.IsTaut);
        Assert.Equal(1f, crate.Transform.Position.Y, 2);
        Assert.All(rig.Rope.Points.ToArray(), p => Assert.True(p.Y >= 0f, $"a link lies under the ground at {p}"));

        // Winding in picks it up again once the rope is taut.
        for (int i = 0; i < 600 && rig.Rope.EndGrounded; i++)
        {
            rig.Rope.ExtendRope(-0.06f);
            rig.Sim.Step();
        }
        // One more metre raises the crate's middle from about 1 to about 2, clear of the 1.5 asked
        // for.
        rig.Rope.ExtendRope(-1f);
        rig.Sim.RunFor(1f);
        Assert.True(crate.Transform.Position.Y > 1.5f);
    }

    [Fact]
    public void A_load_moved_down_into_the_ground_by_something_else_never_sends_the_hook_climbing()
    {
        var rig = new Rig(4f, 20, extensible: 30f);
        rig.Ground(0f);
        var crate = rig.Crate();
        // Stops at first contact, so the height kept below is that of a hook on a rope with hardly
        // any slack. Touchdown needs about 250 of the 400 steps.
        for (int i = 0; i < 400 && !rig.Rope.EndGrounded; i++)
        {
            rig.Rope.ExtendRope(0.05f);
            rig.Sim.Step();
        }
        Assert.True(rig.Rope.EndGrounded);
        float resting = rig.End.Y;
        // The crate held half a metre into the ground (as a move to a fixed point would) while the rope pays out.
        for (int i = 0; i < 100; i++)
        {
            // The crate is a child of the hook, so setting its world position changes its offset
            // and leaves the hook where it is. A rope that lifted the hook to clear the buried
            // crate would do so again after each reset and climb step by step.
            crate.Transform.Position = new Vector3(crate.Transform.Position.X, 0.5f, crate.Transform.Position.Z);
            rig.Sim.Step();
            Assert.True(rig.End.Y <= resting + 1e-3f, $"the hook climbed to {rig.End.Y:F2} from {resting:F2}");
        }
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.05f)]
    public void A_load_dropped_on_a_slack_rope_lands_on_a_thin_slab_instead_of_falling_through(float thickness)
    {
        var rig = new Rig(0f, 20, extensible: 40f);
        // With 41 m of rope the end reaches down to 20 - 41 = -21 at most, so this floor stays out
        // of reach and only the slab can ground the hook.
        rig.Ground(-30f);
        var slab = rig.Sim.CreateObject("Slab");
        slab.Transform.Position = new Vector3(0, 2f - thickness * 0.5f, 0);
        slab.AddComponent<BoxCollider>().Size = new Vector3(6f, thickness, 6f);
        rig.Sim.RunFor(0.5f);
        rig.Rope.ExtendRope(40f); // the brake lets go: some 15 m of free fall, more than a slab per step at the end
        float fastest = 0f;
        for (int i = 0; i < 200; i++)
        {
            rig.Sim.Step();
            fastest = MathF.Max(fastest, rig.Rope.EndVelocity.Length());
            // EndClearance is the height at which the end rests above a surface, so the bound is
            // the slab's top at 2 plus that height, less 1 cm of tolerance.
            Assert.True(rig.End.Y >= 2f + rig.Rope.EndClearance - 0.01f, $"fell to {rig.End.Y:F2} through the slab");
        }
        // Makes sure the case is a hard one: 15 m of free fall ends near 17 m/s, or 0.34 m a step,
        // so the end could be above a 0.2 m slab in one step and below it in the next.
        Assert.True(fastest * 0.02f > thickness, $"it fell at only {fastest:F1} m/s");
        Assert.True(rig.Rope.EndGrounded);
        Assert.True(rig.Rope.EndVelocity.Length() < 0.05f, "it lies still");
    }

    [Fact]
    public void The_winch_stopping_stops_a_taut_load_without_a_bounce()
    {
        var rig = new Rig(10f, 40, extensible: 20f);
        rig.Crate();
        rig.Sim.RunFor(2f);
        // Hauling in at 3 m/s for a second, then the winch stops.
        for (int i = 0; i < 50; i++)
        {
            rig.Rope.ExtendRope(-0.06f);
            rig.Sim.Step();
        }
        // Fifty steps of 0.06 m wind in 3 m, leaving 1 + 7 = 8 m of rope.
        Assert.Equal(20f - 8f, rig.End.Y, 1);
        float stopped = rig.End.Y, highest = stopped;
        for (int i = 0; i < 100; i++)
        {
            rig.Sim.Step();
            highest = MathF.Max(highest, rig.End.Y);
        }
        // A load that kept its 3 m/s would coast up about 0.46 m before falling back, so 2 cm
        // tells a clean stop from a bounce.
        Assert.True(highest - stopped < 0.02f, $"the load rose {highest - stopped:F3} m after the winch stopped");
        Assert.True(rig.Rope.EndVelocity.Length() < 0.05f);
        Assert.True(rig.Rope.IsTaut);
    }

    [Fact]
    public void A_crane_set_down_elsewhere_takes_its_hanging_rope_along_without_a_swing()
    {
        var rig = new Rig(6f, 20);
        rig.Sim.RunFor(2f);
        // The tip moves about 90 m in one step. The hanging chain must arrive with it, 7 m below
        // the new anchor, and without speed left from the move.
        rig.Boom.Transform.Position = new Vector3(80f, 25f, -40f);
        rig.Sim.Step();
        Assert.Equal(new Vector3(80f, 25f - 7f, -40f).X, rig.End.X, 2);
        Assert.Equal(25f - 7f, rig.End.Y, 1);
        rig.Sim.RunFor(1f);
        Assert.True(rig.Rope.EndVelocity.Length() < 0.05f);
    }

    [Fact]
    public void Shaken_hard_and_fast_the_rope_stays_finite_in_reach_and_settles_afterwards()
    {
        var rig = new Rig(12f, 40, extensible: 20f);
        rig.Ground(0f);
        rig.Crate();
        // The fixed seed repeats the same jolts in each run, so a failing step number can be
        // looked up again.
        var rng = new Random(3);
        for (int i = 0; i < 1000; i++)
        {
            // A boom tip jumping up to 4 m a step in any direction, and the winch running both ways.
            var jolt = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 8f;
            // Each jolt is an offset from the same home point, so they do not add up and the tip
            // stays between 16 and 24 m high.
            rig.Boom.Transform.Position = new Vector3(0, 20, 0) + jolt;
            rig.Rope.ExtendRope((rng.NextSingle() - 0.5f) * 2f);
            rig.Sim.Step();
            // Adding the coordinates tests them together, since one NaN or infinity makes the sum
            // non-finite. Each link, not just the end, must stay within rope length of the anchor.
            foreach (var p in rig.Rope.Points)
                Assert.True(float.IsFinite(p.X + p.Y + p.Z) && Vector3.Distance(p, rig.Boom.Transform.Position) <= rig.Rope.TotalLength * 1.02f + 0.01f,
                    $"a link went to {p} at step {i}");
        }
        rig.Boom.Transform.Position = new Vector3(0, 20, 0);
        rig.Sim.RunFor(10f);
        Assert.True(rig.Rope.EndVelocity.Length() < 0.05f, $"still moving at {rig.Rope.EndVelocity.Length():F2} m/s");
    }

    [Fact]
    public void A_swinging_hook_leans_along_the_rope_and_keeps_the_boom_heading()
    {
        var rig = new Rig(9f);
        rig.Boom.Transform.EulerAngles = new Vector3(0, 90f, 0);
        rig.Sim.RunFor(1f);
        Assert.True(Vector3.Distance(Vector3.UnitY, rig.Hook.Transform.Up) < 1e-3f, "upright while it hangs still");
        Assert.True(Vector3.Distance(Vector3.UnitX, rig.Hook.Transform.Forward) < 1e-3f, "faces where the boom faces");

        rig.Rope.Push(new Vector3(0, 0, 4f));
        // A fifth of a second catches the hook while it is still swinging outwards.
        rig.Sim.Step(10);
        var along = Vector3.Normalize(rig.Boom.Transform.Position - rig.Hook.Transform.Position);
        // A dot product of 0.999 allows about 2.6 degrees between the hook's up axis and the line
        // to the boom. The check after it proves that the hook is tilted at all.
        Assert.True(Vector3.Dot(along, rig.Hook.Transform.Up) > 0.999f, "leans with the rope");
        Assert.True(rig.Hook.Transform.Up.Z < -0.05f, "swung out along +z, its top leans back");
    }

    [Fact]
    public void The_cable_is_a_closed_tube_round_the_chain_drawn_in_the_anchor_space()
    {
        var rig = new Rig(4f, 10);
        // The turned boom makes the cable's own space differ from world space, so vertices left in
        // world coordinates would miss the chain once transformed.
        rig.Boom.Transform.EulerAngles = new Vector3(0, 30f, 0);
        var cableObject = rig.Sim.CreateObject("Cable", rig.Boom);
        var cable = cableObject.AddComponent<RopeCable>();
        cable.rope = rig.Rope;
        cable.radius = 0.1f;
        rig.Rope.Push(new Vector3(3f, 0, 0));
        rig.Sim.Step(20);

        var mesh = cable.Mesh!;
        Assert.Same(mesh, cableObject.GetComponent<SiteWorks.Engine.Rendering.MeshRenderer>()!.Mesh);
        // Each link is divided into smoothing pieces and one ring closes the end; smoothing 2 and
        // 6 sides, for example, give (10 * 2 + 1) * 6 = 126 vertices.
        Assert.Equal((10 * cable.smoothing + 1) * cable.sides, mesh.VertexCount);
        // Every vertex sits one radius from the chain, the first ring round the anchor and the last round the end.
        var chain = rig.Rope.Points.ToArray();
        foreach (var v in mesh.Vertices)
        {
            var world = cableObject.Transform.TransformPoint(v);
            float nearest = float.MaxValue;
            for (int i = 0; i < chain.Length - 1; i++) nearest = MathF.Min(nearest, DistanceToSegment(world, chain[i], chain[i + 1]));
            // The range is wider than the radius of 0.1 because a smoothed tube need not follow
            // the straight links exactly at a bend. The end rings have no such freedom and are
            // checked to three decimals below.
            Assert.True(nearest is > 0.05f and < 0.11f, $"vertex {v} ({world}) is {nearest:F3} from the chain {string.Join(" ", chain)} cable at {cableObject.Transform.Position} first {string.Join(" ", mesh.Vertices.Take(8))}");
        }
        Assert.Equal(0.1f, Vector3.Distance(cableObject.Transform.TransformPoint(mesh.Vertices[0]), chain[0]), 3);
        Assert.Equal(0.1f, Vector3.Distance(cableObject.Transform.TransformPoint(mesh.Vertices[^1]), chain[^1]), 3);
        // Outward normals, and faces that look along them.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var n = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            // Only the sign matters, so the three normals are summed without averaging. Swapping
            // two indices of a triangle would turn the product negative.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(0f, 19f, 3f)]   // beside the top of the rope, looking down it: thinned near the camera
    [InlineData(0f, 5f, 2f)]    // beside the hook, looking up it
    [InlineData(60f, 15f, 0f)]  // far off: the whole tube at full radius
    [InlineData(400f, 15f, 0f)] // so far off that its radius would be under a pixel: kept a pixel and a half across
    public void Near_the_drawing_camera_the_cable_keeps_the_width_on_screen_it_has_at_its_full_width_distance(float x, float y, float z)
    {
        var rig = new Rig(9f, 10);
        var eye = new Vector3(x, y, z);
        var cameraObject = rig.Sim.CreateObject("Camera");
        cameraObject.Transform.Position = eye;
        var camera = cameraObject.AddComponent<SiteWorks.Engine.Rendering.Camera>();
        var cableObject = rig.Sim.CreateObject("Cable", rig.Boom);
        var cable = cableObject.AddComponent<RopeCable>();
        cable.rope = rig.Rope;
        cable.radius = 0.1f;
        cable.fullWidthBeyond = 6f;
        // Pixels covered by one metre at a distance of one metre: half the window height over the
        // tangent of half the view angle, where dividing by 360 both halves the angle and goes to
        // radians. A height of 1080 and 60 degrees give about 935.
        float pixelsAtUnit = rig.Sim.World.UiScreen.WindowSize.Y * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        rig.Sim.Step(5);

        var chain = rig.Rope.Points.ToArray();
        foreach (var v in cable.Mesh!.Vertices)
        {
            var world = cableObject.Transform.TransformPoint(v);
            float drawn = float.MaxValue;
            for (int i = 0; i < chain.Length - 1; i++) drawn = MathF.Min(drawn, DistanceToSegment(world, chain[i], chain[i + 1]));
            float distance = Vector3.Distance(world, eye);
            // As wide on screen as the full radius at the full-width distance, never wider than the radius unless
            // that would be under a pixel and a half across.
            float expected = MathF.Max(0.1f * Math.Clamp(distance / 6f, 0.02f, 1f), distance * 0.75f / pixelsAtUnit);
            Assert.True(MathF.Abs(drawn - expected) < 0.01f + expected * 0.01f, $"a vertex {distance:F2} m from the camera is {drawn:F3} from the chain, not {expected:F3}");
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // Projects p onto the line and clamps to the two ends, so a point beyond b is measured to
        // b. The small floor avoids dividing by zero when a and b coincide; t is then 0 and the
        // distance is to a.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

}
