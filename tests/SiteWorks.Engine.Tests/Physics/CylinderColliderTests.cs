/*
 * Checks the cylinder collider's shape from outside, using crates thrown at its wall, a crate
 * dropped on its top and a ray.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Tests.Physics;

public class CylinderColliderTests
{
    [Fact]
    public void A_cylinder_stands_upright_with_walls_all_round_and_a_flat_top()
    {
        var scene = new PhysicsScene();
        scene.Floor(60f);
        var pillar = scene.Sim.CreateObject("Pillar");
        pillar.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var cylinder = pillar.AddComponent<CylinderCollider>();
        cylinder.Radius = 3f;
        cylinder.Height = 2f;
        // With the object at y = 0.5 and this offset, the cylinder spans y = 0.5 to 2.5, standing
        // on the floor's top face.
        cylinder.Center = new Vector3(0f, 1f, 0f);

        // Crates thrown at it from three sides stop against the wall, none climbs it.
        var crates = new List<Rigidbody>();
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitZ, Vector3.Normalize(new Vector3(-1f, 0f, 1f)) })
        {
            var crate = scene.Crate(new Vector3(0f, 1f, 0f) + dir * 8f);
            crate.Velocity = -dir * 10f;
            crates.Add(crate);
        }
        // One dropped on top rests on the flat top, level.
        var onTop = scene.Crate(new Vector3(1f, 4f, 0.5f), "OnTop");
        scene.Sim.RunFor(3f);

        foreach (var crate in crates)
        {
            var p = crate.Transform.Position;
            // A crate's centre can come no nearer than the radius 3 plus its half width 0.5; 0.05
            // allows for slight penetration.
            Assert.True(new Vector2(p.X, p.Z).Length() >= 3f + 0.5f - 0.05f, $"a crate got into the cylinder, at {p}");
            Assert.InRange(p.Y, 0.9f, 1.1f);
        }
        // The top at 2.5 plus half a crate gives 3.
        Assert.InRange(onTop.Transform.Position.Y, 2.9f, 3.1f);
        Assert.True(Vector3.Dot(onTop.Transform.Up, Vector3.UnitY) > 0.99f);
        Assert.True(scene.Physics.Raycast(new Vector3(10f, 1.5f, 0f), -Vector3.UnitX, 20f, out var hit));
        // The ray starts at x = 10 and meets the wall at x = 3.
        Assert.Equal(7f, hit.Distance, 1);
    }
}
