using SiteWorks.Engine;

namespace SiteWorks.Content.Ui;

/// <summary>The game's look, front end and level screen alike: site-yellow on dark slate, large readable type.</summary>
public static class MenuStyle
{
    public static readonly Color Backdrop = Color.FromHex("1B222BE6");
    public static readonly Color Panel = Color.FromHex("26303BF2");
    public static readonly Color PanelEdge = Color.FromHex("F2B705");
    public static readonly Color Primary = Color.FromHex("F2B705");
    public static readonly Color PrimaryText = Color.FromHex("1B1B1B");
    public static readonly Color Secondary = Color.FromHex("3A4654");
    public static readonly Color SecondaryText = Color.FromHex("F4F4F0");
    public static readonly Color Danger = Color.FromHex("C8432B");
    public static readonly Color Good = Color.FromHex("3DBB5E");
    public static readonly Color Title = Color.FromHex("F2B705");
    public static readonly Color Body = Color.FromHex("E6E8EA");
    public static readonly Color Muted = Color.FromHex("AEB6BF");
    public static readonly Color Dim = Color.FromHex("000000A6");
    /// <summary>The see-through backing of in-play readouts (the objective line, a progress bar's track).</summary>
    public static readonly Color Shade = Color.FromHex("0000008C");

    public const int TitleSize = 64;
    public const int HeadingSize = 40;
    public const int ButtonSize = 28;
    public const int BodySize = 24;
    public const int SmallSize = 20;
    public const float Corner = 10f;
}
