using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Content.Level.JuiceWorks;

/// <summary>
/// The short beep and flash of a counted step: the beep from its own source, the flash a quick swell of a
/// piece of the screen (the progress bar, the objective line) back to its size.
/// </summary>
public sealed class StepCue : Component
{
    /// <summary>What swells; none for the beep alone.</summary>
    public Transform? flashTarget;

    private AudioSource? source;
    private Tween? flash;

    public void Play()
    {
        source ??= SceneObject.AddComponent<AudioSource>();
        source.PlayOneShot(GameSounds.Beep, 0.6f);
        if (flashTarget == null) return;
        flashTarget.LocalScale = new Vector3(1.12f, 1.35f, 1f);
        flash = flash is { IsActive: false } ? flash.Restart() : flashTarget.TweenScale(1f, 0.3f);
    }
}
