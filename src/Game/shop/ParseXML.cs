using System.Collections;
using System.Numerics;
using System.Xml;

/// <summary>
/// The promotion catalogue: fetched once per run from the promotion file store, split into all apps and the ones
/// not installed, with a picture cache for the run. Its load state tells every open more-games grid.
/// </summary>
public sealed class ParseXML : Component
{
    public enum Load
    {
        Loading = 0,
        LoadFaild = 1,
        LoadSuccess = 2,
    }

    public const string CatalogueFile = "V2/GameAndroid.xml";
    public const string RootName = "giftList";

    /// <summary>The primary catalogue address; empty takes the store's catalogue.</summary>
    public string XMLUrl = "";

    /// <summary>The fallback address; empty means none.</summary>
    public string XMLUrl2 = "";

    public string Url = "";
    public string Url2 = "";

    public readonly Dictionary<string, Dictionary<string, string>> Dic_XML = new(StringComparer.Ordinal);
    public readonly List<string> Dic_XML_List = new();
    public readonly Dictionary<string, Dictionary<string, string>> Dic_XML_noExist = new(StringComparer.Ordinal);
    public readonly List<string> Dic_XML_List_noExist = new();

    /// <summary>Pictures of the run, by package name followed by field name.</summary>
    public readonly Dictionary<string, Sprite> Dic_Sprite = new(StringComparer.Ordinal);

    public Load mLoad;

    private static readonly string[] Attributes =
        ["packagename", "title", "info", "icon_imagePath", "icon_gifPath", "icon_bannerPath"];

    /// <summary>The promotion file store's base address, ending in "/".</summary>
    public static string StoreBaseUrl
    {
        get
        {
            var url = GameServices.Config.PromotionStoreBaseUrl;
            return url.EndsWith('/') ? url : url + "/";
        }
    }

    protected override void OnCreate()
    {
        Dic_XML.Clear();
        if (XMLUrl.Length == 0) XMLUrl = StoreBaseUrl + CatalogueFile;
        if (Url.Length == 0) Url = XMLUrl;
        StartRoutine(GetXML());
    }

    /// <summary>The load state; every set tells the open grids at once.</summary>
    public Load GetLoadStatue
    {
        get => mLoad;
        set
        {
            mLoad = value;
            MoreGameListen.Notif();
        }
    }

    public List<string> GetDicXMLList => Dic_XML_List;
    public int GetDicXMLCount => Dic_XML_List.Count;
    public List<string> GetDicXMLList_noExist => Dic_XML_List_noExist;
    public int GetDicXMLCount_noExist => Dic_XML_List_noExist.Count;

    /// <summary>The field name of numbers 1 to 6; none for any other.</summary>
    public static string? GetAttribute(int number) => number is >= 1 and <= 6 ? Attributes[number - 1] : null;

    public string? GetDataFormDic(string? package, string? field)
    {
        if (string.IsNullOrEmpty(package) || string.IsNullOrEmpty(field)) return null;
        return Dic_XML.TryGetValue(package, out var fields) && fields.TryGetValue(field, out var value) ? value : null;
    }

    /// <summary>The address of the app's animated picture (the bare store address when the entry names none).</summary>
    public string GetAppGifUrl(string package) => StoreBaseUrl + (GetDataFormDic(package, "icon_gifPath") ?? "");

    public Sprite? GetSprite(string key) => Dic_Sprite.TryGetValue(key, out var sprite) ? sprite : null;

    public void DownLoadImage(SceneObject image, string package, string field, Action? callback) =>
        StartRoutine(IE_DownLoadImage(image, package, field, callback));

    /// <summary>The installed apps that are not system apps (none without a phone to ask).</summary>
    public List<string> GetAllApk()
    {
        var names = new List<string>();
        try
        {
            var bridge = GameServices.Get<IAndroidBridge>();
            if (bridge != null) names.AddRange(bridge.GetInstalledPackages());
        }
        catch (Exception e)
        {
            Log.Warning("The installed apps could not be listed: " + e.Message);
        }
        return names;
    }

    // ---- fetch ----

    public IEnumerator GetXML()
    {
        if (Url.Length == 0) Url = XMLUrl;
        var first = Http.Get(Url);
        GetLoadStatue = Load.Loading;
        yield return first;
        if (Received(first) && Parsexml(first.Text, null))
        {
            GetLoadStatue = Load.LoadSuccess;
            yield break;
        }
        if (Url2.Length == 0) Url2 = XMLUrl2;
        if (Url2.Length > 0)
        {
            var second = Http.Get(Url2);
            yield return second;
            if (Received(second) && Parsexml(second.Text, null))
            {
                GetLoadStatue = Load.LoadSuccess;
                yield break;
            }
        }
        GetLoadStatue = Load.LoadFaild;
    }

    /// <summary>A 2xx reply with a body; an error page is no catalogue.</summary>
    private static bool Received(HttpCall call)
    {
        if (call.Succeeded && call.Text.Length > 0) return true;
        Log.Info("The promotion catalogue was not fetched: " + (call.Succeeded ? "the reply is empty" : call.ToString()));
        return false;
    }

    // ---- parse ----

    /// <summary>
    /// Reads the catalogue into the maps. True when the document was read with at least one app; a document that
    /// is malformed, has another root or names no app is no catalogue. A stray node stops the reading there: what
    /// came before it stays, and nothing is preloaded.
    /// </summary>
    public bool Parsexml(string text, object? SingleNode)
    {
        var document = SafeXml.Load(text, "promotion catalogue");
        if (document == null) return false;
        var root = document.DocumentElement;
        if (root == null || root.Name != RootName)
        {
            Log.Error($"The promotion catalogue's root is \"{root?.Name}\", not \"{RootName}\"");
            return false;
        }
        var installed = new HashSet<string>(GetAllApk(), StringComparer.Ordinal);
        bool complete = ReadApps(root, installed);
        if (Dic_XML_List.Count == 0)
        {
            Log.Error("The promotion catalogue names no app");
            return false;
        }
        if (!complete) return true;

        foreach (var package in Dic_XML_List)
        {
            StartRoutine(IE_perstrainImage(package, "icon_imagePath"));
            StartRoutine(IE_perstrainImage(package, "icon_bannerPath"));
        }
        // Marked even with no icon yet: the catalogue loads on the title, and the map's icon starts from the mark.
        homeAppAd.isInit = true;
        if (homeAppAd.instance.IsAlive()) homeAppAd.instance.initGif();
        return true;
    }

    /// <summary>False when a node that is not an element stopped the reading.</summary>
    private bool ReadApps(XmlElement root, HashSet<string> installed)
    {
        foreach (XmlNode app in root.ChildNodes)
        {
            if (app is not XmlElement element)
            {
                Log.Error($"The promotion catalogue stops at a {app.NodeType} among its apps");
                return false;
            }
            foreach (XmlNode field in element.ChildNodes)
                if (field is not XmlElement)
                {
                    Log.Error($"The promotion catalogue stops at a {field.NodeType} in the app \"{element.Name}\"");
                    return false;
                }
            foreach (XmlNode node in element.ChildNodes)
            {
                if (node.Name != "packagename") continue;
                var package = node.InnerText;
                bool missing = !installed.Contains(package);
                if (!Dic_XML.ContainsKey(package))
                {
                    Dic_XML[package] = new Dictionary<string, string>(StringComparer.Ordinal);
                    Dic_XML_List.Add(package);
                    if (missing)
                    {
                        Dic_XML_noExist[package] = new Dictionary<string, string>(StringComparer.Ordinal);
                        Dic_XML_List_noExist.Add(package);
                    }
                }
                foreach (XmlNode field in element.ChildNodes)
                {
                    Dic_XML[package][field.Name] = field.InnerText;
                    if (missing && Dic_XML_noExist.TryGetValue(package, out var notInstalled)) notInstalled[field.Name] = field.InnerText;
                }
            }
        }
        return true;
    }

    // ---- pictures ----

    /// <summary>
    /// Shows the app's picture for the field in the image: from the run's cache, or fetched from the store. The
    /// callback runs once the picture is in the image; a picture that did not come (no answer, an error status,
    /// bytes that are no picture) leaves the image as it was, caches nothing and runs no callback.
    /// </summary>
    public IEnumerator IE_DownLoadImage(SceneObject image, string package, string field, Action? callback)
    {
        var key = package + field;
        if (Dic_Sprite.TryGetValue(key, out var cached))
        {
            Show(image, cached);
            callback?.Invoke();
            yield break;
        }
        var call = Http.GetTexture(StoreBaseUrl + (GetDataFormDic(package, field) ?? ""));
        yield return call;
        var sprite = SpriteOf(call, key);
        if (sprite == null) yield break;
        Dic_Sprite.TryAdd(key, sprite);
        if (image.IsAlive()) Show(image, sprite);
        callback?.Invoke();
    }

    /// <summary>Fetches the picture into the cache unless it is there.</summary>
    public IEnumerator IE_perstrainImage(string package, string field)
    {
        var key = package + field;
        if (Dic_Sprite.ContainsKey(key)) yield break;
        var call = Http.GetTexture(StoreBaseUrl + (GetDataFormDic(package, field) ?? ""));
        yield return call;
        if (SpriteOf(call, key) is { } sprite) Dic_Sprite.TryAdd(key, sprite);
    }

    private static Sprite? SpriteOf(HttpCall call, string key)
    {
        if (call.Succeeded && call.Texture != null) return Pictures.SpriteOf(call.Texture, new Vector2(0.5f, 0.5f), key);
        Log.Info($"No promotion picture \"{key}\": {call}");
        return null;
    }

    private static void Show(SceneObject image, Sprite sprite)
    {
        if (image.GetComponent<Image>() is { } picture) picture.Sprite = sprite;
        else Log.Warning($"\"{image.Path}\" has no image for a promotion picture");
    }
}
