using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Content.Level;

/// <summary>
/// The machine's engine sound: a looping idle hum and, faded in over it as the throttle opens, the engine
/// working hard; the mix eases after the pedal (the engine takes a moment to rev up and die down).
/// </summary>
public sealed class AudioEngineHum : Component
{
    private AudioSource? source;
    private AudioSource? rev;
    private CarController? car;
    private float load;

    /// <summary>How hard the engine works now, 0 (idle) … 1 (flat out), following the throttle.</summary>
    public float Load => load;

    protected override void OnEnable()
    {
        car = GetComponent<CarController>();
        source ??= SceneObject.AddComponent<AudioSource>();
        source.Clip = GameSounds.Engine;
        source.Loop = true;
        source.Volume = 0.25f;
        source.Play();
        if (rev == null)
        {
            rev = SceneObject.AddComponent<AudioSource>();
            rev.Clip = GameSounds.EngineRev;
            rev.Loop = true;
        }
        load = 0f;
        rev.Volume = 0f;
        rev.Play();
    }

    protected override void OnDisable()
    {
        source?.Stop();
        rev?.Stop();
    }

    protected override void OnFrame()
    {
        if (source == null || car == null) return;
        float throttle = Math.Clamp(Math.Abs(car.gasInput), 0f, 1f);
        // Revs up in about a third of a second, dies down in about two thirds.
        float rate = throttle > load ? 3f : 1.5f;
        load += (throttle - load) * Math.Min(1f, rate * World.Time.DeltaTime);
        source.Volume = 0.2f + 0.12f * load;
        if (rev != null) rev.Volume = 0.34f * load;
    }
}
