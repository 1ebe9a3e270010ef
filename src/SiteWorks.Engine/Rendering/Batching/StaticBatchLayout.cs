namespace SiteWorks.Engine.Rendering.Batching;

/// <summary>
/// How still geometry is cut into pieces: parts wider than <see cref="SmallestCell"/> (the ground, a road) cut
/// into squares that size, then squares of ground split while they hold more than
/// <see cref="TrianglesPerPiece"/> triangles of one material; parts no bigger than
/// <see cref="DetailRadius"/> (posts, windows, cones) kept apart from the big ones, so the small things of a
/// place can be left out far away while the buildings beside them still draw.
/// </summary>
public readonly record struct StaticBatchLayout(float SmallestCell, int TrianglesPerPiece, float DetailRadius)
{
    /// <summary>
    /// Wide parts in 32 m squares (a few houses' worth), up to 1024 triangles a piece: a piece
    /// costs one draw, and on a software rasteriser a draw's fixed cost is about that of a few hundred triangles.
    /// </summary>
    public static StaticBatchLayout Default => new(32f, 1024, 1.2f);

    /// <summary>A piece may not pass this many vertices: the desktop uploads 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;
}
