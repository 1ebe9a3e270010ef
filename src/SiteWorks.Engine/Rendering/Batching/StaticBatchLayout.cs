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
    /// Wide parts in 32 m squares (a few houses' worth), up to 2048 triangles a piece: a piece costs one draw. On a
    /// software rasteriser 1024 and 2048 draw level 1 in the same time (fill sets it there); 2048 takes some 13 %
    /// fewer draws, which is what a graphics card pays for.
    /// </summary>
    public static StaticBatchLayout Default => new(32f, 2048, 1.2f);

    /// <summary>A piece may not pass this many vertices: the desktop uploads 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;
}
