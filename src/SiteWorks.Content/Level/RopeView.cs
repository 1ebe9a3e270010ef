using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rope;

namespace SiteWorks.Content.Level;

/// <summary>
/// The crane's task view: a camera at the boom tip looking down the rope at the hook, with the boom's outward
/// direction at the top of the picture, so "up" on screen is "away from the crane". Placed after everything
/// has moved each frame; it stands on an object of its own.
/// </summary>
public sealed class RopeView : Component
{
    public ExtendableRope? rope;

    /// <summary>How far above and out along the boom from the sheave the camera stands.</summary>
    public float above = 3f;
    public float outward = 1.6f;

    protected override void OnLateFrame()
    {
        if (rope == null || rope.IsDestroyed) return;
        var tip = rope.Transform;
        var boom = tip.Forward;
        var flat = new Vector3(boom.X, 0f, boom.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var at = tip.Position + Vector3.UnitY * above + flat * outward;
        var points = rope.Points;
        var hook = points.Length > 0 ? points[^1] : tip.Position - Vector3.UnitY * 10f;
        var down = hook - at;
        // Never quite straight down: the look keeps a lean towards the boom's outward side to hold its heading.
        down = down.LengthSquared() > 1e-4f ? Vector3.Normalize(down) : -Vector3.UnitY;
        if (Vector3.Dot(down, -Vector3.UnitY) > 0.999f) down = Vector3.Normalize(down + flat * 0.05f);
        Transform.Position = at;
        Transform.Rotation = Transform.LookRotation(down, flat);
    }
}
