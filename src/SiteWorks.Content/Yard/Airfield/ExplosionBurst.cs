using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Particles;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// Plays an explosion once when it wakes: the fireball swells for a fifth of a second and shrinks away over
/// a second, the flames burn for two seconds, the smoke keeps rising, and the chunks fly and fall to the ground.
/// </summary>
public sealed class ExplosionBurst : Component
{
    public SceneObject? fireball;
    public SceneObject? core;
    public ParticleEmitter? flames;
    public ParticleEmitter? smoke;
    public SceneObject[] chunks = [];
    public Vector3[] throws = [];
    public AudioSource? bang;

    /// <summary>Greatest radius of the fireball, metres.</summary>
    public float radius = 7f;

    private const float Swell = 0.2f, Fade = 1.2f, FlameSeconds = 2f;

    private float age;
    private Vector3[] velocity = [];

    protected override void OnStart()
    {
        bang?.PlayOneShot(bang.Clip);
        flames?.Emit(40);
        velocity = (Vector3[])throws.Clone();
    }

    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        age += dt;
        float size = age < Swell ? radius * age / Swell : radius * MathF.Max(0f, 1f - (age - Swell) / Fade);
        Scale(fireball, size);
        Scale(core, size * 0.6f);
        if (flames != null && age > FlameSeconds) flames.Emitting = false;
        for (int i = 0; i < chunks.Length && i < velocity.Length; i++)
        {
            var t = chunks[i].Transform;
            var p = t.Position;
            if (p.Y <= 0.4f && velocity[i].Y <= 0f) continue;
            velocity[i].Y -= 9.81f * dt;
            p += velocity[i] * dt;
            if (p.Y < 0.4f) p.Y = 0.4f;
            t.Position = p;
        }
    }

    private static void Scale(SceneObject? o, float size)
    {
        if (o == null) return;
        if (size <= 0.01f)
        {
            if (o.ActiveSelf) o.SetActive(false);
            return;
        }
        o.Transform.LocalScale = new Vector3(size, size, size);
    }
}
