namespace SiteWorks.Engine.Input;

/// <summary>The fixed source ids that feed the named axes; their contributions add up and clamp.</summary>
public static class InputSources
{
    public const int Script = InputState.ScriptSource;
    public const int Keyboard = 1;

    /// <summary>Every on-screen axis button together: the engine sums them per axis and writes the total here.</summary>
    public const int OnScreen = 2;

    public const int Gamepad = 3;
}
