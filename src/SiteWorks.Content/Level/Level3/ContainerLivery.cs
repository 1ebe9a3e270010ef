using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Level.Level3;

/// <summary>Gives each new container from one template the next shipping line's colour, ribs a shade darker.</summary>
public sealed class ContainerLivery : Component
{
    public Color[] colors = [];
    public MeshRenderer? body;
    public MeshRenderer? ribs;

    protected override void OnCreate()
    {
        if (colors.Length == 0) return;
        // The frame a container is made on varies enough from load to load to pass for the line's choice.
        var color = colors[(int)(World.Time.FrameCount % colors.Length)];
        if (body != null) body.Material = Palette.Get(color);
        if (ribs != null) ribs.Material = Palette.Get(Color.Lerp(color, Color.Black, 0.28f));
    }
}
