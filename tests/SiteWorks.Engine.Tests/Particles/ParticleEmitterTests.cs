/*
 * Tests a particle emitter through simulated time: emission rate, lifetime, motion, fading, the
 * size limit of its pool and its listing for drawing. Spray supplies an emitter with round
 * numbers, so expected counts follow from rate times seconds, and each test changes only the
 * settings it needs. LiveCount and Particles expose the pool's current content, which later frames
 * or a new MaxParticles value can change, so tests copy it before comparing.
 */
using System.Numerics;
using SiteWorks.Engine.Particles;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Particles;

[Collection(AllocationCollection.Name)]
public class ParticleEmitterTests
{
    /// <summary>
    /// Speed 2 with no spread makes a particle's path exactly predictable, and 20 particles a
    /// second living 1 s give small counts. Frames last 0.02 s.
    /// </summary>
    private static (Simulation Sim, ParticleEmitter Emitter) Spray(bool emitting = true)
    {
        var sim = new Simulation(50);
        var nozzle = sim.CreateObject("Nozzle");
        var e = nozzle.AddComponent<ParticleEmitter>();
        e.Emitting = emitting;
        e.Rate = 20f;
        e.Lifetime = 1f;
        e.SpreadAngle = 0f;
        e.StartSpeed = 2f;
        return (sim, e);
    }

    [Fact]
    public void Emission_on_makes_particles_at_the_rate_and_off_lets_them_live_out_their_time()
    {
        var (sim, e) = Spray(emitting: false);
        sim.RunFor(1f);
        Assert.Equal(0, e.LiveCount);

        e.Emitting = true;
        sim.RunFor(0.5f);
        // 20 a second for half a second makes 10; 9 is accepted because the last one may fall just
        // past the final frame.
        Assert.InRange(e.LiveCount, 9, 10);
        e.Emitting = false;
        int left = e.LiveCount;
        sim.RunFor(0.5f);
        Assert.InRange(e.LiveCount, 1, left);
        // The youngest particle was born before emission stopped, so after 0.5 s and then 0.6 s it
        // is at least 1.1 s old, past its 1 s lifetime.
        sim.RunFor(0.6f);
        Assert.Equal(0, e.LiveCount);
    }

    [Fact]
    public void Emitters_are_listed_for_drawing_while_enabled_on_an_active_object()
    {
        var (sim, e) = Spray();
        var other = sim.CreateObject("Other").AddComponent<ParticleEmitter>();
        Assert.Equal(2, sim.World.Rendering.Emitters.Count);

        e.SceneObject.SetActive(false);
        Assert.Equal([other], sim.World.Rendering.Emitters);
        other.Enabled = false;
        Assert.Empty(sim.World.Rendering.Emitters);
        e.SceneObject.SetActive(true);
        // The other emitter is still disabled, so reactivating this object brings back one entry,
        // not two.
        Assert.Equal([e], sim.World.Rendering.Emitters);
        sim.World.Destroy(e.SceneObject);
        sim.Step();
        Assert.Empty(sim.World.Rendering.Emitters);
    }

    [Fact]
    public void Particles_fly_along_the_forward_axis_at_the_start_speed_and_fade()
    {
        var (sim, e) = Spray();
        e.Transform.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        sim.RunFor(1f);
        foreach (var p in e.Particles)
        {
            Assert.Equal(2f, p.Velocity.X, 3);
            // Forward now points along +X from the origin, so distance is age times speed: a
            // particle 0.5 s old is at X = 1.
            Assert.Equal(p.Age * 2f, p.Position.X, 2);
            Assert.Equal(1f - p.NormalizedAge, p.Color.W, 3);
        }
    }

    [Fact]
    public void The_pool_caps_the_live_particles_and_a_time_scale_of_zero_holds_them()
    {
        var (sim, e) = Spray();
        e.MaxParticles = 10;
        e.Rate = 1000f;
        // The rate asks for 500 particles and none reaches its 1 s lifetime in this time, so the
        // pool of 10 stays full.
        sim.RunFor(0.5f);
        Assert.Equal(10, e.LiveCount);
        var before = e.Particles.ToArray();

        sim.TimeScale = 0f;
        sim.RunFor(1f);
        Assert.Equal(before, e.Particles.ToArray());
    }

    [Theory]
    [InlineData(256)]
    [InlineData(40)]
    [InlineData(1000)]
    public void The_first_spray_of_play_allocates_nothing_whatever_the_pool_size(int size)
    {
        var (sim, e) = Spray(emitting: false);
        e.MaxParticles = size;
        // Running with emission off gets ordinary frame work done before measuring, while the cost
        // of the first particles still falls inside the measured part.
        sim.RunFor(0.5f);
        e.Emitting = true;
        e.Rate = 5000f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.RunFor(0.3f);
        // 5,000 a second for 0.3 s asks for 1,500, more than the largest pool here, so this burst
        // meets a full pool and must add nothing.
        e.Emit(size);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(size, e.LiveCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Shrinking_the_pool_keeps_the_oldest_live_particles_and_growing_it_lets_more_out()
    {
        var (sim, e) = Spray();
        e.MaxParticles = 20;
        e.Rate = 1000f;
        sim.RunFor(0.2f);
        Assert.Equal(20, e.LiveCount);
        var first = e.Particles[..8].ToArray();

        e.MaxParticles = 8;
        Assert.Equal(8, e.LiveCount);
        Assert.Equal(first.Select(p => p.Position), e.Particles.ToArray().Select(p => p.Position));

        e.MaxParticles = 30;
        // 22 places are free and 100 particles are asked for, so the pool fills; the eight kept
        // ones are still well under 1 s old.
        sim.RunFor(0.1f);
        Assert.Equal(30, e.LiveCount);
    }
}
