using SiteWorks.Engine;

namespace SiteWorks.Game.Machines;

/// <summary>Keeps its object where <see cref="player"/> is, every frame (a marker or a light riding along).</summary>
public class GetTransfer : Component
{
    public SceneObject? player;

    protected override void OnFrame()
    {
        if (player != null) Transform.Position = player.Transform.Position;
    }
}
