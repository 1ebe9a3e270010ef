/*
 * Assembles the explosion as a tree of scene objects and hands the moving pieces to an
 * ExplosionBurst on its root, which does the animating. The returned root is what a challenge
 * keeps and copies at the crash point. When a copy starts, the burst sounds the bang, emits the
 * first flames and clones the throws; each frame it then scales the fireball and moves the chunks.
 */
using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Particles;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// The crash's explosion, a template kept under a switched-off holder: a fireball that swells and dies away,
/// flames and a column of smoke, chunks of the striped wall flung out, and a bang. Its copy plays at once.
/// </summary>
public static class Explosion
{
    public static SceneObject BuildTemplate(SceneObject parent)
    {
        var holder = Pivot(parent, "Templates", Vector3.Zero);
        // Only the holder is switched off; the root keeps its own active flag, so a copy placed
        // outside the holder can wake and run.
        holder.SetActive(false);
        var root = Pivot(holder, "Explosion", Vector3.Zero);
        var burst = root.AddComponent<ExplosionBurst>();
        // Built at size 1 because ExplosionBurst overwrites the scale each frame: with its default
        // radius of 7 the fireball peaks at 7 and the core at 4.2.
        burst.fireball = Part(root, "Fireball", Shapes.Sphere(1f, 12, 8), Palette.Orange, new Vector3(0f, 2f, 0f), null, Vector3.Zero);
        burst.core = Part(root, "Core", Shapes.Sphere(1f, 10, 6), Palette.MachineYellow, new Vector3(0f, 2f, 0f), null, Vector3.Zero);

        var flames = Pivot(root, "Flames", new Vector3(0f, 1f, 0f), new Vector3(-90f, 0f, 0f)).AddComponent<ParticleEmitter>();
        flames.Rate = 60f;
        flames.Lifetime = 0.9f;
        flames.StartSpeed = 6f;
        flames.StartSize = 0.9f;
        flames.EndSizeFactor = 2.5f;
        flames.StartColor = new Vector4(1f, 0.62f, 0.12f, 1f);
        flames.EndColor = new Vector4(0.8f, 0.15f, 0.05f, 0f);
        flames.SpreadAngle = 40f;
        flames.ShapeRadius = 2f;
        // 60 a second living 0.9 s keeps about 54 alive; the burst's opening 40 come on top, so
        // this cap can be reached briefly.
        flames.MaxParticles = 90;
        flames.SetSeed(5);
        burst.flames = flames;

        var smoke = Pivot(root, "Smoke", new Vector3(0f, 2f, 0f), new Vector3(-90f, 0f, 0f)).AddComponent<ParticleEmitter>();
        smoke.Rate = 14f;
        smoke.Lifetime = 4f;
        smoke.StartSpeed = 3.5f;
        smoke.StartSize = 1.6f;
        smoke.EndSizeFactor = 4f;
        smoke.StartColor = new Vector4(0.22f, 0.2f, 0.2f, 0.85f);
        smoke.EndColor = new Vector4(0.45f, 0.45f, 0.45f, 0f);
        smoke.SpreadAngle = 18f;
        smoke.ShapeRadius = 1.5f;
        smoke.MaxParticles = 80;
        smoke.SetSeed(9);
        burst.smoke = smoke;

        // Chunks of the wall, each flung its own way.
        var chunks = new SceneObject[8];
        // Paired with chunks by index; the burst moves only as many chunks as have a throw.
        var throws = new Vector3[chunks.Length];
        for (int i = 0; i < chunks.Length; i++)
        {
            float a = i * MathF.Tau / chunks.Length + 0.3f;
            chunks[i] = Part(root, "Chunk", Shapes.Box(1.1f, 0.9f, 0.8f), i % 2 == 0 ? Airfield.WallRed : Airfield.WallWhite,
                new Vector3(0f, 1.5f, 0f), new Vector3(i * 37f, i * 53f, 0f));
            // Metres per second: 6 to 8 outwards, 9 to 14 up, plus 5 along +Z so the ring drifts
            // that way. Chunk 0 gets about (5.7, 9, 7.1).
            throws[i] = new Vector3(MathF.Cos(a) * (6f + i % 3), 9f + (i * 5) % 6, MathF.Sin(a) * (6f + (i + 1) % 3) + 5f);
        }
        burst.chunks = chunks;
        burst.throws = throws;

        var bang = root.AddComponent<AudioSource>();
        bang.Clip = GameSounds.Bump;
        bang.Volume = 1f;
        burst.bang = bang;
        return root;
    }
}
