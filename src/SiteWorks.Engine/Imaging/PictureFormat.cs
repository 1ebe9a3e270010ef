namespace SiteWorks.Engine.Imaging;

/// <summary>The picture formats the game decodes.</summary>
public enum PictureFormat
{
    Unknown,
    Png,
    Jpeg,
}
