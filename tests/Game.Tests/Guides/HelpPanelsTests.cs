/*
 * Drives two help screens by tapping their buttons on a scene with 19 levels passed. xUnit builds
 * the class anew for each test, so a page reached or a picture list emptied in one test does not
 * reach the next. The pager tests go through OpenPager and then read the page index and picture
 * straight from the Tutorial component, while the boost test starts from a level's map node and
 * reads the manager's row lists.
 */
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Guides;

/// <summary>
/// The help pager opened from the map's settings drawer, and the boost list opened from the pre-level menu's
/// question mark, which shows the level's extra moves or extra time.
/// </summary>
public sealed class HelpPanelsTests : IDisposable
{
    private readonly GuideScene _s;

    public HelpPanelsTests() => _s = new GuideScene(passed: 19, seen: true);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Looked up again at each use, so it reads the panel as it stands at that moment.
    /// </summary>
    private static Tutorial Pager => CanvasPanels.Find("Tutorial")!.GetComponent<Tutorial>()!;

    /// <summary>
    /// Leaves the pager ready for taps: after the settings tap 0.4 s passes before Help is tapped,
    /// and the wait of up to 2 s for Next keeps the caller's first tap from coming too early.
    /// </summary>
    private void OpenPager()
    {
        var drawer = mFunctionManager.FindDrawer()!;
        _s.TapUi(drawer.Transform.Find("SettingBtn")!.Owner);
        _s.Host.Run(0.4);
        _s.TapUi(drawer.Transform.Find("Area/panel/Help")!.Owner);
        Assert.True(CanvasPanels.IsShowing("Tutorial"));
        Assert.True(_s.Host.RunUntil(() => PlayRoute.Tappable("Tutorial/Image/Next"), 2));
    }

    private void Tap(string button) => _s.TapUi(CanvasPanels.Find("Tutorial/Image/" + button)!);

    [Fact]
    public void The_help_pager_pages_within_its_pictures_and_keeps_its_page_while_hidden()
    {
        OpenPager();
        int pages = Pager.sprites.Count;
        Assert.True(pages >= 2);
        Tap("Back");
        Assert.Equal(0, Pager.i);
        // Two taps more than there are pictures: with 3 pictures, 5 taps from page 0 must still
        // end on page 2.
        for (int k = 0; k < pages + 2; k++) Tap("Next");
        Assert.Equal(pages - 1, Pager.i);
        Assert.Same(Pager.sprites[^1], Pager.image!.Sprite);

        // One page back from the end, so with three or more pictures the reopened pager can be
        // told from one that restarts at page 0.
        Tap("Back");
        _s.TapUi(CanvasPanels.Find("Tutorial/Image/Close")!);
        Assert.False(CanvasPanels.IsShowing("Tutorial"));
        _s.Host.Run(0.6);
        OpenPager();
        Assert.Equal(pages - 2, Pager.i);
        Assert.Same(Pager.sprites[pages - 2], Pager.image!.Sprite);
    }

    [Fact]
    public void A_pager_with_no_pictures_stays_on_its_first_page()
    {
        OpenPager();
        // With a count of 0 the last index would be -1, so both buttons must leave the page at 0.
        Pager.sprites.Clear();
        Tap("Next");
        Tap("Back");
        Assert.Equal(0, Pager.i);
    }

    [Theory]
    [InlineData(20, 4, 3)]
    [InlineData(19, 3, 4)]
    public void The_boost_list_shows_the_extra_the_level_offers(int level, int shown, int hidden)
    {
        PlayRoute.MapNode(level).SimulateClick();
        Assert.True(_s.Host.RunUntil(() => PlayRoute.Tappable("MenuPlay/Image/Play"), 3));
        _s.TapUi(CanvasPanels.Find("MenuPlay/Image/BoostInfo")!);
        Assert.True(CanvasPanels.IsShowing("BoostInfo"));
        Assert.True(_s.Manager.Itmes[shown].ActiveSelf && _s.Manager.BoostDescription[shown].ActiveSelf);
        Assert.False(_s.Manager.Itmes[hidden].ActiveSelf || _s.Manager.BoostDescription[hidden].ActiveSelf);
        Assert.All(_s.Manager.Itmes.Take(3), row => Assert.True(row.ActiveSelf));
    }
}
