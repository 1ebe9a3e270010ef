using SiteWorks.Engine;
using SiteWorks.Engine.Input;

namespace SiteWorks.Game.Frontend;

/// <summary>A development aid kept in the game: digit keys freeze, slow or restore the time scale.</summary>
public class KeyPressPaused : Component
{
    public Key motionSlow0 = Key.Alpha7;
    public Key motionSlow1 = Key.Alpha8;
    public Key motionMedium = Key.Alpha9;
    public Key motionFast = Key.Alpha0;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.GetKeyDown(motionSlow0)) Time.TimeScale = 0f;
        else if (input.GetKeyDown(motionSlow1)) Time.TimeScale = 0.05f;
        else if (input.GetKeyDown(motionMedium)) Time.TimeScale = 0.3f;
        else if (input.GetKeyDown(motionFast)) Time.TimeScale = 1f;
    }
}
