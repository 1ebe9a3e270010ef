using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// A tower crane on its base slab: a lattice-striped mast, and on top the slewing part with the cab, the jib
/// along +Z (its trolley running out along it), the counter-jib with its weights along −Z. The trolley carries
/// the rope's length object (its vertical scale is the rope length, nothing drawn) and the sheave the rope
/// hangs from.
/// </summary>
public static class TowerCraneModel
{
    public const float MastHeight = 45f;
    public const float JibLength = 42f;

    public sealed class Parts
    {
        public required SceneObject Root;
        public required SceneObject Slewing;
        public required SceneObject Trolley;
        public required SceneObject RopeLength;
        public required SceneObject Sheave;
    }

    public static Parts Build(SceneObject parent, string name, Vector3 position)
    {
        var yellow = Palette.MachineYellow;
        var dark = Palette.HazardBlack;
        var root = Pivot(parent, name, position);
        Part(root, "Base", Shapes.Box(6f, 1f, 6f), Palette.Concrete, new Vector3(0f, 0.5f, 0f));
        var mast = Lattice.Mast(root, "Mast", new Vector3(0f, 1f, 0f), MastHeight, 1.8f, yellow);
        Level.SceneryBatch.Merge(mast);

        var slewing = Pivot(root, "Slewing", new Vector3(0f, MastHeight + 1f, 0f));
        Part(slewing, "Turntable", Shapes.Box(2.6f, 0.8f, 2.6f), dark, new Vector3(0f, 0.4f, 0f));
        Part(slewing, "Cab", Shapes.Box(1.6f, 1.8f, 1.8f), yellow, new Vector3(-1.7f, 0.2f, 1.2f));
        Part(slewing, "CabGlass", Shapes.Box(1.64f, 0.9f, 1.6f), Palette.Glass, new Vector3(-1.7f, 0.4f, 1.3f));
        Part(slewing, "Apex", Shapes.Box(0.9f, 6f, 0.9f), yellow, new Vector3(0f, 3.8f, 0f));
        var jib = Lattice.Boom(slewing, "Jib", new Vector3(0f, 1.4f, 0f), JibLength, 1.3f, yellow);
        Level.SceneryBatch.Merge(jib);
        Part(slewing, "JibTip", Shapes.Box(1.34f, 1.34f, 1.2f), Palette.SignalRed, new Vector3(0f, 1.4f, JibLength - 0.6f));
        var counterJib = Lattice.Boom(slewing, "CounterJib", new Vector3(0f, 1.4f, -13f), 13f, 1.2f, yellow);
        Level.SceneryBatch.Merge(counterJib);
        Part(slewing, "Counterweight", Shapes.Box(2.6f, 2.4f, 2.4f), Palette.Concrete, new Vector3(0f, 0.6f, -11.5f));
        Part(slewing, "TieFront", Shapes.Box(0.15f, 0.15f, 21f), dark, new Vector3(0f, 5.3f, 10f), new Vector3(-19f, 0f, 0f));
        Part(slewing, "TieBack", Shapes.Box(0.15f, 0.15f, 12f), dark, new Vector3(0f, 5.1f, -5.5f), new Vector3(27f, 0f, 0f));

        var trolley = Pivot(slewing, "Trolley", new Vector3(0f, 0.55f, 12f));
        Part(trolley, "Carriage", Shapes.Box(1.7f, 0.5f, 1.6f), dark, new Vector3(0f, 0f, 0f));
        Part(trolley, "Sheaves", Shapes.Cylinder(0.35f, 1.2f, 10), Palette.Steel, new Vector3(0f, -0.35f, 0f), new Vector3(0f, 0f, 90f));
        var ropeLength = Pivot(trolley, "RopeLength", new Vector3(0f, -0.5f, 0f));
        var sheave = Pivot(trolley, "Sheave", new Vector3(0f, -0.6f, 0f));
        return new Parts { Root = root, Slewing = slewing, Trolley = trolley, RopeLength = ropeLength, Sheave = sheave };
    }
}
