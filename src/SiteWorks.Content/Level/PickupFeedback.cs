using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Tweens;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level;

/// <summary>
/// A short beep and a flash of the progress bar each time the grinder swallows a piece, so every counted
/// step is felt. It hears the same message the vehicle controls count.
/// </summary>
public sealed class PickupFeedback : Component
{
    public Image? progressBar;

    private AudioSource? source;
    private Tween? flash;

    public void OnFloorGrinder(SceneObject piece)
    {
        _ = piece;
        source ??= SceneObject.AddComponent<AudioSource>();
        source.PlayOneShot(GameSounds.Beep, 0.6f);
        if (progressBar == null) return;
        var bar = progressBar.Transform;
        bar.LocalScale = new System.Numerics.Vector3(1.08f, 1.3f, 1f);
        flash = flash is { IsActive: false } ? flash.Restart() : bar.TweenScale(1f, 0.25f);
    }
}
