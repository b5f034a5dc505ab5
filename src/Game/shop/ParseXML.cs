using System.Collections;

/// <summary>The promotion catalogue.</summary>
public sealed class ParseXML : Component
{
    /// <summary>The catalogue's package ids in catalogue order.</summary>
    public List<string> Dic_XML_List = new();

    /// <summary>The attribute's text, none when the package or attribute is missing.</summary>
    /// <remarks>The catalogue is read by the promotion service; until it is, no package is known.</remarks>
    public string? GetDataFormDic(string packageId, string attributeName) => null;

    /// <summary>Shows the package's picture for the attribute, then runs the action once, also on failure.</summary>
    public IEnumerator IE_DownLoadImage(SceneObject picture, string packageId, string attributeName, Action? action)
    {
        // No picture source yet: the download fails at once, and the caller still hears of it.
        action?.Invoke();
        yield break;
    }
}
