using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// Lattice steelwork for masts and booms: four corner chords and a zigzag of braces on each face, bay by bay.
/// The chords are open at their ends (the base and the steel they meet hide them), the braces three-faced.
/// Many thin parts: fold the group into one draw per colour (<see cref="Level.SceneryBatch"/>) once built.
/// </summary>
public static class Lattice
{
    /// <summary>A square lattice mast standing on <paramref name="foot"/>, <paramref name="width"/> across.</summary>
    public static SceneObject Mast(SceneObject parent, string name, Vector3 foot, float height, float width, Color color, float bay = 3f)
    {
        var m = Pivot(parent, name, foot);
        float h = width * 0.5f;
        float chord = Math.Max(0.12f, width * 0.09f), brace = chord * 0.6f;
        foreach (var (x, z) in new[] { (-h, -h), (h, -h), (h, h), (-h, h) })
            Part(m, "Chord", Shapes.Bar(chord, height, 1), color, new Vector3(x, height * 0.5f, z));
        int bays = Math.Max(1, (int)MathF.Round(height / bay));
        float step = height / bays;
        float len = MathF.Sqrt(step * step + width * width);
        float tilt = MathF.Atan2(width, step) * 180f / MathF.PI;
        for (int i = 0; i < bays; i++)
        {
            float y = (i + 0.5f) * step;
            float sign = i % 2 == 0 ? 1f : -1f;
            // One brace per face, leaning the other way on the next bay: the zigzag that makes it read as lattice.
            Part(m, "Brace", Shapes.Brace(brace, len, 1), color, new Vector3(0f, y, -h), new Vector3(0f, 0f, sign * tilt));
            Part(m, "Brace", Shapes.Brace(brace, len, 1), color, new Vector3(0f, y, h), new Vector3(0f, 0f, -sign * tilt));
            Part(m, "Brace", Shapes.Brace(brace, len, 1), color, new Vector3(-h, y, 0f), new Vector3(sign * tilt, 0f, 0f));
            Part(m, "Brace", Shapes.Brace(brace, len, 1), color, new Vector3(h, y, 0f), new Vector3(-sign * tilt, 0f, 0f));
        }
        return m;
    }

    /// <summary>A lattice boom from <paramref name="start"/> out along +Z for <paramref name="length"/>, square in section.</summary>
    public static SceneObject Boom(SceneObject parent, string name, Vector3 start, float length, float width, Color color, float bay = 3f)
    {
        var b = Pivot(parent, name, start);
        float h = width * 0.5f;
        float chord = Math.Max(0.1f, width * 0.09f), brace = chord * 0.6f;
        foreach (var (x, y) in new[] { (-h, -h), (h, -h), (h, h), (-h, h) })
            Part(b, "Chord", Shapes.Bar(chord, length, 2), color, new Vector3(x, y, length * 0.5f));
        int bays = Math.Max(1, (int)MathF.Round(length / bay));
        float step = length / bays;
        float len = MathF.Sqrt(step * step + width * width);
        float tilt = MathF.Atan2(width, step) * 180f / MathF.PI;
        for (int i = 0; i < bays; i++)
        {
            float z = (i + 0.5f) * step;
            float sign = i % 2 == 0 ? 1f : -1f;
            Part(b, "Brace", Shapes.Brace(brace, len, 2), color, new Vector3(-h, 0f, z), new Vector3(sign * tilt, 0f, 0f));
            Part(b, "Brace", Shapes.Brace(brace, len, 2), color, new Vector3(h, 0f, z), new Vector3(-sign * tilt, 0f, 0f));
            Part(b, "Brace", Shapes.Brace(brace, len, 2), color, new Vector3(0f, -h, z), new Vector3(0f, sign * tilt, 0f));
        }
        return b;
    }
}
