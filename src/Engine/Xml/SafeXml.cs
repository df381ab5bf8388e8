using System.Xml;
using System.Xml.Linq;

namespace Engine.Xml;

/// <summary>
/// Parses content XML (maps, data files) into an <see cref="XDocument"/> without ever touching a DTD:
/// a DOCTYPE is ignored, no entity is fetched or expanded beyond the five built-in ones, and nesting is bounded.
/// Line information is kept so callers can say where a fault is.
/// </summary>
public static class SafeXml
{
    public const int MaxDepth = 256;

    public const long MaxChars = 64L * 1024 * 1024;

    public static XDocument Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxChars) throw new SafeXmlException($"{fileName}: the file has more than {MaxChars} characters");
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            MaxCharactersFromEntities = 1024,
            MaxCharactersInDocument = MaxChars,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            XDocument doc = XDocument.Load(reader, LoadOptions.SetLineInfo);
            CheckDepth(doc, fileName);
            return doc;
        }
        catch (XmlException e)
        {
            throw new SafeXmlException($"{fileName}: malformed XML: {e.Message}", e);
        }
    }

    /// <summary>Walks without recursion, so a hostile file cannot overflow the stack here or in callers that recurse.</summary>
    private static void CheckDepth(XDocument doc, string fileName)
    {
        if (doc.Root is null) return;
        var stack = new Stack<(XElement Element, int Depth)>();
        stack.Push((doc.Root, 1));
        while (stack.Count > 0)
        {
            (XElement e, int depth) = stack.Pop();
            if (depth > MaxDepth)
            {
                int line = ((IXmlLineInfo)e).LineNumber;
                throw new SafeXmlException($"{fileName}: elements nest deeper than {MaxDepth} levels (line {line})");
            }
            foreach (XElement child in e.Elements()) stack.Push((child, depth + 1));
        }
    }
}
