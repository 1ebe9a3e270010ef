namespace SiteWorks.Engine.Xml;

/// <summary>A parsed document: its root element and selection by a relative path from the document.</summary>
public sealed class XmlDocumentView
{
    internal XmlDocumentView(System.Xml.XmlElement root) => Root = new XmlElementView(root);

    public XmlElementView Root { get; }

    /// <summary>
    /// The elements at a slash-separated path of element names whose first name is the root's
    /// ("games/game"), in document order; none when the root has another name.
    /// </summary>
    public IReadOnlyList<XmlElementView> Select(string path)
    {
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0 || names[0] != Root.Name) return Array.Empty<XmlElementView>();
        return Root.Select(string.Join('/', names, 1, names.Length - 1));
    }
}
