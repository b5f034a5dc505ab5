/*
 * Feeds the catalogue reader with documents from a local fake store and checks which packages it
 * accepts. Each test sets up the store first, then creates a PromotionScene, which starts the
 * fetch, and waits for the catalogue before reading PromotionScene.Catalogue. The store is shared
 * by the whole test and released in Dispose, after the scene that a test holds in its own using.
 */
using Quenzel.Fakes.Promotion;

namespace Quenzel.Game.Tests.Shop;

/// <summary>The promotion catalogue the title fetches from the store: what it reads, what it refuses, what it caches.</summary>
public sealed class CatalogueTests : IDisposable
{
    private readonly PromotionStore _store = PromotionStore.Start(apps: 2);

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// A complete app used as the known good part of the documents below, so a refused document
    /// fails for its wrapping or its status and not for its content.
    /// </summary>
    private const string App = "<app><packagename>com.a.one</packagename><title>One</title><icon_imagePath>icons/com.example.game1.png</icon_imagePath></app>";

    /// <summary>
    /// The refusals are all or nothing: a missing end tag, another root, a DTD or status 500 drops
    /// even a well-formed app. An app without a package is merely skipped, while an app that
    /// follows a comment is not read.
    /// </summary>
    public static TheoryData<string, string, int, string[]> Documents => new()
    {
        // What the store serves, the state, and the packages read in order.
        { "two apps", "<giftList>" + App + "<app><packagename>com.a.two</packagename><title>Two</title></app></giftList>", 200, ["com.a.one", "com.a.two"] },
        { "one package twice", "<giftList>" + App + "<app><packagename>com.a.one</packagename><title>Again</title></app></giftList>", 200, ["com.a.one"] },
        { "any element name", "<giftList><game><packagename>com.a.x</packagename></game><thing><packagename>com.a.y</packagename></thing></giftList>", 200, ["com.a.x", "com.a.y"] },
        { "an app without a package", "<giftList><app><title>Nameless</title></app>" + App + "</giftList>", 200, ["com.a.one"] },
        { "a comment between apps", "<giftList>" + App + "<!-- cut --><app><packagename>com.a.two</packagename></app></giftList>", 200, ["com.a.one"] },
        { "malformed", "<giftList>" + App, 200, [] },
        { "another root", "<apps>" + App + "</apps>", 200, [] },
        { "no app", "<giftList></giftList>", 200, [] },
        { "a DTD", "<!DOCTYPE giftList [<!ENTITY x \"y\">]><giftList>" + App + "</giftList>", 200, [] },
        { "an error page", "<giftList>" + App + "</giftList>", 500, [] },
        { "empty", "", 200, [] },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void The_catalogue_reads_its_apps_and_counts_as_failed_unless_a_good_reply_named_one(string why, string xml, int status, string[] packages)
    {
        // Must come before the scene is made, because the title fetches the catalogue as it
        // starts.
        _store.SetCatalogue(xml, status);
        using var scene = new PromotionScene(_store);
        scene.WaitForCatalogue();

        var catalogue = PromotionScene.Catalogue;
        // Success is tied to at least one package being read, so a valid but empty list counts as
        // failed too. The document's label is passed as the message to tell the rows apart.
        Assert.True((packages.Length > 0 ? ParseXML.Load.LoadSuccess : ParseXML.Load.LoadFaild) == catalogue.GetLoadStatue, why);
        Assert.Equal(packages, catalogue.GetDicXMLList);
    }

    [Fact]
    public void A_later_element_of_a_package_overrides_its_fields_but_not_its_place()
    {
        // The repeated package comes last and has no icon. That separates three outcomes: its
        // title is replaced, its info is added and its icon path survives from the first element.
        _store.SetCatalogue("<giftList>" + App + "<app><packagename>com.a.two</packagename></app>" +
                            "<app><packagename>com.a.one</packagename><title>Again</title><info>New</info></app></giftList>");
        using var scene = new PromotionScene(_store);
        scene.WaitForCatalogue();

        var catalogue = PromotionScene.Catalogue;
        Assert.Equal(["com.a.one", "com.a.two"], catalogue.GetDicXMLList);
        Assert.Equal(("Again", "New", "icons/com.example.game1.png"),
            (catalogue.GetDataFormDic("com.a.one", "title"), catalogue.GetDataFormDic("com.a.one", "info"), catalogue.GetDataFormDic("com.a.one", "icon_imagePath")));
        // A known package without the field and an unknown package both answer null, so callers
        // cannot tell them apart by this result.
        Assert.Null(catalogue.GetDataFormDic("com.a.two", "title"));
        Assert.Null(catalogue.GetDataFormDic("com.a.three", "title"));
        // Attribute numbers start at 1 and end at 6; the numbers just outside give null instead of
        // throwing.
        Assert.Equal([null, "packagename", "icon_bannerPath", null], new[] { 0, 1, 6, 7 }.Select(ParseXML.GetAttribute));
    }

    [Fact]
    public void Installed_apps_are_kept_apart_from_the_ones_to_promote()
    {
        using var scene = new PromotionScene(_store, services: s => s.Android.InstalledPackages.Add("com.example.game1"));
        scene.WaitForCatalogue();

        var catalogue = PromotionScene.Catalogue;
        // The full list keeps the installed app; only the second list leaves it out.
        Assert.Equal(["com.example.game1", "com.example.game2"], catalogue.GetDicXMLList);
        Assert.Equal(["com.example.game2"], catalogue.GetDicXMLList_noExist);
    }

    [Fact]
    public void Every_icon_and_banner_is_fetched_once_and_cached_from_good_replies_only()
    {
        // Only the second app's banner is broken, so the other three pictures show that one
        // failure does not stop the rest.
        _store.Serve(_store.Apps[1].BannerPath, "<html>gone</html>"u8.ToArray(), "text/html", status: 404);
        using var scene = new PromotionScene(_store);
        scene.WaitForCatalogue();
        scene.Settle(0.8);

        var catalogue = PromotionScene.Catalogue;
        // Pictures are cached under the package name joined directly to the field name, with no
        // separator.
        Assert.NotNull(catalogue.GetSprite("com.example.game1icon_imagePath"));
        Assert.NotNull(catalogue.GetSprite("com.example.game1icon_bannerPath"));
        Assert.NotNull(catalogue.GetSprite("com.example.game2icon_imagePath"));
        Assert.Null(catalogue.GetSprite("com.example.game2icon_bannerPath"));
        Assert.All(_store.Apps, app => Assert.Equal(1, _store.Requests(app.IconPath)));
    }
}
