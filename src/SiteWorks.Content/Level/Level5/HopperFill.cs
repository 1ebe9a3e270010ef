using System.Numerics;
using SiteWorks.Content.Level.JuiceWorks;
using SiteWorks.Engine;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Content.Level.Level5;

/// <summary>
/// Fills the factory's hopper when the loader tips its oranges: it watches the bucket's orange load, and the
/// moment the tipping clip takes the load out of the bucket the oranges drop into the hopper with a beep.
/// </summary>
public sealed class HopperFill : Component
{
    /// <summary>The load shown in the loader's bucket.</summary>
    public SceneObject? bucketLoad;

    /// <summary>The oranges in the hopper, switched off.</summary>
    public SceneObject? fill;

    public StepCue? cue;

    private bool carrying;
    private bool done;

    protected override void OnFrame()
    {
        if (done || bucketLoad == null || fill == null) return;
        bool inBucket = bucketLoad.ActiveInHierarchy;
        if (inBucket) { carrying = true; return; }
        if (!carrying || bucketLoad.Transform.Parent?.SceneObject.ActiveInHierarchy != true) return;
        done = true;
        var rest = fill.Transform.LocalPosition;
        fill.Transform.LocalPosition = rest + new Vector3(0f, 1.2f, 0f);
        fill.SetActive(true);
        fill.Transform.TweenLocalMove(rest, 0.5f).SetEase(Ease.InOutSine);
        cue?.Play();
    }
}
