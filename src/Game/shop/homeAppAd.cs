using System.Collections;
using System.Numerics;
using OurSDKManager;

/// <summary>
/// The promoted app on the map: one app of the catalogue, preferably one not installed, its still picture (kept
/// on disk) taking turns with its animated picture every 5 s; a tap opens its store page. Until an app is chosen
/// the icon stays out of sight and takes no tap.
/// </summary>
public sealed class homeAppAd : Component
{
    public static homeAppAd? instance;

    /// <summary>Set by the catalogue once it has read its apps.</summary>
    public static bool isInit;

    public ParseXML? mParseXML;

    /// <summary>The app shown, once chosen.</summary>
    public string Package { get; private set; } = "";

    private bool _started;

    static homeAppAd() => GameStatics.Register(static () =>
    {
        instance = null;
        isInit = false;
    });

    protected override void OnCreate()
    {
        instance = this;
        Hide(true);
    }

    protected override void OnStart()
    {
        if (isInit) Invoke(nameof(initGif), 1f);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Chooses the app and starts its pictures; a second call changes nothing.</summary>
    public void initGif()
    {
        if (_started || IsMissing) return;
        mParseXML ??= SDKManager.Instance.mParseXML;
        var catalogue = mParseXML;
        if (!catalogue.IsAlive()) return;
        string? package = catalogue.GetDicXMLCount_noExist > 0 ? catalogue.GetDicXMLList_noExist[0]
            : catalogue.GetDicXMLCount > 1 ? catalogue.GetDicXMLList[1]
            : null;
        if (package == null) return;
        _started = true;
        Package = package;
        Hide(false);

        if (!loadLocalImage(package)) StartRoutine(downLoadImage(package));
        StartRoutine(TakeTurns());
        Transform.Find("mask/Gif")?.Owner.GetComponent<MorvaneImage>()?.ReStart(catalogue.GetAppGifUrl(package), package);
        var button = GetComponent<Button>() ?? Owner.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            SDKManager.Application_link(package, SDKManager.Instance.GetMarketPkg(1), "");
            MUmengManage.Umeng_ClickAdIcon();
        });
    }

    /// <summary>The still picture fades out for 5 s of the animated one, and back.</summary>
    private IEnumerator TakeTurns()
    {
        var still = Transform.Find("mask/Image")?.Owner.GetComponent<CanvasGroup>();
        if (still == null) yield break;
        while (true)
        {
            yield return Wait.Seconds(5f);
            still.FadeTo(0f, 0.5f);
            yield return Wait.Seconds(5f);
            still.FadeTo(1f, 0.5f);
        }
    }

    /// <summary>Shows the app's stored picture; false when there is none that reads as a picture.</summary>
    public bool loadLocalImage(string packageName)
    {
        var path = PromotionFiles.FileOf(packageName, PromotionFiles.ImageFile);
        if (path == null || !Files.Exists(path)) return false;
        var bytes = Files.Read(path, Pictures.MaxInputBytes);
        var texture = bytes == null ? null : Pictures.DecodeTexture(bytes, "home:" + packageName);
        if (texture == null) return false;
        if (Transform.Find("mask/Image")?.Owner.GetComponent<Image>() is { } image)
            image.Sprite = Pictures.SpriteOf(texture, new Vector2(0.5f, 0.5f));
        return true;
    }

    /// <summary>Fetches the app's icon; only a 2xx reply that reads as a picture is stored and shown.</summary>
    public IEnumerator downLoadImage(string packageName)
    {
        var catalogue = mParseXML;
        if (!catalogue.IsAlive()) yield break;
        var call = Http.GetBytes(ParseXML.StoreBaseUrl + (catalogue.GetDataFormDic(packageName, ParseXML.GetAttribute(4)) ?? ""));
        yield return call;
        if (!call.Succeeded || call.Bytes.Length == 0 || !Pictures.Decode(call.Bytes).Succeeded)
        {
            Log.Info($"No home picture for \"{PromotionFiles.ForLog(packageName)}\": {call}");
            yield break;
        }
        saveLocalImage(call.Bytes, packageName);
        loadLocalImage(packageName);
    }

    public void saveLocalImage(byte[] bytes, string packageName)
    {
        if (PromotionFiles.FileOf(packageName, PromotionFiles.ImageFile) is { } path) Files.Write(path, bytes);
    }

    private void Hide(bool hidden)
    {
        var group = GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        group.Alpha = hidden ? 0f : 1f;
        group.Interactable = !hidden;
        group.BlocksRaycasts = !hidden;
    }
}
