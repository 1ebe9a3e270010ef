using SiteWorks.Engine;
using SiteWorks.Engine.Rope;

namespace SiteWorks.Content.Scenes.TowerCrane;

/// <summary>
/// Lets a simulated rope hang as long as a crane's rope object says: the tower crane sets its rope length as
/// the object's vertical scale, and this pays the rope out or in to match before the rope steps.
/// </summary>
public sealed class RopeFromScale : Component
{
    /// <summary>The object whose vertical scale is the rope length.</summary>
    public SceneObject? length;

    public ExtendableRope? rope;

    protected override void OnPhysicsStep()
    {
        if (length == null || rope == null) return;
        float wanted = length.Transform.LocalScale.Y - rope.BaseLength;
        rope.ExtendRope(wanted - rope.Extension);
    }
}
