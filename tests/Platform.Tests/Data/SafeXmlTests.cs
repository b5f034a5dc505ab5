/*
 * Covers reading XML text into a document: what a well-formed catalogue keeps, and which inputs
 * are turned down. TryLoad reports failure through its result and an error text, while Load
 * returns null and logs an error for a refused document. Anything with a DTD is refused as a
 * whole, and plain syntax errors also end in a reason rather than an exception.
 */
namespace Quenzel.Platform.Tests.Data;

public sealed class SafeXmlTests
{
    [Fact]
    public void A_catalogue_reads_with_its_elements_in_order_and_comments_kept()
    {
        // The raw string drops the shared indentation, which matters because an XML declaration is
        // only legal at the very start of the text.
        const string text = """
            <?xml version="1.0" encoding="utf-8"?>
            <giftList>
              <app><packagename>com.example.one</packagename><title>One &amp; Only</title></app>
              <!-- a note -->
              <app><packagename>com.example.two</packagename></app>
            </giftList>
            """;
        var doc = SafeXml.Load(text, "catalogue");
        Assert.NotNull(doc);
        var root = doc!.DocumentElement!;
        Assert.Equal("giftList", root.Name);
        // Whitespace between elements is dropped; the comment stays, so a reader can stop at it.
        Assert.Equal(["app", "#comment", "app"], root.ChildNodes.Cast<System.Xml.XmlNode>().Select(n => n.Name));
        Assert.Equal("One & Only", root.FirstChild!["title"]!.InnerText);
    }

    /// <summary>
    /// The first case declares no entity, so a bare DOCTYPE must be enough for refusal. In the
    /// nested case, c would expand to 4 × 4 × 4 = 64 letters. The first column only labels a
    /// failing case.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "doctype", "<!DOCTYPE giftList><giftList/>" },
        { "internal entity", "<!DOCTYPE g [<!ENTITY x \"boom\">]><g>&x;</g>" },
        { "billion laughs", "<!DOCTYPE l [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;\">]><l>&c;</l>" },
        { "external file", "<!DOCTYPE g [<!ENTITY f SYSTEM \"file:///etc/passwd\">]><g>&f;</g>" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_document_with_a_dtd_is_refused_and_logged(string what, string text)
    {
        using var log = Log.Capture();
        Assert.False(SafeXml.TryLoad(text, out _, out var error), what);
        Assert.Contains("DTD", error);
        Assert.Null(SafeXml.Load(text, "catalogue"));
        Assert.True(log.Contains("DTD", LogLevel.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<giftList>")]
    [InlineData("<a><b></a></b>")]
    [InlineData("not xml at all")]
    [InlineData("<a/><b/>")]
    public void Malformed_text_gives_none_with_a_reason(string text)
    {
        Assert.False(SafeXml.TryLoad(text, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
