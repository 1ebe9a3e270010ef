/*
 * Animators register here in OnEnable and leave in OnDisable; each frame the walk passes them the
 * scaled delta, and an exception from one is logged so the rest still advance.
 */
namespace SiteWorks.Engine.Animation;

/// <summary>Advances every enabled animator once per frame in scaled time.</summary>
internal sealed class AnimationSystem : IFrameAdvance
{
    private readonly AdvanceList<Animator> animators = new();

    public int Count => animators.Count;

    public FrameStage Stage => FrameStage.Animation;

    public void Register(Animator animator) => animators.Add(animator);

    public void Unregister(Animator animator) => animators.Remove(animator);

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        int count = animators.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var a = animators[i];
                // An event handler run by an earlier animator in this walk may have disabled this
                // one.
                if (a == null || !a.IsActiveAndEnabled) continue;
                try { a.Advance(scaledDelta); }
                catch (Exception e) { a.World.LogException(a, "Advance", e); }
            }
        }
        finally
        {
            animators.EndWalk();
        }
    }
}
