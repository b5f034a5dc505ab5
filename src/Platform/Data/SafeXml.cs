using System.Xml;

namespace Quenzel.Platform;

/// <summary>
/// Reads XML from outside (the promotion catalogue) with document type definitions refused, so no entity can expand
/// or reach for a file or an address. Comments and processing instructions are kept (callers may treat them as the
/// end of the data); whitespace between elements is dropped.
/// </summary>
public static class SafeXml
{
    public const long MaxCharacters = 4 * 1024 * 1024;

    private static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = true,
        IgnoreComments = false,
        IgnoreProcessingInstructions = false,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 1024,
        CloseInput = true,
    };

    /// <summary>The document, or false with the reason (a DTD, malformed text, too long).</summary>
    public static bool TryLoad(string? text, out XmlDocument document, out string error)
    {
        document = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        error = "";
        if (string.IsNullOrEmpty(text))
        {
            error = "the document is empty";
            return false;
        }
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings());
            document.Load(reader);
            return true;
        }
        catch (XmlException e) when (e.Message.Contains("DTD", StringComparison.OrdinalIgnoreCase))
        {
            error = "documents with a DTD are refused";
        }
        catch (XmlException e)
        {
            error = $"malformed XML at line {e.LineNumber}, position {e.LinePosition}: {e.Message}";
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            error = "unreadable XML: " + e.Message;
        }
        document = new XmlDocument { XmlResolver = null };
        return false;
    }

    /// <summary>The document, or none with the reason logged.</summary>
    public static XmlDocument? Load(string? text, string what = "document")
    {
        if (TryLoad(text, out var document, out var error)) return document;
        Log.Error($"The XML {what} was not read: {error}");
        return null;
    }
}
