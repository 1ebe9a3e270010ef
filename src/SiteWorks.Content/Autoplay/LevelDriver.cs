using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Autoplay;

/// <summary>
/// The scripted player's hands for one level's machine work, called each frame while the play controls are
/// on screen. It answers with the inputs a player has: named axes at full deflection (like held keys) and clicks.
/// </summary>
public abstract class LevelDriver
{
    /// <summary>One frame of play; <paramref name="world"/> gives time, input and physics.</summary>
    public abstract void Drive(World world, GameManager gm, InputState input);

    /// <summary>Lets go of everything this driver holds.</summary>
    public virtual void Release(InputState input)
    {
        input.SetAxis("Vertical", 0f, InputState.ScriptSource);
        input.SetAxis("Horizontal", 0f, InputState.ScriptSource);
    }
}
