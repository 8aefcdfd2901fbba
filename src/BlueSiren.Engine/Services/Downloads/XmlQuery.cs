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

    /// <summary>
    /// Elements nested deeper than this are refused: the documents read here need a handful of
    /// levels, and reading the text of a very deep tree recurses once a level.
    /// </summary>
    public const int MaxDepth = 32;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 0,
        IgnoreProcessingInstructions = true,
        IgnoreComments = true,
    };

    private readonly XmlDocument _document;

    private XmlQuery(XmlDocument document) => _document = document;

    /// <summary>
    /// Parses <paramref name="text"/>; a malformed document, one with a DTD or one nested deeper
    /// than <see cref="MaxDepth"/> throws <see cref="XmlException"/>, and only that.
    /// </summary>
    public static XmlQuery Parse(string text)
    {
        try
        {
            CheckDepth(text);
            var document = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            document.Load(reader);
            return new XmlQuery(document);
        }
        catch (Exception e) when (e is not XmlException and not OutOfMemoryException)
        {
            // The reader lets some malformed input through as other exceptions (a declaration's
            // version="1.0~" surfaces as an ArgumentException from the document): all of it is
            // one thing to a caller, a document that cannot be used.
            throw new XmlException("not a well-formed document: " + e.Message, e);
        }
    }

    /// <summary>A first pass with the plain reader, which keeps no tree and so cannot recurse.</summary>
    private static void CheckDepth(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        while (reader.Read())
        {
            if (reader.Depth > MaxDepth)
            {
                throw new XmlException($"elements are nested more than {MaxDepth} deep", null, (reader as IXmlLineInfo)?.LineNumber ?? 0, (reader as IXmlLineInfo)?.LinePosition ?? 0);
            }
        }
    }

    /// <summary>The elements at <paramref name="path"/> from the document, in document order.</summary>
    public IReadOnlyList<XmlElement> Select(string path)
        => _document.SelectNodes(path) is { } nodes ? nodes.OfType<XmlElement>().ToList() : [];
}
