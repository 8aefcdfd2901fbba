using System.Xml;

namespace BlueSiren.Engine.Services.Downloads;

/// <summary>
/// A downloaded XML document, read with no document type definitions (so no entities, internal
/// or external) and no resolver (so nothing else is fetched), with simple path queries such as
/// "games/game".
/// </summary>
public sealed class XmlQuery
{
    /// <summary>A feed is small; a document longer than this is refused.</summary>
    public const long MaxCharacters = 1 << 20;

    private readonly XmlDocument _document;

    private XmlQuery(XmlDocument document) => _document = document;

    /// <summary>Parses <paramref name="text"/>; a malformed document or one with a DTD throws <see cref="XmlException"/>.</summary>
    public static XmlQuery Parse(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            MaxCharactersFromEntities = 0,
            IgnoreProcessingInstructions = true,
            IgnoreComments = true,
        };
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        document.Load(reader);
        return new XmlQuery(document);
    }

    /// <summary>The elements at <paramref name="path"/> from the document, in document order.</summary>
    public IReadOnlyList<XmlElement> Select(string path)
        => _document.SelectNodes(path) is { } nodes ? nodes.OfType<XmlElement>().ToList() : [];
}
