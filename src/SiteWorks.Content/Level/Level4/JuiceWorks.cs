/*
 * Holds the building descriptions as plain data: a name, a list of colours and a list of solid
 * parts, with no mesh or texture made here. The small helpers turn loose numbers into parts, and
 * the table built from them is made on the first read of the public list and then shared by every
 * reader. Meshes, materials and card pictures come later, when a building's own properties are
 * first read.
 */
using System.Numerics;
using SiteWorks.Engine;
using static SiteWorks.Content.Level.Level4.JuiceWorksBuilding;

namespace SiteWorks.Content.Level.Level4;

/// <summary>The five buildings of the juice works, in the order the cards come: each fits its 18 × 16 plot.</summary>
public static class JuiceWorks
{
    /// <summary>
    /// Make runs once, on first use. Handing out the same instances matters because each building
    /// caches its mesh, material and picture in itself; rebuilding the table would make those
    /// again.
    /// </summary>
    private static readonly Lazy<JuiceWorksBuilding[]> All = new(Make);

    /// <summary>
    /// Position in this list is the plot number less one: the objective line and the "Not here"
    /// message both print index + 1, so reordering the table changes which plot they name.
    /// </summary>
    public static IReadOnlyList<JuiceWorksBuilding> Buildings => All.Value;

    /// <summary>
    /// The position is the part's middle, not its base, so a part stands on the ground when y is
    /// half of h: y 2.5 with h 5 spans 0 to 5.
    /// </summary>
    private static Piece Box(float x, float y, float z, float w, float h, float d, int c) => new(Kind.Box, new Vector3(x, y, z), new Vector3(w, h, d), c);

    /// <summary>
    /// The diameter fills both X and Z, but the mesh takes its radius from X alone, so the cylinder
    /// is upright and round.
    /// </summary>
    private static Piece Cylinder(float x, float y, float z, float diameter, float h, int c) => new(Kind.Cylinder, new Vector3(x, y, z), new Vector3(diameter, h, diameter), c);

    /// <summary>
    /// One diameter fills all three axes; the mesh reads only X.
    /// </summary>
    private static Piece Ball(float x, float y, float z, float diameter, int c) => new(Kind.Ball, new Vector3(x, y, z), new Vector3(diameter), c);

    /// <summary>
    /// The ridge runs along x and the slopes fall towards front and back. To sit on a wall, y is
    /// the wall's top plus half of h: 5 + 1.25 = 6.25 for the orange store.
    /// </summary>
    private static Piece Gable(float x, float y, float z, float w, float h, float d, int c) => new(Kind.Gable, new Vector3(x, y, z), new Vector3(w, h, d), c);

    /// <summary>
    /// Each part's last number indexes its own building's colours, so it must stay below that
    /// list's length. The front faces -z. Doors and bands stand slightly proud of the walls so that
    /// their faces don't coincide: the store's wall ends at z -4.5, while its door, centred at
    /// -4.55 and 0.2 deep, reaches -4.65.
    /// </summary>
    private static JuiceWorksBuilding[] Make() =>
    [
        // Cream walls, an orange roof, crates of oranges at the door.
        new("Orange store",
            [Color.FromHex(0xF1E3C6), Color.FromHex(0xE8731A), Color.FromHex(0x7A4E2D), Color.FromHex(0xA0724A), Color.FromHex(0xFF9A1F)],
            [
                Box(0, 2.5f, 0, 12, 5, 9, 0),
                Gable(0, 6.25f, 0, 12.8f, 2.5f, 9.8f, 1),
                Box(0, 1.7f, -4.55f, 4, 3.4f, 0.2f, 2),
                Box(-4.6f, 0.6f, -6, 1.8f, 1.2f, 1.8f, 3),
                Box(-2.4f, 0.6f, -6, 1.8f, 1.2f, 1.8f, 3),
                Box(3.8f, 0.6f, -6, 1.8f, 1.2f, 1.8f, 3),
                Ball(-4.9f, 1.55f, -6, 0.9f, 4), Ball(-4.2f, 1.55f, -5.8f, 0.9f, 4),
                Ball(-2.6f, 1.55f, -6.1f, 0.9f, 4), Ball(-1.9f, 1.55f, -5.8f, 0.9f, 4),
                Ball(3.5f, 1.55f, -6, 0.9f, 4), Ball(4.2f, 1.55f, -5.9f, 0.9f, 4),
            ]),
        // Blue hall with a water tank beside it.
        new("Washing hall",
            [Color.FromHex(0x5B8DC9), Color.FromHex(0xE8ECEF), Color.FromHex(0x9FD3E6), Color.FromHex(0x2E3A48), Color.FromHex(0x2F6DB5)],
            [
                Box(-1, 2.75f, 0, 12, 5.5f, 8, 0),
                Box(-1, 5.75f, 0, 12.6f, 0.5f, 8.6f, 1),
                Box(-1, 4.1f, 0, 12.1f, 0.6f, 8.1f, 4),
                Box(-3, 1.9f, -4.05f, 5, 3.8f, 0.2f, 3),
                Cylinder(6.6f, 3.5f, 3, 3.4f, 7, 2),
                Cylinder(6.6f, 7.2f, 3, 3.6f, 0.4f, 1),
            ]),
        // Brick press house with the press drum and its orange hopper, and a chimney.
        new("Press house",
            [Color.FromHex(0xB5523B), Color.FromHex(0x4A4A4F), Color.FromHex(0x8F9AA3), Color.FromHex(0x6B6B6B), Color.FromHex(0x3A2A1A), Color.FromHex(0xF28C28)],
            [
                Box(-1.5f, 3.5f, 0, 10, 7, 9, 0),
                Gable(-1.5f, 8.5f, 0, 10.8f, 3, 9.8f, 1),
                Box(-1.5f, 1.6f, -4.55f, 3, 3.2f, 0.2f, 4),
                Box(-4.5f, 9.5f, 2, 1.2f, 5, 1.2f, 3),
                Cylinder(5.8f, 2.2f, -2, 4, 4.4f, 2),
                Cylinder(5.8f, 5.1f, -2, 2.8f, 1.4f, 5),
            ]),
        // Green bottling hall with a line of bottles going in at the front.
        new("Bottling hall",
            [Color.FromHex(0x6DBA7C), Color.FromHex(0xD6DADE), Color.FromHex(0x9FD3E6), Color.FromHex(0xF28C28), Color.FromHex(0x2E3A48), Color.FromHex(0x55606B)],
            [
                Box(0, 2.5f, 1, 14, 5, 8, 0),
                Gable(0, 6, 1, 14.8f, 2, 8.8f, 1),
                Box(4, 3, -3.05f, 3.5f, 1.4f, 0.2f, 2),
                Box(4, 1.5f, -3.05f, 2.6f, 3, 0.25f, 4),
                Box(-3, 0.4f, -4.6f, 8, 0.8f, 1.4f, 5),
                Cylinder(-6, 1.9f, -4.6f, 1.1f, 2.2f, 2), Cylinder(-4.2f, 1.9f, -4.6f, 1.1f, 2.2f, 2),
                Cylinder(-2.4f, 1.9f, -4.6f, 1.1f, 2.2f, 2), Cylinder(-0.6f, 1.9f, -4.6f, 1.1f, 2.2f, 2),
                Cylinder(-6, 3.2f, -4.6f, 0.6f, 0.4f, 3), Cylinder(-4.2f, 3.2f, -4.6f, 0.6f, 0.4f, 3),
                Cylinder(-2.4f, 3.2f, -4.6f, 0.6f, 0.4f, 3), Cylinder(-0.6f, 3.2f, -4.6f, 0.6f, 0.4f, 3),
            ]),
        // Big grey warehouse with three yellow loading doors on a dock.
        new("Warehouse",
            [Color.FromHex(0xC0C4C8), Color.FromHex(0x5A6570), Color.FromHex(0xF2B705), Color.FromHex(0xB8B4AA), Color.FromHex(0xE8731A)],
            [
                Box(0, 3.5f, 1, 15, 7, 11, 0),
                Box(0, 7.3f, 1, 15.4f, 0.6f, 11.4f, 1),
                Box(0, 6.3f, 1, 15.05f, 0.5f, 11.05f, 4),
                Box(-5, 3.2f, -4.55f, 3, 4, 0.2f, 2),
                Box(0, 3.2f, -4.55f, 3, 4, 0.2f, 2),
                Box(5, 3.2f, -4.55f, 3, 4, 0.2f, 2),
                Box(0, 0.6f, -5.5f, 15, 1.2f, 2, 3),
            ]),
    ];
}
