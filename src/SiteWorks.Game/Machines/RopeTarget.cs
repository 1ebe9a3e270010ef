using SiteWorks.Engine.Rope;

namespace SiteWorks.Game.Machines;

/// <summary>How the crane and the winch set their rope: the target is clamped to what the drum holds, then the
/// rope is paid out or wound in by the difference, so its extension equals the target after the call.</summary>
public static class RopeTarget
{
    /// <summary>Clamps <paramref name="target"/> to 0 … the rope's extensible length and moves the rope to it;
    /// returns the clamped target (unchanged without a rope).</summary>
    public static float Apply(ExtendableRope? rope, float target)
    {
        if (rope == null) return target;
        float clamped = Math.Clamp(target, 0f, rope.ExtensibleLength);
        rope.ExtendRope(clamped - rope.Extension);
        return clamped;
    }
}
