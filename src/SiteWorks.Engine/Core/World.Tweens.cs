using SiteWorks.Engine.Tweens;

namespace SiteWorks.Engine;

public sealed partial class World
{
    /// <summary>The world's tweens (made on first use).</summary>
    public TweenRunner Tweens => TweenRunner.Of(this);
}
