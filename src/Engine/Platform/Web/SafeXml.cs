using System.Xml;

namespace SchoolDay.Engine.Platform.Web;

/// <summary>
/// Reads an XML document from bytes that came over the network. No document type, no entity beyond the five of
/// XML itself, nothing fetched from anywhere, and caps on size, depth and elements, so a hostile document costs
/// at most what an honest large one does.
/// </summary>
public static class SafeXml
{
    public const long MaxCharacters = 1_000_000;
    public const long MaxCharactersFromEntities = 1024;
    public const int MaxDepth = 32;
    public const int MaxElements = 20_000;

    /// <summary>The document, or null with the reason; never throws for bad input.</summary>
    public static XmlDocument? Parse(byte[] bytes, out string reason)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            // A first pass checks depth and count as it streams: the document tree is only built for what passed.
            using (var reader = Reader(bytes))
            {
                var elements = 0;
                while (reader.Read())
                {
                    if (reader.NodeType != XmlNodeType.Element)
                        continue;
                    if (reader.Depth >= MaxDepth)
                    {
                        reason = $"it nests deeper than {MaxDepth} elements";
                        return null;
                    }
                    if (++elements > MaxElements)
                    {
                        reason = $"it has more than {MaxElements} elements";
                        return null;
                    }
                }
            }
            var document = new XmlDocument { XmlResolver = null };
            using (var reader = Reader(bytes))
                document.Load(reader);
            reason = "";
            return document;
        }
        catch (XmlException e)
        {
            reason = e.Message;
            return null;
        }
    }

    private static XmlReader Reader(byte[] bytes) => XmlReader.Create(new MemoryStream(bytes, writable: false), new XmlReaderSettings
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = MaxCharactersFromEntities,
        CloseInput = true,
    });
}
