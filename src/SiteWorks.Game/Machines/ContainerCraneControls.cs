using SiteWorks.Engine;

namespace SiteWorks.Game.Machines;

/// <summary>The container crane that loads trucks by animation.</summary>
public class ContainerCraneControls : Component
{
    /// <summary>
    /// The current container is on its truck, so self-driving trucks may leave. One flag for the whole
    /// process, set from the start and never reset by a level load.
    /// </summary>
    public static bool isProcessed
    {
        get => Core.ProgramState.Current.isProcessed;
        set => Core.ProgramState.Current.isProcessed = value;
    }
}
