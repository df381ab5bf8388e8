/*
 * Checks the XML reader used on text that may be broken or hostile: good input gives a document
 * with line numbers, while bad input gives an exception that starts with the name passed in.
 */
using System.Xml;
using System.Xml.Linq;
using Engine.Xml;
using Xunit;

namespace Engine.Tests.Xml;

public class SafeXmlTests
{
    [Fact]
    public void ParsesElementsAttributesAndLineInfo()
    {
        XDocument doc = SafeXml.Parse("<map>\n <objectgroup name=\"player\"><object x=\"64\" y=\"32\"/></objectgroup>\n</map>", "Level1");
        XElement group = doc.Root!.Elements().Single();
        Assert.Equal(("objectgroup", "player"), (group.Name.LocalName, (string?)group.Attribute("name")));
        Assert.Equal("64", group.Element("object")!.Attribute("x")!.Value);
        Assert.Equal(2, ((IXmlLineInfo)group).LineNumber);
    }

    /// <summary>
    /// In order: an entity that points at a local file, entities that expand into each other, a
    /// mismatched end tag, and empty text.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE m [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><m>&x;</m>")]
    [InlineData("<!DOCTYPE m [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><m>&b;</m>")]
    [InlineData("<m><n></m>")]
    [InlineData("")]
    public void RefusedOrBrokenXmlNamesTheFile(string text)
    {
        var e = Assert.Throws<SafeXmlException>(() => SafeXml.Parse(text, "Level7"));
        Assert.StartsWith("Level7: malformed XML", e.Message);
    }

    [Fact]
    public void DoctypeWithoutEntitiesIsIgnored()
    {
        // A DOCTYPE alone is accepted, even with an external address, as long as it declares no
        // entities.
        XDocument doc = SafeXml.Parse("<!DOCTYPE map SYSTEM \"http://mapeditor.org/dtd/1.0/map.dtd\"><map a=\"1\"/>", "old");
        Assert.Equal("1", doc.Root!.Attribute("a")!.Value);
    }

    [Fact]
    public void NestingIsBounded()
    {
        // Well formed, so only the depth of 300 against the limit of 256 can make it fail.
        string deep = string.Concat(Enumerable.Repeat("<g>", 300)) + string.Concat(Enumerable.Repeat("</g>", 300));
        var e = Assert.Throws<SafeXmlException>(() => SafeXml.Parse(deep, "deep"));
        Assert.Contains("nest deeper than 256", e.Message);
    }
}
