/*
 * Builds and runs a scrolling grid of promoted apps from the shared catalogue. OnCreate registers
 * the panel with MoreGameListen, whose Notif calls DataLoadStatue, so the grid can fill whether
 * the catalogue is ready before or after the panel appears. Both paths end in AutoFit, which
 * appends the missing items and hands each to SetMoreGamePanelAppInfo for its picture, title and
 * tap handler. Closing goes through Exit, whose routine shrinks the area before it hides the
 * panel.
 */
using System.Collections;
using System.Numerics;
using OurSDKManager;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The more-games grid: every app of the promotion catalogue as an icon with its title, three to a row; a tap
/// opens the app's store page. While the catalogue loads it shows the loading indicator, after a failure the
/// failure indicator.
/// </summary>
public sealed class MoreGamePanel : Component
{
    public const string ItemTemplate = "Prefabs/Prefab_AppInfo";
    public const string StorePackage = "com.android.vending";

    public int TopDis = 60;
    public int LeftDis = 100;
    public int ItemHorizontalDis = 220;
    public int ItemVerticalDis = 200;
    public Vector3 ItemScalse = new(0.42f, 0.42f, 0.42f);
    public Vector2 Item_Text_Pos = new(0, -40);
    public Vector3 Item_Text_Scalse = new(0.35f, 0.35f, 0.35f);
    public Color Item_text_color = new(106f / 255f, 0f, 18f / 255f, 1f);
    public Button? mReturnBtn;
    public Vector3 MaxScale = new(1.05f, 1.05f, 1.05f);

    private RectTransform? _content;
    private ScrollView? _scroll;
    private Transform? _indicators;
    private Transform? _area;
    private ParseXML? mParseXML;
    private bool _exiting;

    protected override void OnCreate()
    {
        // Registering comes before the first look at the catalogue, so a later change of its load
        // state still reaches this grid.
        MoreGameListen.Add(this);
        // Having no catalogue at all counts as a failed load, here and in DataLoadStatue.
        ShowIndicators(Catalogue()?.GetLoadStatue ?? ParseXML.Load.LoadFaild);
        AutoFit();
        mReturnBtn?.OnClick.AddListener(Exit);
    }

    /// <summary>
    /// Exit leaves the flag set when it hides the panel; clearing it here lets a reopened panel be
    /// closed again.
    /// </summary>
    protected override void OnEnable() => _exiting = false;

    protected override void OnDestroy() => MoreGameListen.Remove(this);

    /// <summary>The indicator of the catalogue's state; on success the grid is built.</summary>
    public void DataLoadStatue()
    {
        var state = Catalogue()?.GetLoadStatue ?? ParseXML.Load.LoadFaild;
        ShowIndicators(state);
        if (state == ParseXML.Load.LoadSuccess) AutoFit();
    }

    private void ShowIndicators(ParseXML.Load state)
    {
        _indicators ??= Transform.Find("Loading");
        if (_indicators == null) return;
        // Child 0 is the loading indicator and child 1 the failure one; after a success both are
        // off.
        if (_indicators.ChildCount > 0) _indicators.GetChild(0).Owner.SetActive(state == ParseXML.Load.Loading);
        if (_indicators.ChildCount > 1) _indicators.GetChild(1).Owner.SetActive(state == ParseXML.Load.LoadFaild);
    }

    /// <summary>Adds an item for every app of the catalogue that has none yet.</summary>
    public void AutoFit()
    {
        var catalogue = Catalogue();
        if (catalogue == null) return;
        _content ??= Transform.Find("Area/Scroll View/Viewport/Content") as RectTransform;
        _scroll ??= Transform.Find("Area/Scroll View")?.Owner.GetComponent<ScrollView>();
        if (_content == null)
        {
            Log.Warning("The more-games grid has no content to fill");
            return;
        }
        int count = catalogue.GetDicXMLCount;
        // Rounds up to whole rows: 7 apps give (7 + 2) / 3 = 3, and none give 0.
        int rows = (count + 2) / 3;
        // Three rows with the default TopDis make the content 3 * 200 + 60 = 660 high.
        _content.SizeDelta = new Vector2(_content.SizeDelta.X, rows * 200 + TopDis);
        // Scrolling starts with the fourth row, that is from 10 apps on.
        if (_scroll != null) _scroll.Vertical = rows > 3;
        // Starts at the number of children already there, so repeated calls add only what is
        // missing. This needs the content to hold nothing but items, in catalogue order, because a
        // child's position stands for its app's index.
        for (int i = _content.ChildCount; i < count; i++)
        {
            var item = Templates.Instantiate(ItemTemplate, _content);
            if (item == null)
            {
                Log.Warning($"No template \"{ItemTemplate}\" for the more-games grid");
                return;
            }
            item.Transform.LocalScale = ItemScalse;
            // Integer division gives the row and the remainder the column. With the defaults, item
            // 4 is column 1, row 1: x = 100 + 220 = 320, y = -200 - 120 = -320.
            if (item.Transform is RectTransform rect)
                rect.AnchoredPosition = new Vector2(LeftDis + ItemHorizontalDis * (i % 3), -(i / 3 * ItemVerticalDis) - 2 * TopDis);
            if (item.Transform.Find("Text") is RectTransform label)
            {
                label.AnchoredPosition = Item_Text_Pos;
                label.LocalScale = Item_Text_Scalse;
                if (label.Owner.GetComponent<Text>() is { } text) text.Color = Item_text_color;
            }
            SetMoreGamePanelAppInfo(item, i);
        }
    }

    public void SetMoreGamePanelAppInfo(SceneObject item, int index)
    {
        var catalogue = Catalogue();
        if (catalogue == null || index >= catalogue.GetDicXMLCount) return;
        var package = catalogue.GetDicXMLList[index];
        catalogue.DownLoadImage(item, package, "icon_imagePath", null);
        if (item.Transform.Find("Text")?.Owner.GetComponent<Text>() is { } text) text.Content = catalogue.GetDataFormDic(package, "title") ?? "";
        // The catalogue key stands in as the store package when the entry has no "packagename".
        AddOnclickForButton(item, catalogue.GetDataFormDic(package, "packagename") ?? package, StorePackage);
    }

    public void AddOnclickForButton(SceneObject item, string package, string storePackage)
    {
        var button = item.GetComponent<Button>() ?? item.AddComponent<Button>();
        button.Transition = Transition.None;
        // Each call adds a further listener, so an item should pass through here once; AutoFit
        // sees to that by visiting only new items.
        button.OnClick.AddListener(() => OnClick(package, storePackage));
        var press = item.GetComponent<Ani_button_Click>() ?? item.AddComponent<Ani_button_Click>();
        press.DefaultScalse = new Vector3(0.5f, 0.5f, 0.5f);
        press.DownScalse = new Vector3(0.45f, 0.45f, 0.45f);
    }

    /// <summary>An empty store app package means "com.android.vending".</summary>
    public void OnClick(string packageId, string storePackage)
    {
        MUmengManage.Umeng_moregame("App_" + packageId);
        SDKManager.Application_link(packageId, string.IsNullOrEmpty(storePackage) ? StorePackage : storePackage, "");
    }

    /// <summary>The return button and the back key: the area overshoots, shrinks away and the panel hides.</summary>
    public void Exit()
    {
        // A second press during the animation is ignored, and a hidden panel starts no routine.
        if (_exiting || !Owner.ActiveInHierarchy) return;
        _exiting = true;
        StartRoutine(IE_ExitAni());
    }

    public bool IsExiting => _exiting;

    private IEnumerator IE_ExitAni()
    {
        _area ??= Transform.Find("Area");
        _area?.ScaleTo(MaxScale, 0.1f);
        yield return Wait.Seconds(0.1f);
        _area?.ScaleTo(Vector3.Zero, 0.25f);
        // Waits 0.2 s of the 0.25 s shrink, so the panel hides about 0.3 s after Exit. The area
        // stays shrunk, and whoever reopens the panel has to scale it up again, as
        // MoregameBtn.Moregame does.
        yield return Wait.Seconds(0.2f);
        Owner.SetActive(false);
    }

    /// <summary>
    /// Prefers the SDK's current catalogue and remembers it; if the lookup throws or finds none
    /// alive, the remembered one serves while it lives. Null means there is none, which callers
    /// must handle.
    /// </summary>
    private ParseXML? Catalogue()
    {
        try
        {
            var current = SDKManager.Instance.mParseXML;
            if (current.IsAlive()) mParseXML = current;
        }
        catch (Exception e)
        {
            Log.Warning("The more-games grid found no catalogue: " + e.Message);
        }
        return mParseXML.IsAlive() ? mParseXML : null;
    }
}
