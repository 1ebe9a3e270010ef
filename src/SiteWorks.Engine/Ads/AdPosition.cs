namespace SiteWorks.Engine.Ads;

/// <summary>Where a banner or native ad sits on the screen (the scene configuration stores the numbers).</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
