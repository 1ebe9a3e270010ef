using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Core.Relays;

/// <summary>
/// A small physical scene at one physics step per frame: a level controller that counts script steps, trigger
/// volumes at the origin, and bodies that fly through them on their own momentum.
/// </summary>
internal sealed class RelayScene
{
    public RelayScene(int levelNum = 1)
    {
        Sim = new Simulation(framesPerSecond: 50);
        Manager = CountingGameManager.Add(Sim, levelNum);
    }

    public Simulation Sim { get; }

    public CountingGameManager Manager { get; }

    /// <summary>A 2 × 2 × 2 trigger volume at the origin carrying a relay.</summary>
    public T Zone<T>(string name = "Zone", SceneObject? parent = null) where T : Component, new()
    {
        var o = parent == null ? Sim.CreateObject(name) : Sim.CreateObject(name, parent);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        return o.AddComponent<T>();
    }

    /// <summary>A weightless body 5 units left of the origin, moving right at 5 units per second.</summary>
    public Rigidbody Mover(string tag, string name = "Mover", SceneObject? parent = null)
    {
        var o = parent == null ? Sim.CreateObject(name) : Sim.CreateObject(name, parent);
        o.Tag = tag;
        o.Transform.Position = new Vector3(-5f, 0f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5f, 0f, 0f);
        return rb;
    }

    /// <summary>Runs until the mover is inside the zone (1 s) or through and out of it (2.5 s).</summary>
    public void UntilInside() => Sim.RunFor(1.05f);

    public void UntilThrough() => Sim.RunFor(2.5f);
}
