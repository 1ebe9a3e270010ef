using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Models;

/// <summary>
/// A tower crane on its base slab: a lattice mast of four chords braced on every face, and on top the slewing
/// part (on an upside-down mount, see below) with the cab, the lattice jib along +Z (its trolley running out along it), the counter-jib with its
/// concrete counterweight blocks along −Z and the tie bars from the apex. The trolley carries the rope's length
/// object (its vertical scale is the rope length, nothing drawn) and the sheave the rope hangs from. The
/// lattice is folded into one mesh per colour, so its many struts cost a few draws.
/// </summary>
public static class TowerCraneModel
{
    public const float MastHeight = 45f;
    public const float JibLength = 42f;

    // The mast's width between chord centres and the height of one braced section.
    private const float MastWidth = 1.8f, MastSection = 3f;

    // The jib's triangular truss: the width of its two bottom chords, the height of its top chord, one bay's length.
    private const float JibWidth = 1.3f, JibHeight = 1.4f, JibBay = 2f;

    private const float Chord = 0.2f, StrutSize = 0.1f;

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
        var mast = Pivot(root, "Mast", new Vector3(0f, 1f, 0f));
        Mast(mast, yellow);
        // Folded the first time it shows: a challenge's root is off while the scene is built.
        mast.AddComponent<Yard.MergeWhenShown>();

        // The slewing part turns on a mount hung upside down, with everything on it stood upright again: so a
        // falling yaw of the slewing part turns the jib clockwise seen from above, to the right seen from the cab,
        // which is the way the crane's "Horizontal" command (D, right) turns it.
        var mount = Pivot(root, "SlewMount", new Vector3(0f, MastHeight + 1f, 0f), new Vector3(0f, 0f, 180f));
        var slewing = Pivot(mount, "Slewing", Vector3.Zero);
        var upright = Pivot(slewing, "Upright", Vector3.Zero, new Vector3(0f, 0f, 180f));
        Part(upright, "Turntable", Shapes.Box(2.6f, 0.8f, 2.6f), dark, new Vector3(0f, 0.4f, 0f));
        Part(upright, "Cab", Shapes.Box(1.6f, 1.8f, 1.8f), yellow, new Vector3(-1.7f, 0.2f, 1.2f));
        Part(upright, "CabGlass", Shapes.Box(1.64f, 0.9f, 1.6f), Palette.Glass, new Vector3(-1.7f, 0.4f, 1.3f));
        var frame = Pivot(upright, "Frame", Vector3.Zero);
        Part(frame, "Apex", Shapes.Box(0.9f, 6f, 0.9f), yellow, new Vector3(0f, 3.8f, 0f));
        Jib(frame, yellow);
        Part(frame, "JibTip", Shapes.Box(1.5f, 1.6f, 1.0f), Palette.SignalRed, new Vector3(0f, 1.5f, JibLength - 0.5f));
        // The counter-jib: a deck on two beams and the stacked concrete weights at its end.
        Part(frame, "CounterJibL", Shapes.Box(0.25f, 0.7f, 13f), yellow, new Vector3(-0.6f, 1.2f, -6.5f));
        Part(frame, "CounterJibR", Shapes.Box(0.25f, 0.7f, 13f), yellow, new Vector3(0.6f, 1.2f, -6.5f));
        Part(frame, "CounterDeck", Shapes.Box(1.5f, 0.1f, 9f), Palette.Steel, new Vector3(0f, 1.5f, -5f));
        for (int i = 0; i < 4; i++)
            Part(frame, "Counterweight", Shapes.Box(2.8f, 2.6f, 0.55f), Palette.Concrete, new Vector3(0f, 0.4f, -10.4f - i * 0.6f));
        // The tie bars from the apex's top down to the jib's top chord and to the counter-jib's end.
        var apexTop = new Vector3(0f, 6.7f, 0f);
        Strut(frame, apexTop, new Vector3(0f, 0.85f + JibHeight, JibLength * 0.55f), dark, 0.15f);
        Strut(frame, apexTop, new Vector3(0f, 1.5f, -10.2f), dark, 0.15f);
        frame.AddComponent<Yard.MergeWhenShown>();

        var trolley = Pivot(upright, "Trolley", new Vector3(0f, 0.55f, 12f));
        Part(trolley, "Carriage", Shapes.Box(1.7f, 0.5f, 1.6f), dark, new Vector3(0f, 0f, 0f));
        Part(trolley, "Sheaves", Shapes.Cylinder(0.35f, 1.2f, 10), Palette.Steel, new Vector3(0f, -0.35f, 0f), new Vector3(0f, 0f, 90f));
        var ropeLength = Pivot(trolley, "RopeLength", new Vector3(0f, -0.5f, 0f));
        var sheave = Pivot(trolley, "Sheave", new Vector3(0f, -0.6f, 0f));
        return new Parts { Root = root, Slewing = slewing, Trolley = trolley, RopeLength = ropeLength, Sheave = sheave };
    }

    // Four corner chords the mast's height (open at their ends: the base and the turntable hide them), and on
    // every face a level strut and a diagonal each section, the diagonals zig-zagging from one section to the next.
    private static void Mast(SceneObject mast, Color color)
    {
        float h = MastHeight, w = MastWidth * 0.5f;
        // The corners in order round the mast, so corner c and c + 1 bound one face.
        Vector2[] corners = [new(-w, -w), new(w, -w), new(w, w), new(-w, w)];
        foreach (var c in corners) Part(mast, "Chord", Shapes.Bar(Chord, h, 1), color, new Vector3(c.X, h * 0.5f, c.Y));
        int sections = (int)(h / MastSection);
        for (int s = 0; s < sections; s++)
        {
            float y0 = s * MastSection, y1 = y0 + MastSection;
            for (int f = 0; f < 4; f++)
            {
                var a = corners[f];
                var b = corners[(f + 1) % 4];
                Strut(mast, new Vector3(a.X, y1, a.Y), new Vector3(b.X, y1, b.Y), color);
                if (s % 2 == 0) Strut(mast, new Vector3(a.X, y0, a.Y), new Vector3(b.X, y1, b.Y), color);
                else Strut(mast, new Vector3(b.X, y0, b.Y), new Vector3(a.X, y1, a.Y), color);
            }
        }
    }

    // The jib's triangular truss: two bottom chords the trolley runs on, one top chord, and in every bay a cross
    // strut under it and a diagonal up each side face, zig-zagging along the jib.
    private static void Jib(SceneObject frame, Color color)
    {
        float half = JibWidth * 0.5f;
        const float bottom = 0.85f;
        float top = bottom + JibHeight;
        Part(frame, "ChordL", Shapes.Box(Chord, Chord, JibLength), color, new Vector3(-half, bottom, JibLength * 0.5f));
        Part(frame, "ChordR", Shapes.Box(Chord, Chord, JibLength), color, new Vector3(half, bottom, JibLength * 0.5f));
        Part(frame, "ChordTop", Shapes.Box(Chord, Chord, JibLength), color, new Vector3(0f, top, JibLength * 0.5f));
        int bays = (int)(JibLength / JibBay);
        for (int b = 0; b < bays; b++)
        {
            float z0 = b * JibBay, z1 = z0 + JibBay;
            Strut(frame, new Vector3(-half, bottom, z1), new Vector3(half, bottom, z1), color);
            foreach (float side in new[] { -half, half })
            {
                if (b % 2 == 0) Strut(frame, new Vector3(side, bottom, z0), new Vector3(0f, top, z1), color);
                else Strut(frame, new Vector3(0f, top, z0), new Vector3(side, bottom, z1), color);
            }
        }
    }

    // One thin strut from point to point.
    private static void Strut(SceneObject parent, Vector3 from, Vector3 to, Color color, float size = StrutSize)
    {
        var along = to - from;
        var strut = Part(parent, "Strut", Shapes.Brace(size, along.Length(), 2), color, (from + to) * 0.5f);
        var up = MathF.Abs(along.Y) > 0.99f * along.Length() ? Vector3.UnitX : Vector3.UnitY;
        strut.Transform.LocalRotation = Transform.LookRotation(Vector3.Normalize(along), up);
    }
}
