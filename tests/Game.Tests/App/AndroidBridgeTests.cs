/*
 * Drives SDKManager, AndroidToast, FunctionClass and mFunctionManager through a BridgeRig, whose
 * recording Android bridge keeps the links and toasts it is handed. The store and tile tests call
 * SDKManager and then read those links; one of them swaps in the desktop bridge and reads a
 * recording browser instead. Tile tests share two helpers, one building the picture and title
 * objects and one installing a catalogue on SDKManager. The random-pick and reward-code tests
 * check returned values only.
 */
using OurSDKManager;
using Quenzel.Platform.UI;
using Quenzel.Game.Tests.Fixtures;
using RewardKind = mDailyCheckPanel.RewardType;
using RewardMeasure = mDailyCheckPanel.RewardNumberType;

namespace Quenzel.Game.Tests.App;

/// <summary>Store links, the promoted-app tile, toasts, the random pick and the reward codes.</summary>
public sealed class AndroidBridgeTests
{
    // ---- store apps and store pages ----

    [Theory]
    [InlineData(1, "com.android.vending")]
    [InlineData(0, "com.android.vending")]
    [InlineData(11, "com.android.vending")]
    [InlineData(-5, "com.android.vending")]
    [InlineData(2, "com.tencent.android.qqdownloader")]
    [InlineData(3, "com.qihoo.appstore")]
    [InlineData(4, "com.baidu.appsearch")]
    [InlineData(5, "com.xiaomi.market")]
    [InlineData(6, "com.wandoujia.phoenix2")]
    [InlineData(7, "com.huawei.appmarket")]
    [InlineData(8, "com.taobao.appcenter")]
    [InlineData(9, "com.hiapk.marketpho")]
    [InlineData(10, "cn.goapk.market")]
    public void Store_numbers_name_their_store_app(int store, string package)
    {
        using var rig = new BridgeRig();
        // Number 1 is the main store, and numbers outside 2 to 10, tried here with 0, 11 and -5,
        // fall back to it.
        Assert.Equal(package, SDKManager.Instance.GetMarketPkg(store));
    }

    /// <summary>
    /// Both names must look like package ids or no link is sent. The refused rows cover an empty
    /// name, a name without a dot, added query or shell text, a full address, a trailing line break
    /// and a stray quote in the store name. The line break row matters because a .NET pattern
    /// ending in $ would still match before it.
    /// </summary>
    [Theory]
    [InlineData("com.example.fruit", "com.android.vending", true)]
    [InlineData("com.example.fruit", "", true)] // an empty store app is the main store
    [InlineData("com.example.fruit", "cn.goapk.market", true)]
    [InlineData("", "com.android.vending", false)]
    [InlineData("fruit", "com.android.vending", false)]
    [InlineData("com.example.fruit&id=other", "com.android.vending", false)]
    [InlineData("com.example.fruit; rm -rf ~", "com.android.vending", false)]
    [InlineData("https://evil.example/x", "com.android.vending", false)]
    [InlineData("com.example.fruit\n", "com.android.vending", false)]
    [InlineData("com.example.fruit", "com.android.vending\" --x", false)]
    public void Only_package_ids_open_a_store_page(string app, string store, bool opens)
    {
        using var rig = new BridgeRig();
        SDKManager.Application_link(app, store, "ignored");

        if (opens)
        {
            var link = Assert.Single(rig.Android.Links);
            Assert.Equal(app, link.AppPackage);
            // An empty store name has to reach the bridge already replaced by the main store's
            // package.
            Assert.Equal(store.Length == 0 ? "com.android.vending" : store, link.StorePackage);
        }
        else
        {
            Assert.Empty(rig.Android.Links);
        }
    }

    [Fact]
    public void On_the_desktop_a_store_page_opens_as_the_escaped_https_web_store_page()
    {
        using var rig = new BridgeRig();
        var browser = new RecordingBrowser();
        var desktop = new DesktopAndroidBridge(rig.Host.Engine, rig.Config, browser);
        // Replaces the rig's recording bridge, so the calls below end in the browser recorder and
        // not in rig.Android. It has to happen before the first link is asked for.
        rig.Host.Engine.Services.Set<IAndroidBridge>(desktop);

        SDKManager.Application_link("com.example.fruit_2", SDKManager.Instance.GetMarketPkg(1), "");
        SDKManager.Application_link("com.example.fruit&x=1", "com.android.vending", "");
        SDKManager.Instance.RateGame(); // no rating target is set

        // Three calls but one address: the second is refused for the & in its name and the third
        // has no target. Comparing the whole list proves that neither opened anything.
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.example.fruit_2" }, browser.Opened);
    }

    // ---- the promoted-app tile ----

    private static (SceneObject Picture, SceneObject Title, Text Text) Tile()
    {
        var picture = new SceneObject("Image");
        picture.AddComponent<Image>();
        var title = new SceneObject("title");
        var text = title.AddComponent<Text>();
        // A known starting text lets a test tell an untouched tile from a filled one.
        text.Content = "before";
        return (picture, title, text);
    }

    /// <summary>
    /// Builds a catalogue on its own object and makes it the one SDKManager reads. Called without
    /// packages it installs an empty catalogue, which is a different case from having none.
    /// </summary>
    private static ParseXML Catalogue(params string[] packages)
    {
        var catalogue = new SceneObject("Canvas2").AddComponent<ParseXML>();
        catalogue.Dic_XML_List.AddRange(packages);
        SDKManager.Instance.mParseXML = catalogue;
        return catalogue;
    }

    [Fact]
    public void A_tile_over_no_catalogue_or_an_empty_one_is_nothing()
    {
        using var rig = new BridgeRig();
        var (picture, title, text) = Tile();
        var button = new SceneObject("Install").AddComponent<Button>();
        int actions = 0;
        var sdk = SDKManager.Instance;

        // This call runs before any catalogue is installed; the calls after Catalogue() meet an
        // empty list. Both cases must return an empty string.
        Assert.Equal("", sdk.ShowOneAdInfo(picture, title));
        Catalogue();
        Assert.Equal("", sdk.ShowOneAdInfo(picture, title, () => actions++));
        // This overload also takes the button's object. With nothing to show it must not attach a
        // click listener, which the last assertion checks.
        sdk.ShowOneAdInfo(picture, button.Owner, title);

        Assert.Equal("before", text.Content);
        Assert.Equal(0, actions);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Tiles_shown_in_turn_go_through_the_catalogue_and_start_over()
    {
        using var rig = new BridgeRig();
        Catalogue("com.example.a", "com.example.b", "com.example.c");
        var sdk = SDKManager.Instance;
        sdk.IsRandomShow = false;
        var (picture, title, _) = Tile();

        // Five calls over three apps take positions 0, 1, 2, then 0 and 1 again. Select is lazy,
        // so ToArray is what makes the calls, in order.
        var shown = Enumerable.Range(0, 5).Select(_ => sdk.ShowOneAdInfo(picture, title)).ToArray();

        Assert.Equal(new[] { "com.example.a", "com.example.b", "com.example.c", "com.example.a", "com.example.b" }, shown);
    }

    [Fact]
    public void A_random_tile_is_one_of_the_catalogue_and_a_turn_past_a_shrunk_list_starts_over()
    {
        using var rig = new BridgeRig();
        var catalogue = Catalogue("com.example.a", "com.example.b", "com.example.c");
        var sdk = SDKManager.Instance;
        var (picture, title, _) = Tile();
        // Twenty draws check only that each result is in the list, not how evenly they spread, so
        // no seed is needed.
        for (int i = 0; i < 20; i++) Assert.Contains(sdk.ShowOneAdInfo(picture, title), catalogue.Dic_XML_List);

        sdk.IsRandomShow = false;
        // Turn 2 is the last valid position of three. Removing two entries from index 1 leaves
        // only com.example.a at position 0, so the stored turn now points past the end and must
        // restart at 0.
        sdk.NoRandomNumber = 2;
        catalogue.Dic_XML_List.RemoveRange(1, 2);
        Assert.Equal("com.example.a", sdk.ShowOneAdInfo(picture, title));
    }

    [Fact]
    public void The_tile_button_opens_its_apps_store_page_once_however_often_the_tile_is_filled()
    {
        using var rig = new BridgeRig();
        Catalogue("com.example.a", "com.example.b");
        var sdk = SDKManager.Instance;
        sdk.IsRandomShow = false;
        var (picture, title, _) = Tile();
        var button = new SceneObject("Install").AddComponent<Button>();

        sdk.ShowOneAdInfo(picture, button.Owner, title);
        // The second fill moves the turn on from com.example.a to com.example.b. A single link to
        // b after one click proves that the new listener replaced the old one; had it been added,
        // the click would open two pages.
        sdk.ShowOneAdInfo(picture, button.Owner, title);
        button.Click();

        var link = Assert.Single(rig.Android.Links);
        Assert.Equal(("com.example.b", "com.android.vending"), (link.AppPackage, link.StorePackage));
    }

    [Fact]
    public void A_tile_over_an_inactive_catalogue_still_ends_its_picture_step()
    {
        using var rig = new BridgeRig();
        var catalogue = Catalogue("com.example.a");
        catalogue.Owner.SetActive(false);
        var (picture, title, _) = Tile();
        int actions = 0;

        // No host step comes between this call and the count check, so with the catalogue's object
        // inactive the action must have run, once, before the call returns.
        Assert.Equal("com.example.a", SDKManager.Instance.ShowOneAdInfo(picture, title, () => actions++));
        Assert.Equal(1, actions);
    }

    // ---- toasts and the device ----

    [Theory]
    [InlineData(AndroidToast.eToastType.eShort, ToastLength.Short)]
    [InlineData(AndroidToast.eToastType.eLong, ToastLength.Long)]
    public void Toasts_go_to_the_bridge_with_their_length(AndroidToast.eToastType type, ToastLength length)
    {
        using var rig = new BridgeRig();
        AndroidToast.Toast("Saved", type);
        Assert.Equal(new RecordingAndroidBridge.Toast("Saved", length), Assert.Single(rig.Android.Toasts));
    }

    [Fact]
    public void The_device_id_is_the_bridges()
    {
        using var rig = new BridgeRig();
        // The id is changed after the rig is built, so a value read at set-up would not match.
        rig.Android.DeviceId = "fedcba9876543210";
        Assert.Equal("fedcba9876543210", SDKManager.PhoneInfo.GetPhoneIMEI());
    }

    // ---- random pick ----

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    [InlineData(5, 0)]
    [InlineData(8, 1)]
    public void A_random_pick_takes_distinct_elements_and_moves_them_to_the_end(int size, int count)
    {
        using var rig = new BridgeRig();
        for (int seed = 0; seed < 20; seed++)
        {
            // A fixed seed per round makes a failing round repeatable while still trying twenty
            // different orders.
            rig.Host.Engine.Random.Reseed(seed);
            // The elements are the numbers 0 to size - 1, all different, so distinct values also
            // mean distinct positions.
            var list = Enumerable.Range(0, size).ToList();

            var picks = FunctionClass.GetRandom(count, list);

            Assert.Equal(count, picks.Count);
            Assert.Equal(count, picks.Distinct().Count());
            Assert.Equal(Enumerable.Range(0, size), list.Order()); // reordered, nothing lost
            // Pick i ends up i places before the last slot. With size 5 and count 3, picks[0] is
            // at list[4], picks[1] at list[3] and picks[2] at list[2]. The caller's own list is
            // reordered.
            for (int i = 0; i < count; i++) Assert.Equal(picks[i], list[size - 1 - i]);
        }
    }

    [Theory]
    [InlineData(3, 10, 3)]
    [InlineData(3, -1, 0)]
    [InlineData(0, 3, 0)]
    public void A_random_pick_asks_for_no_more_than_the_list_holds(int size, int count, int picked)
    {
        using var rig = new BridgeRig();
        var list = Enumerable.Range(0, size).ToList();
        // The count is held between 0 and the list size: 10 from three elements gives 3, -1 gives
        // 0, and an empty list gives 0 without throwing.
        var picks = FunctionClass.GetRandom(count, list);
        Assert.Equal(picked, picks.Count);
        Assert.Equal(picked, picks.Distinct().Count());
    }

    [Fact]
    public void Every_element_can_be_picked_first()
    {
        using var rig = new BridgeRig();
        var firsts = new HashSet<string>();
        // Each draw gets a new list because GetRandom reorders the one it is given. With an even
        // pick, the chance of missing one of the four letters in 200 draws is about 4 × 0.75^200,
        // practically nil.
        for (int i = 0; i < 200; i++) firsts.Add(FunctionClass.GetRandom(1, new List<string> { "a", "b", "c", "d" })[0]);
        Assert.Equal(new[] { "a", "b", "c", "d" }, firsts.Order());
    }

    // ---- reward codes ----

    [Theory]
    [InlineData(1, RewardKind.Gold, RewardMeasure.Number)]
    [InlineData(9, RewardKind.Rearrangement, RewardMeasure.Number)]
    [InlineData(10, RewardKind.LimitInfiniteEnergy, RewardMeasure.LimitedTime)]
    [InlineData(14, RewardKind.LimitAddStep, RewardMeasure.LimitedTime)]
    [InlineData(18, RewardKind.LimitRearrangement, RewardMeasure.LimitedTime)]
    [InlineData(19, RewardKind.NoAniGold, RewardMeasure.Number)]
    [InlineData(0, RewardKind.None, RewardMeasure.Number)]
    [InlineData(20, RewardKind.None, RewardMeasure.Number)]
    [InlineData(-3, RewardKind.None, RewardMeasure.Number)]
    [InlineData(int.MaxValue, RewardKind.None, RewardMeasure.Number)]
    public void Reward_codes_name_their_reward_and_measure(int code, RewardKind reward, RewardMeasure measure)
    {
        using var rig = new BridgeRig();
        var hub = new SceneObject("mFunctionManager").AddComponent<mFunctionManager>();

        // The rows sit at the edges: 9 is counted by number, 10, 14 and 18 by time, and 19 by
        // number again. Codes 0, 20, -3 and int.MaxValue must give None measured by number instead
        // of throwing.
        var got = hub.GetRewardType(code, out var kind, out var picture);

        Assert.Equal((reward, measure), (got, kind));
        // The picture is checked only for None; for a real reward this test accepts null or a
        // picture.
        if (reward == RewardKind.None) Assert.Null(picture);
    }
}
