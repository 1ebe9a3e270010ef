using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Level.Level3;

/// <summary>
/// Puts the town's grass at the back of the draw list once the level has started: drawn after the paved
/// terminal and its stacks, the ground's pixels under them fail the depth test instead of being shaded and
/// then painted over (on a software rasteriser the terminal's pavement alone would double the fill).
/// </summary>
public sealed class GroundDrawnLast : Component
{
    protected override void OnStart()
    {
        var grass = Palette.Get(Palette.Grass);
        foreach (var r in World.FindObjectsOfType<MeshRenderer>())
        {
            if (r.Material != grass || !r.IsActiveAndEnabled) continue;
            // Off and on again: the renderer joins the end of the list the desktop draws in order.
            r.Enabled = false;
            r.Enabled = true;
        }
    }
}
