namespace SiteWorks.Engine.Physics;

/// <summary>Two colliders that overlap (trigger) or touch (collision), kept across steps.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;

    /// <summary>The step that last saw the overlap (triggers).</summary>
    public int SeenStep;

    /// <summary>
    /// True when one side was awake as the step began, so the narrow phase looked at the pair; a pair not
    /// looked at (both asleep or static) keeps its state.
    /// </summary>
    public bool Checked;

    /// <summary>A collision whose shape was rebuilt: it ends unless the new shape touches again.</summary>
    public bool Stale;

    public static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.PhysicsId, b.PhysicsId), hi = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)lo << 32) | (uint)hi;
    }
}
