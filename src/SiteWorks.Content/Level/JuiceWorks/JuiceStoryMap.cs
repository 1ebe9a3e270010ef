using System.Numerics;

namespace SiteWorks.Content.Level.JuiceWorks;

/// <summary>
/// Where the juice story happens. The town's main road runs east–west at z = −30 with the houses south of
/// it; the building site is fenced in around the origin. The orange factory stands east of the site, north
/// of the road, with the orchard beyond it (past the last houses); the shop is in town, on the north side
/// of the road west of the crossing.
/// </summary>
public static class JuiceStoryMap
{
    /// <summary>The middle of the factory hall's floor; its door faces the road (−Z).</summary>
    public static readonly Vector3 FactoryCentre = new(120f, 0f, 20f);

    /// <summary>The hopper against the hall's east wall.</summary>
    public static readonly Vector3 Hopper = FactoryCentre + new Vector3(OrangeFactoryHall.Width / 2f + 2.6f, 0f, 0f);

    /// <summary>The orange pile at the near edge of the orchard.</summary>
    public static readonly Vector3 OrangePile = new(178f, 0f, 18f);

    /// <summary>The middle of the orchard's rows of trees.</summary>
    public static readonly Vector3 Orchard = new(200f, 0f, 22f);

    /// <summary>The loading yard in front of the hall, where the loader waits.</summary>
    public static readonly Vector3 FactoryYard = new(108f, 0f, -4f);

    /// <summary>The shop's front door; the shop faces the road (−Z).</summary>
    public static readonly Vector3 Shop = new(-125f, 0f, -12f);

    /// <summary>The spot in front of the shop where the loader delivers.</summary>
    public static readonly Vector3 ShopForecourt = Shop + new Vector3(0f, 0f, -6.5f);

    /// <summary>The middle of the main road's width.</summary>
    public const float RoadZ = -30f;
}
