/*
 * Holds the fixed colours and type sizes that UiKit's builders draw with.
 */
using SiteWorks.Engine;

namespace SiteWorks.Content.Ui;

/// <summary>The in-level panels' look: dark cards, machine-yellow accents, white type.</summary>
public static class UiTheme
{
    /// <summary>
    /// Slightly see-through, so in UiKit.Modal a trace of the CardEdge box behind it tints the
    /// card.
    /// </summary>
    public static readonly Color Card = new(0.11f, 0.13f, 0.16f, 0.94f);
    public static readonly Color CardEdge = Color.FromHex(0xF2B705);
    public static readonly Color Scrim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Text = new(0.96f, 0.96f, 0.94f);
    public static readonly Color TextDim = new(0.72f, 0.75f, 0.78f);
    public static readonly Color Primary = Color.FromHex(0xF2B705);
    public static readonly Color PrimaryText = Color.FromHex(0x1C1C1C);
    public static readonly Color Secondary = new(0.25f, 0.29f, 0.34f);
    public static readonly Color SecondaryText = new(0.96f, 0.96f, 0.94f);
    public static readonly Color Good = Color.FromHex(0x3DBB5E);
    public static readonly Color Bad = Color.FromHex(0xD7263D);

    public const int TitleSize = 40;
    /// <summary>
    /// Sizes are const because UiKit uses this one and ButtonSize as default parameter values,
    /// which must be compile-time constants.
    /// </summary>
    public const int BodySize = 26;
    public const int ButtonSize = 26;
    public const int SmallSize = 20;
}
