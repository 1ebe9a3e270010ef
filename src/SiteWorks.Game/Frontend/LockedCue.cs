using System.Globalization;
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// A click (or Enter) on a locked level card answers with a short cue instead of nothing: a low buzz, the
/// padlock gives a shake, and a notice says which level opens it. The card itself still ignores the click.
/// </summary>
public sealed class LockedCue : Component, IPointerClickHandler
{
    private const float ShakeSeconds = 0.35f;

    public int level;
    public Button? card;
    public SceneObject? padlock;
    public AudioClip? buzz;

    private AudioSource? source;
    private float shakeLeft;

    /// <summary>The notice a locked level's cue shows.</summary>
    public static string Message(int level) => level <= 1
        ? "This level is locked."
        : "Level " + level.ToString(CultureInfo.InvariantCulture) + " is locked: finish level " +
          (level - 1).ToString(CultureInfo.InvariantCulture) + " first.";

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Play();

    /// <summary>Gives the cue when the card is locked; false (and nothing) when it is open.</summary>
    public bool Play()
    {
        if (card == null || card.IsInteractable()) return false;
        World.Notices.Show(Message(level), 2.5f);
        if (buzz != null)
        {
            source ??= SceneObject.AddComponent<AudioSource>();
            source.PlayOneShot(buzz, 0.6f);
        }
        shakeLeft = ShakeSeconds;
        return true;
    }

    protected override void OnFrame()
    {
        if (shakeLeft <= 0f || padlock == null) return;
        shakeLeft = Math.Max(0f, shakeLeft - Time.UnscaledDeltaTime);
        // A quick side-to-side shake that dies away.
        float t = ShakeSeconds - shakeLeft;
        float angle = shakeLeft <= 0f ? 0f : 14f * MathF.Sin(t * 50f) * (shakeLeft / ShakeSeconds);
        padlock.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
