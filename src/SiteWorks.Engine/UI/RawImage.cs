namespace SiteWorks.Engine.UI;

/// <summary>A picture shown as it is (downloaded promotions, ad creatives).</summary>
public sealed class RawImage : Graphic
{
    public Rendering.Texture? texture;
}
