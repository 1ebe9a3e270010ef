using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Content.Level;

/// <summary>The machine's engine sound: a looping hum whose loudness follows the throttle.</summary>
public sealed class AudioEngineHum : Component
{
    private AudioSource? source;
    private CarController? car;

    protected override void OnEnable()
    {
        car = GetComponent<CarController>();
        source ??= SceneObject.AddComponent<AudioSource>();
        source.Clip = GameSounds.Engine;
        source.Loop = true;
        source.Volume = 0.25f;
        source.Play();
    }

    protected override void OnDisable() => source?.Stop();

    protected override void OnFrame()
    {
        if (source == null || car == null) return;
        float throttle = Math.Abs(car.gasInput);
        source.Volume = 0.2f + 0.3f * throttle;
    }
}
