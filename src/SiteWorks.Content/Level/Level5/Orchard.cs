using System.Numerics;
using SiteWorks.Content.Level.JuiceWorks;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level.Level5;

/// <summary>
/// The orchard beyond the last houses: rows of orange trees with solid trunks, a dirt track in from the
/// road, and at its near edge the pile of picked oranges with crates beside it.
/// </summary>
public static class Orchard
{
    public static readonly Color Dirt = Color.FromHex(0xA7895F);

    /// <summary>The trees, the track, the pile's mound and its crates: all still.</summary>
    public static void Build(SceneObject parent)
    {
        var orchard = Pivot(parent, "Orchard", Vector3.Zero);
        var pile = JuiceStoryMap.OrangePile;
        // The track meets the road, so it lies over it like the site's access road.
        SiteModels.Patch(orchard, "Track", new Vector3(pile.X - 5f, 0f, -7f), 8f, 34f, Dirt, GroundLayers.Access);
        SiteModels.Patch(orchard, "PileYard", pile + new Vector3(-3f, 0f, 0f), 18f, 16f, Dirt, GroundLayers.Yard);

        // Rows north-south, a wide aisle in front of the pile left open for the loader.
        int seed = 3;
        for (int row = 0; row < 7; row++)
        {
            for (int i = 0; i < 7; i++)
            {
                var at = new Vector3(pile.X + 8f + row * 6.5f, 0f, pile.Z - 16f + i * 6.5f + (row % 2) * 3f);
                var tree = JuiceModels.OrangeTree(orchard, at, 4.4f + (seed++ % 3) * 0.5f, seed);
                tree.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 3f, 0.6f);
                tree.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1.5f, 0f);
            }
        }

        // The pile's mound stays; the oranges heaped on it are the loader's to take.
        SiteModels.Mound(orchard, "OrangeMound", pile + new Vector3(0.8f, 0f, 0f), 3.2f, Palette.Orange);
        for (int i = 0; i < 4; i++)
            JuiceModels.Crate(orchard, "OrangeCrate", pile + new Vector3(2f + (i % 2) * 1.1f, 0f, -4.4f - (i / 2) * 0.8f), 15f);
    }

    /// <summary>The loose oranges heaped on the pile: the load the loader takes.</summary>
    public static SceneObject PickedOranges(SceneObject parent)
    {
        var pile = JuiceStoryMap.OrangePile;
        var loose = Pivot(parent, "PickedOranges", pile);
        var rng = new Random(9);
        for (int i = 0; i < 26; i++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            float r = 0.4f + 2.6f * (float)rng.NextDouble();
            float h = 1.1f * (1f - r / 3.2f) + 0.2f;
            JuiceModels.Orange(loose, "Orange", new Vector3(0.8f + MathF.Cos(a) * r, h, MathF.Sin(a) * r), 0.3f);
        }
        return loose;
    }
}
