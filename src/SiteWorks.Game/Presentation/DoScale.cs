using SiteWorks.Engine;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Game.Presentation;

/// <summary>Pulses an object's scale between 0.03 and 0.05, a second each way, for as long as it exists.</summary>
public sealed class DoScale : Component
{
    private const float Small = 0.03f;
    private const float Large = 0.05f;

    private readonly Action grow;
    private readonly Action shrink;
    private Tween? growing, shrinking;

    // The two tweens are made once and restarted in turn, so the endless pulse allocates nothing.
    public DoScale()
    {
        grow = () => (growing = growing?.Restart() ?? Transform.TweenScale(Large, 1f)).OnComplete(shrink);
        shrink = () => (shrinking = shrinking?.Restart() ?? Transform.TweenScale(Small, 1f)).OnComplete(grow);
    }

    protected override void OnStart() => shrink();
}
