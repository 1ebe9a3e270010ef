namespace SiteWorks.Engine.Http;

/// <summary>What a download is for: a text document (XML, JSON) or a picture decoded off the main loop.</summary>
public enum WebBodyKind
{
    Document,
    Picture,
}
