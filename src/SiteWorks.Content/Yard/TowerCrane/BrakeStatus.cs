using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Yard.TowerCrane;

/// <summary>
/// The hoist brake's badge on the crane's panel: from the first lowering command while the brake is on it
/// reads "Brake releasing", its bar filling over the brake's two seconds; once the brake is off it goes for good.
/// </summary>
public sealed class BrakeStatus : Component
{
    public CranController? crane;

    /// <summary>The badge (shown only while the brake lets go) and its filling bar.</summary>
    public SceneObject? badge;
    public Image? bar;

    /// <summary>The brake's wait, as the crane's release routine waits it.</summary>
    public float releaseSeconds = 2f;

    public const string Text = "BRAKE RELEASING";

    private float askedAt = -1f;

    /// <summary>The badge is up.</summary>
    public bool Showing => badge is { ActiveSelf: true };

    protected override void OnFrame()
    {
        if (crane == null || badge == null) return;
        if (!crane.stopMove)
        {
            if (badge.ActiveSelf) badge.SetActive(false);
            return;
        }
        // The crane's own lowering command, as its input rule latched it.
        if (askedAt < 0f && crane.DownUpStat == -1) askedAt = World.Time.Time;
        if (askedAt < 0f) return;
        if (!badge.ActiveSelf) badge.SetActive(true);
        if (bar != null) bar.FillAmount = Math.Clamp((World.Time.Time - askedAt) / releaseSeconds, 0f, 1f);
    }
}
