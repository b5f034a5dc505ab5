namespace Quenzel.Platform;

/// <summary>Opens web pages in the player's browser (terms documents, store pages).</summary>
public interface IBrowser
{
    /// <summary>Opens an https address; false (and nothing started) when it is not a safe https address.</summary>
    bool Open(string url);
}
