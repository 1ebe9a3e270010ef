using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Core;
using SiteWorks.Game.Stations;

namespace SiteWorks.Content.Level.Level6;

/// <summary>
/// Runs the juice line the way a player at the keyboard does: when a step's button has shown for a moment,
/// one tap of the key bound to it (Space), then the key is let go.
/// </summary>
public sealed class JuiceLineDriver : LevelDriver
{
    /// <summary>Seconds a button shows before the tap, like a player noticing it.</summary>
    public float reactionSeconds = 0.6f;

    private OrangeProcessingUnit? unit;
    private float shownSince = -1f;
    private bool holding;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        unit ??= world.FindObjectOfType<OrangeProcessingUnit>();
        if (holding)
        {
            // One frame down is a tap; let go so the next button needs a press of its own.
            input.SetAxis("Fire1", 0f, InputState.ScriptSource);
            holding = false;
            return;
        }
        if (unit == null || !AnyButtonShows(unit))
        {
            shownSince = -1f;
            return;
        }
        float now = world.Time.Time;
        if (shownSince < 0f) shownSince = now;
        if (now - shownSince < reactionSeconds) return;
        input.SetAxis("Fire1", 1f, InputState.ScriptSource);
        holding = true;
        shownSince = -1f;
    }

    public override void Release(InputState input)
    {
        base.Release(input);
        input.SetAxis("Fire1", 0f, InputState.ScriptSource);
        holding = false;
    }

    private static bool AnyButtonShows(OrangeProcessingUnit unit) =>
        unit.releaseButton is { ActiveInHierarchy: true } || unit.btn_OrangeCutting is { ActiveInHierarchy: true }
        || unit.btn_JuiceFill is { ActiveInHierarchy: true };
}
