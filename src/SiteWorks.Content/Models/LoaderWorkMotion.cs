using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Mathematics;
using SiteWorks.Engine.Particles;

namespace SiteWorks.Content.Models;

/// <summary>
/// The loader's work shown on the machine: each time the bucket's grinder swallows something, the lift arms
/// heave up and the bucket curls back, then both settle, and a puff of dust rises at the lip. It moves the
/// look of the arm (<see cref="arm"/>, <see cref="bucket"/>), never the working bucket with its grinder;
/// while a clip drives the loader (the orchard's harvest) it copies the working bucket's tilt onto the look
/// instead. Nothing is allocated per frame.
/// </summary>
public sealed class LoaderWorkMotion : Component
{
    public Transform? arm;
    public Transform? bucket;

    /// <summary>The bucket that works (grinder, loads); a clip may tilt it.</summary>
    public Transform? workingBucket;
    public ParticleEmitter? dust;

    /// <summary>Degrees the arm rises and the bucket curls back at the top of a scoop.</summary>
    public float armLift = 14f;
    public float bucketCurl = 26f;

    /// <summary>Seconds of one scoop: up, a short hold, back down.</summary>
    public float seconds = 0.9f;

    private Animator? animator;
    private float age = -1f;
    private Quaternion armRest, bucketRest;

    /// <summary>Whether a scoop is playing now.</summary>
    public bool IsScooping => age >= 0f;

    protected override void OnStart()
    {
        // The dust's pool is made here, not at the first scoop in the middle of play.
        dust?.Emit(0);
        animator = GetComponent<Animator>();
    }

    public void OnFloorGrinder(SceneObject piece)
    {
        dust?.Emit(16);
        animator ??= GetComponent<Animator>();
        if (animator is { Enabled: true } || arm == null || bucket == null) return;
        if (age < 0f)
        {
            armRest = arm.LocalRotation;
            bucketRest = bucket.LocalRotation;
        }
        age = 0f;
    }

    protected override void OnFrame()
    {
        if (arm == null || bucket == null) return;
        if (animator is { Enabled: true } && workingBucket != null)
        {
            age = -1f;
            bucket.LocalRotation = workingBucket.LocalRotation;
            return;
        }
        if (age < 0f) return;
        age += World.Time.DeltaTime;
        float t = age / MathF.Max(seconds, 0.05f);
        if (t >= 1f)
        {
            age = -1f;
            arm.LocalRotation = armRest;
            bucket.LocalRotation = bucketRest;
            return;
        }
        // Quickly up (the first quarter), hold, then an easy settle back.
        float k = t < 0.25f ? Smooth(t / 0.25f) : t < 0.45f ? 1f : 1f - Smooth((t - 0.45f) / 0.55f);
        arm.LocalRotation = armRest * EulerAngles.ToQuaternion(new Vector3(-armLift * k, 0f, 0f));
        bucket.LocalRotation = bucketRest * EulerAngles.ToQuaternion(new Vector3(-bucketCurl * k, 0f, 0f));
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
