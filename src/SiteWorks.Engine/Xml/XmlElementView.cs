using System.Xml;

namespace SiteWorks.Engine.Xml;

/// <summary>One element of a parsed document: its name, attributes, child elements and text. Names are case-sensitive.</summary>
public sealed class XmlElementView
{
    private readonly XmlElement element;

    internal XmlElementView(XmlElement element) => this.element = element;

    public string Name => element.Name;

    /// <summary>The concatenated text of the element and everything inside it.</summary>
    public string InnerText => element.InnerText;

    /// <summary>The attribute's value, or null when the element has no such attribute.</summary>
    public string? Attribute(string name) => element.GetAttributeNode(name)?.Value;

    /// <summary>The first child element of that name, or null.</summary>
    public XmlElementView? Child(string name)
    {
        for (var n = element.FirstChild; n != null; n = n.NextSibling)
            if (n is XmlElement e && e.Name == name) return new XmlElementView(e);
        return null;
    }

    /// <summary>The descendants at a slash-separated path of child names relative to this element, in document order.</summary>
    public IReadOnlyList<XmlElementView> Select(string relativePath)
    {
        var names = relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var result = new List<XmlElementView>();
        if (names.Length == 0)
        {
            result.Add(this);
            return result;
        }
        Collect(element, names, 0, result);
        return result;
    }

    private static void Collect(XmlElement at, string[] names, int depth, List<XmlElementView> result)
    {
        for (var n = at.FirstChild; n != null; n = n.NextSibling)
        {
            if (n is not XmlElement e || e.Name != names[depth]) continue;
            if (depth == names.Length - 1) result.Add(new XmlElementView(e));
            else Collect(e, names, depth + 1, result);
        }
    }

    public override string ToString() => "<" + Name + ">";
}
