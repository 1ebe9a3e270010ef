using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Core.Relays;

namespace SiteWorks.Content.Level.JuiceWorks;

/// <summary>
/// Plays the step cue when the player's machine drives into this trigger. Added before the trigger's relay,
/// which switches the object off in its own call.
/// </summary>
public sealed class CueOnArrival : Component
{
    public StepCue? cue;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerTags.IsPlayerBody(other.SceneObject)) cue?.Play();
    }
}
