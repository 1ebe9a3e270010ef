using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Content.Level.Level6;

/// <summary>
/// Sits on the orange container's door: when the door is taken away the oranges behind it roll out onto
/// the wash belt, each from the container's mouth to its place, one after the other.
/// </summary>
public sealed class DoorReleasesOranges : Component
{
    /// <summary>The oranges that roll out, already at their places on the belt and switched off.</summary>
    public SceneObject? released;

    /// <summary>Where they roll out from.</summary>
    public Vector3 mouth;

    private bool done;

    protected override void OnDisable()
    {
        if (done || released == null || released.IsDestroyed || !SceneObject.Scene.IsRunning) return;
        done = true;
        released.SetActive(true);
        var t = released.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var orange = t.GetChild(i);
            var place = orange.Position;
            orange.Position = mouth;
            orange.TweenMove(place, 1.2f + 0.35f * i).SetEase(Ease.OutQuad);
            orange.TweenLocalRotate(new Vector3(0f, 0f, -300f - 90f * i), 1.2f + 0.35f * i);
        }
    }
}
