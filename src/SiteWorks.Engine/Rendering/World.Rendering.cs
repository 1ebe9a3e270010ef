using SiteWorks.Engine.Rendering;

namespace SiteWorks.Engine;

public sealed partial class World
{
    private RenderRegistry? rendering;

    /// <summary>What the desktop draws: live renderers, cameras, shadows and the scene's light and fog.</summary>
    public RenderRegistry Rendering => rendering ??= new RenderRegistry();
}
