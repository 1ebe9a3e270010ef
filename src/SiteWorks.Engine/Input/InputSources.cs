namespace SiteWorks.Engine.Input;

/// <summary>The fixed source ids that feed the named axes; their contributions add up and clamp.</summary>
public static class InputSources
{
    public const int Script = InputState.ScriptSource;
    public const int Keyboard = 1;
    public const int OnScreen = 2;
    public const int Gamepad = 3;

    /// <summary>A car's on-screen pedals and steering buttons.</summary>
    public const int DrivingPanel = 4;
}
