using System.Numerics;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Tweens;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level;

/// <summary>
/// A chime, a flash of the progress bar and a "+1" popping up at the bucket each time the grinder swallows a
/// piece or a crane sets a load down, so every counted step is felt. It hears the same messages the vehicle
/// controls count.
/// </summary>
public sealed class PickupFeedback : Component
{
    public Image? progressBar;

    /// <summary>The "+1" badge of the play overlay, shown where the live camera sees the swallowed piece.</summary>
    public RisingPopup? popup;

    private AudioSource? source;
    private Tween? flash;

    public void OnFloorGrinder(SceneObject piece) => Counted(piece.Transform.Position);

    /// <summary>A crane's load set down on its placing position counts the same way.</summary>
    public void OnPlacingPosition(SceneObject load) => Counted(load.Transform.Position);

    /// <summary>A piece in a bulldozer's collecting volume counts the same way.</summary>
    public void OnTrigger(SceneObject piece) => Counted(piece.Transform.Position);

    private void Counted(Vector3 at)
    {
        source ??= SceneObject.AddComponent<AudioSource>();
        source.PlayOneShot(GameSounds.Chime, 0.7f);
        ShowPopup(at);
        if (progressBar == null) return;
        var bar = progressBar.Transform;
        bar.LocalScale = new Vector3(1.08f, 1.3f, 1f);
        flash = flash is { IsActive: false } ? flash.Restart() : bar.TweenScale(1f, 0.25f);
    }

    private void ShowPopup(Vector3 at)
    {
        var camera = World.Rendering.ActiveCamera;
        // A little above the piece, where the bucket's lip is.
        if (popup == null || camera == null || !camera.TryWorldToCanvas(at + new Vector3(0f, 1f, 0f), out var point)) return;
        popup.Show(point);
    }
}
