namespace SiteWorks.Engine.UI;

/// <summary>A line or block of text in its rectangle, wrapped at the rectangle's width.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 24;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    public Text()
    {
        raycastTarget = false;
    }
}
