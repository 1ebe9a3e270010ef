/*
 * Calls each registered follower that is active and enabled with the scaled delta; the unscaled
 * one goes unused.
 */
namespace SiteWorks.Engine.Paths;

/// <summary>Moves every enabled spline follower once per frame in scaled time.</summary>
internal sealed class PathFollowSystem : IFrameAdvance
{
    private readonly AdvanceList<SplineFollower> followers = new();

    public FrameStage Stage => FrameStage.Paths;

    public void Register(SplineFollower follower) => followers.Add(follower);

    public void Unregister(SplineFollower follower) => followers.Remove(follower);

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        // Read once, so the loop bound stays fixed while followers run.
        int count = followers.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var f = followers[i];
                // Tested at each follower's turn, so one disabled earlier in this walk is skipped.
                if (f == null || !f.IsActiveAndEnabled) continue;
                // Caught per follower, so one failure doesn't keep the rest from moving.
                try { f.Advance(scaledDelta); }
                catch (Exception e) { f.World.LogException(f, "Advance", e); }
            }
        }
        finally
        {
            // Closes the walk even when logging throws.
            followers.EndWalk();
        }
    }
}
