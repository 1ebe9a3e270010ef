using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// A flatbed trailer behind its tractor unit, facing +Z: the origin is on the ground under the deck's rear
/// end, the deck runs forward from there and the tractor stands beyond its front end.
/// </summary>
public static class FlatbedModel
{
    public const float DeckTop = 1.33f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 rearEnd, float yaw, float deckLength)
    {
        var f = Pivot(parent, name, rearEnd, new Vector3(0f, yaw, 0f));
        var red = Color.FromHex(0xB8322A);
        float mid = deckLength * 0.5f;
        Part(f, "Deck", Shapes.Box(3.1f, 0.3f, deckLength), Palette.Wood, new Vector3(0f, DeckTop - 0.15f, mid));
        Part(f, "Frame", Shapes.Box(1.4f, 0.35f, deckLength), Palette.HazardBlack, new Vector3(0f, 0.95f, mid));
        Part(f, "SideL", Shapes.Box(0.08f, 0.2f, deckLength), red, new Vector3(-1.56f, DeckTop - 0.2f, mid));
        Part(f, "SideR", Shapes.Box(0.08f, 0.2f, deckLength), red, new Vector3(1.56f, DeckTop - 0.2f, mid));
        for (int i = 0; i < 3; i++)
        {
            float z = 1.2f + i * 1.3f;
            Wheel(f, "WheelL", new Vector3(-1.15f, 0.5f, z), 0.5f, 0.4f, Palette.Steel);
            Wheel(f, "WheelR", new Vector3(1.15f, 0.5f, z), 0.5f, 0.4f, Palette.Steel);
        }

        // The tractor unit: chassis, cab with its windscreen forward, two axles.
        float t = deckLength + 0.4f;
        Part(f, "TractorChassis", Shapes.Box(2.2f, 0.5f, 5.2f), Palette.HazardBlack, new Vector3(0f, 0.9f, t + 1.8f));
        Part(f, "TractorCab", Shapes.Box(2.5f, 2.4f, 2.2f), red, new Vector3(0f, 2.3f, t + 3.3f));
        Part(f, "TractorGlass", Shapes.Box(2.2f, 0.9f, 0.06f), Palette.Glass, new Vector3(0f, 2.75f, t + 4.42f));
        Part(f, "Grille", Shapes.Box(1.6f, 0.8f, 0.08f), Palette.Steel, new Vector3(0f, 1.5f, t + 4.43f));
        foreach (float z in new[] { t + 0.6f, t + 3.5f })
        {
            Wheel(f, "WheelL", new Vector3(-1.1f, 0.55f, z), 0.55f, 0.45f, Palette.Steel);
            Wheel(f, "WheelR", new Vector3(1.1f, 0.55f, z), 0.55f, 0.45f, Palette.Steel);
        }
        return f;
    }
}
