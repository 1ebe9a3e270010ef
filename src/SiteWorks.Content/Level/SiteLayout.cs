using System.Numerics;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level;

/// <summary>
/// The building site's plan on the ground: the fence around it and the solid scenery inside it. The scene's
/// colliders are built from it, and so is the ground a machine can reach.
/// </summary>
public static class SiteLayout
{
    /// <summary>Inside of the site fence (the gate is a gap in its south side).</summary>
    public static readonly GroundArea Fence = new(-38f, -18f, 38f, 46f);

    /// <summary>The solid scenery inside the fence: the huts, the container stack and the half-built frame.</summary>
    public static readonly (string Name, Vector3 Center, Vector3 Size)[] Solids =
    [
        ("Huts", new Vector3(-28f, 1.4f, 31f), new Vector3(2.6f, 2.8f, 16.5f)),
        ("Containers", new Vector3(30f, 2.6f, 32f), new Vector3(2.6f, 5.2f, 14f)),
        ("Frame", new Vector3(8f, 4.5f, 40f), new Vector3(20f, 9f, 8f)),
    ];

    /// <summary>
    /// The ground a machine of this width reaches with its front: inside the fence, out of the solid scenery,
    /// and out of any gap between the scenery and the fence too narrow for it to drive into.
    /// </summary>
    public static (GroundArea Reachable, GroundArea[] Blocked) ReachableGround(float machineWidth, float margin)
    {
        var reachable = Fence.Grown(-margin);
        var blocked = new GroundArea[Solids.Length];
        for (int i = 0; i < Solids.Length; i++)
        {
            var (_, c, s) = Solids[i];
            var b = new GroundArea(c.X - s.X / 2f, c.Z - s.Z / 2f, c.X + s.X / 2f, c.Z + s.Z / 2f).Grown(margin);
            // A gap to the fence narrower than the machine is as good as solid.
            float minX = b.MinX - Fence.MinX < machineWidth ? Fence.MinX : b.MinX;
            float maxX = Fence.MaxX - b.MaxX < machineWidth ? Fence.MaxX : b.MaxX;
            float minZ = b.MinZ - Fence.MinZ < machineWidth ? Fence.MinZ : b.MinZ;
            float maxZ = Fence.MaxZ - b.MaxZ < machineWidth ? Fence.MaxZ : b.MaxZ;
            blocked[i] = new GroundArea(minX, minZ, maxX, maxZ);
        }
        return (reachable, blocked);
    }
}
