/*
 * Checks the static touch state that mUGUIContranl keeps for the map: the list of blocking panel
 * names, the MapMove and MapClickActive flags, the delayed release and the loading overlay. Tests
 * act through its static calls or through simulated pointer input, advance the host, and then read
 * the flags. Because the flags are static, a test that checks a release first sets MapMove to
 * false itself. The overlay hangs under the Development_shoedebug driver, so tests that show it
 * load the title first.
 */
using System.Collections;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.App;

public sealed class MapTouchTests : IDisposable
{
    private readonly AppFrameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static readonly string[] Fourteen =
    [
        "MenuPlay", "MenuComplete", "MenuPause", "MenuPuase_Quit", "MenuFailed", "PreFailed", "BoostShop", "LiveShop",
        "GemsShop", "BoostInfo", "GUide", "ErrorTatel", "First Pass", "Menu_Profile",
    ];

    public static TheoryData<string> BlockingNames => new(Fourteen);

    [Theory]
    [MemberData(nameof(BlockingNames))]
    public void Each_of_the_fourteen_panels_blocks_the_map(string name) => Assert.True(mUGUIContranl.ContainsMapMovePanelName(name));

    [Theory]
    [InlineData("FirstPass")]
    [InlineData("menuplay")]
    [InlineData("MenuPlay ")]
    [InlineData("MenuPlay(Clone)")]
    [InlineData("")]
    public void Other_names_do_not_block(string name) => Assert.False(mUGUIContranl.ContainsMapMovePanelName(name));

    [Fact]
    public void The_list_holds_the_fourteen_names_in_order()
    {
        Assert.Equal(Fourteen, mUGUIContranl.MapMovePanelName);
    }

    /// <summary>A panel that releases the map as it closes, then is gone at once.</summary>
    private sealed class ClosingPanel : Component
    {
        public void Close()
        {
            // The callback touches static state and not the panel, which is destroyed on the next
            // line. The wait must therefore not be tied to this object's lifetime, or the map
            // would stay blocked.
            mUGUIContranl.MapMove_false(() => mUGUIContranl.MapMove = true, 0.5f);
            Destroy(Owner);
        }
    }

    [Fact]
    public void A_closing_panel_releases_the_map_half_a_second_later_even_when_it_is_destroyed_at_once()
    {
        var panel = new SceneObject("MenuPause").AddComponent<ClosingPanel>();
        mUGUIContranl.MapMove = false;
        panel.Close();
        // Stops just short of the 0.5 s delay, so the flag must still be false. The further 0.1 s
        // below reaches 0.55 s, when the callback must have run.
        _rig.Run(0.45);
        Assert.False(mUGUIContranl.MapMove);
        Assert.True(panel.IsMissing);
        _rig.Run(0.1);
        Assert.True(mUGUIContranl.MapMove);
    }

    [Fact]
    public void The_release_survives_a_scene_load_and_the_last_writer_wins()
    {
        mUGUIContranl.MapMove = false;
        mUGUIContranl.MapMove_false(() => mUGUIContranl.MapMove = true, 0.5f);
        _rig.Load(AppFrameRig.StandInPlayScene);
        // Another panel blocks the map again meanwhile: the delayed release still frees it.
        mUGUIContranl.MapMove = false;
        // Outlasts the 0.5 s delay on its own, so the result does not depend on how much time the
        // scene load took.
        _rig.Run(0.6);
        Assert.True(mUGUIContranl.MapMove);
    }

    /// <summary>
    /// Needs a live driver, since it counts among that driver's direct children. Destroyed overlays
    /// are filtered out.
    /// </summary>
    private static int Overlays() =>
        Development_shoedebug.Current!.Transform.Children.Count(c => c.Owner.Name == "LoadingBG(Clone)" && !c.Owner.IsMissing);

    [Fact]
    public void Opening_the_loading_overlay_twice_shows_one_and_one_close_removes_it()
    {
        _rig.LoadTitle();
        mUGUIContranl.OpenLoading();
        mUGUIContranl.OpenLoading();
        _rig.Host.Step();
        Assert.Equal(1, Overlays());
        Assert.False(mUGUIContranl.MapClickActive);

        mUGUIContranl.CloseLoading();
        // Gives the removal a frame to take effect before the children are counted. Two opens are
        // undone by this single close, so opens are not counted as nested.
        _rig.Host.Step();
        Assert.Equal(0, Overlays());
        Assert.True(mUGUIContranl.MapClickActive);
    }

    [Fact]
    public void The_overlay_takes_every_touch_while_it_shows()
    {
        _rig.LoadTitle();
        mUGUIContranl.OpenLoading();
        _rig.Host.Step();
        // Without the overlay this tap would start the play scene. The two steps after it leave
        // time for such a load, so finding the title still active shows that the button was not
        // reached.
        _rig.Tap(SceneObject.Find("Canvas/Play")!);
        _rig.Host.Step(2);
        Assert.Equal(TitleSceneBuilder.SceneName, Scenes.ActiveName);
    }

    [Fact]
    public void Without_a_driver_opening_the_overlay_changes_nothing()
    {
        // No title is loaded here, so there is no driver to hold an overlay. The click flag must
        // stay true, as nothing would later close the overlay and set it back.
        using var log = Log.Capture();
        mUGUIContranl.OpenLoading();
        Assert.True(mUGUIContranl.MapClickActive);
        Assert.True(log.Contains("not shown", LogLevel.Warning));
    }

    /// <summary>
    /// Lasts 1.0 s when it succeeds and throws after 0.5 s when it fails, so the overlay is already
    /// up when the exception comes.
    /// </summary>
    private static IEnumerator Chain(bool fail)
    {
        yield return Wait.Seconds(0.5f);
        if (fail) throw new InvalidOperationException("the reply was not readable");
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>
    /// Each end time lies 0.2 s past the moment the chain finishes: 1.0 s for success, 0.5 s for
    /// failure.
    /// </summary>
    [Theory]
    [InlineData(false, 1.2)]
    [InlineData(true, 0.7)]
    public void A_chain_under_the_overlay_closes_it_on_every_way_out(bool fail, double end)
    {
        _rig.LoadTitle();
        using var log = Log.Capture();
        mUGUIContranl.RunWithLoading(Chain(fail));
        _rig.Run(0.3);
        Assert.Equal(1, Overlays());
        Assert.False(mUGUIContranl.MapClickActive);

        // 0.3 s have already run, so this adds the rest: 0.9 s for the success case, 0.4 s for the
        // failing one.
        _rig.Run(end - 0.3);
        Assert.Equal(0, Overlays());
        Assert.True(mUGUIContranl.MapClickActive);
        // The exception does not reach the test through Run; it shows up in the log, and only in
        // the failing case.
        Assert.Equal(fail, log.Contains("the reply was not readable"));
    }

    [Fact]
    public void A_pressable_button_ignores_a_second_tap_within_a_quarter_second()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var rt = Ui.Create("Btn", canvas.Transform);
        rt.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 100));
        rt.Owner.AddComponent<Image>();
        var button = rt.Owner.AddComponent<Button>();
        rt.Owner.AddComponent<Ani_button_Click>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _rig.Host.Step();

        _rig.Tap(rt.Owner);
        _rig.Tap(rt.Owner);
        Assert.Equal(1, clicks);
        // Lets the quarter-second lock from the first tap expire, so the third tap counts again
        // and the total becomes 2.
        _rig.Run(0.3);
        _rig.Tap(rt.Owner);
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_press_blocks_map_dragging_only_on_a_penetrating_button(bool penetrate)
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var rt = Ui.Create("Btn", canvas.Transform);
        rt.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 100));
        rt.Owner.AddComponent<Image>();
        rt.Owner.AddComponent<Button>();
        rt.Owner.AddComponent<Ani_button_Click>().IsPenetrate = penetrate;
        _rig.Host.Step();

        _rig.Host.PointerDown(AppFrameRig.CentreOf(rt.Owner));
        _rig.Host.Step();
        // With penetrate true the expected MapMove is false, so dragging is blocked while the
        // button is held; with false it stays true. Map clicks are blocked in both cases.
        Assert.Equal(!penetrate, mUGUIContranl.MapMove);
        Assert.False(mUGUIContranl.MapClickActive);
        _rig.Host.PointerUp();
        _rig.Host.Step();
        Assert.True(mUGUIContranl.MapMove && mUGUIContranl.MapClickActive);
    }
}
