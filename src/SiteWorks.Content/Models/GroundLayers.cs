namespace SiteWorks.Content.Models;

/// <summary>
/// Heights above the ground of the flat patches laid on it. Two patches that overlap lie at least 3 cm apart,
/// which the depth buffer still tells apart at the far end of the view (a few hundred metres); at one height
/// they would flicker through each other.
/// </summary>
public static class GroundLayers
{
    /// <summary>The town's roads; they cross only each other, in one colour.</summary>
    public const float Road = 0.04f;

    /// <summary>The site's gravel yard; it touches no road.</summary>
    public const float Yard = 0.04f;

    /// <summary>Paint on a road.</summary>
    public const float Marking = 0.07f;

    /// <summary>The access road from the town road into the yard: over both, and over the road's paint.</summary>
    public const float Access = 0.10f;

    /// <summary>The highest patch: what lies on the ground (a blob shadow) lies above this.</summary>
    public const float Top = Access;
}
