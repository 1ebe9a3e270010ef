using System.Xml;

namespace SiteWorks.Engine.Xml;

/// <summary>
/// Parses downloaded XML with System.Xml under the safe settings: DTDs prohibited (so no entity can be
/// declared, expanded or fetched), no resolver, and a cap on the document's size.
/// </summary>
public static class XmlDocumentReader
{
    /// <summary>The largest document read, in characters.</summary>
    public const long MaxCharacters = 1L << 20;

    public static bool TryParse(string text, out XmlDocumentView? document, out string error)
    {
        document = null;
        if (string.IsNullOrEmpty(text))
        {
            error = "empty document";
            return false;
        }
        if (text.Length > MaxCharacters)
        {
            error = $"document of {text.Length} characters is over the cap of {MaxCharacters}";
            return false;
        }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            MaxCharactersFromEntities = 1024,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(text), settings))
            {
                doc.Load(reader);
            }
            if (doc.DocumentElement == null)
            {
                error = "document without a root element";
                return false;
            }
            document = new XmlDocumentView(doc.DocumentElement);
            error = "";
            return true;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            return false;
        }
    }
}
