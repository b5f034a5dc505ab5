/*
 * Drives the settings drawer by taps and pointer moves, and checks its animation, its volume
 * switches and its effect on map touch. The animator's Enter and Exit flags change as soon as a
 * toggle is accepted, while the Open and Closed states and the Area object are read after a 0.3 s
 * run. Tests use either the title scene or a play-like scene registered here. Stored settings must
 * be written before the scene loads, because the switches take their first state from them.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.App;

public sealed class SettingsDrawerTests : IDisposable
{
    private readonly AppFrameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so after a scene change these helpers reach the new scene's
    /// drawer and hold no stale reference.
    /// </summary>
    private static SceneObject Drawer => mFunctionManager.FindDrawer()!;
    private static Animator DrawerAnimator => Drawer.GetComponent<Animator>()!;
    private static SceneObject Gear => Drawer.Transform.Find("SettingBtn")!.Owner;
    private static SceneObject Area => Drawer.Transform.Find("Area")!.Owner;
    private static SceneObject Row(string name) => Drawer.Transform.Find("Area/panel/" + name)!.Owner;
    /// <summary>
    /// Reads the child's own active flag, not that of its parents, so a switch icon can be checked
    /// while the closed drawer keeps Area inactive.
    /// </summary>
    private static bool Shows(string row, string child) => Row(row).Transform.Find(child)!.Owner.ActiveSelf;

    /// <summary>A play-like scene with the drawer under "CanvasGlobal", with its title and help entries.</summary>
    private void LoadPlayLikeScene()
    {
        _rig.Host.Engine.Scenes.Register("drawer-play", () =>
        {
            var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera>();
            new SceneObject("Sound", camera.Transform).AddComponent<SoundBase>();
            var music = new SceneObject("Music", camera.Transform);
            music.AddComponent<MusicBase>();
            var global = Ui.CreateCanvas("CanvasGlobal", 20);
            SettingsDrawerBuilder.Build(global.Transform);
        });
        _rig.Load("drawer-play");
    }

    /// <summary>
    /// Expects a closed drawer, since a tap on an open one would close it. The 0.3 s run lets the
    /// animation reach Open and the tap lock expire, so callers can tap the gear or a row straight
    /// away.
    /// </summary>
    private void OpenDrawer()
    {
        _rig.Tap(Gear);
        _rig.Run(0.3);
        Assert.True(DrawerAnimator.IsInState("Open"));
    }

    [Fact]
    public void A_tap_on_the_gear_opens_the_drawer_a_second_tap_within_the_lock_does_nothing_and_a_later_one_closes_it()
    {
        _rig.LoadTitle();
        Assert.False(Area.ActiveSelf);

        _rig.Tap(Gear);
        Assert.True(DrawerAnimator.GetBool("Enter"));
        // Comes right after the first tap, inside the lock. Were it accepted, Enter would already
        // be false on the next line.
        _rig.Tap(Gear);
        Assert.True(DrawerAnimator.GetBool("Enter"));
        _rig.Run(0.3);
        Assert.True(Area.ActiveSelf);
        Assert.True(DrawerAnimator.IsInState("Open"));

        _rig.Tap(Gear);
        Assert.False(DrawerAnimator.GetBool("Enter"));
        Assert.True(DrawerAnimator.GetBool("Exit"));
        _rig.Run(0.3);
        Assert.True(DrawerAnimator.IsInState("Closed"));
        Assert.False(Area.ActiveSelf);
    }

    [Fact]
    public void A_press_that_slides_off_the_gear_toggles_nothing_and_leaves_no_tap_for_a_later_pass()
    {
        _rig.LoadTitle();
        var gear = AppFrameRig.CentreOf(Gear);
        // A point away from the gear, so that moving here counts as leaving it.
        var away = new Vector2(200, 700);

        _rig.Host.PointerDown(gear);
        _rig.Host.Step();
        Assert.False(mUGUIContranl.MapMove);
        Assert.False(mUGUIContranl.MapClickActive);
        _rig.Host.PointerMove(away);
        _rig.Host.Step();
        // Leaving the gear must free the map at once, before the pointer is released; otherwise a
        // press that slid off would keep the map blocked.
        Assert.True(mUGUIContranl.MapMove && mUGUIContranl.MapClickActive);
        _rig.Host.PointerUp(away);
        _rig.Host.Step();
        // Waits as long as a normal opening takes, so a toggle that was merely delayed would show
        // up here.
        _rig.Run(0.3);
        Assert.False(DrawerAnimator.GetBool("Enter"));

        // A later drag passing over the gear: in and out again, no release on it.
        _rig.Host.PointerDown(away);
        _rig.Host.Step();
        _rig.Host.PointerMove(gear);
        _rig.Host.Step();
        _rig.Host.PointerMove(away);
        _rig.Host.Step();
        _rig.Host.PointerUp(away);
        _rig.Host.Step();
        // The pointer was over the gear but was neither pressed nor released there. A tap left
        // over from the first gesture would open the drawer now.
        _rig.Run(0.3);
        Assert.False(DrawerAnimator.GetBool("Enter"));
        Assert.True(DrawerAnimator.IsInState("Closed"));
    }

    [Theory]
    [InlineData("BGVolue", "Sound")]
    [InlineData("BGMusic", "Music")]
    public void A_switch_turns_its_volume_on_and_off_and_stores_it_at_once(string row, string key)
    {
        // Marks the game as launched before, so the zeros below count. On a first launch both
        // switches start on.
        Prefs.SetInt("Lauched", 1);
        Prefs.SetInt("Sound", 0);
        Prefs.SetInt("Music", 0);
        LoadPlayLikeScene();
        // The sound source comes from the holder's static instance, the music source from the
        // object under the camera.
        var source = key == "Sound" ? SoundBase.Instance!.audioSource! : SceneObject.Find("Main Camera/Music")!.GetComponent<AudioSource>()!;
        var other = key == "Sound" ? "Music" : "Sound";
        Assert.True(Shows(row, "OFF") && !Shows(row, "On"));
        OpenDrawer();

        _rig.Tap(Row(row));
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1, Prefs.GetInt(key));
        Assert.True(Shows(row, "On") && !Shows(row, "OFF"));
        Assert.True(key == "Sound" ? InitScript.sound : InitScript.music);

        _rig.Tap(Row(row));
        Assert.Equal(0f, source.Volume);
        Assert.Equal(0, Prefs.GetInt(key));
        Assert.True(Shows(row, "OFF") && !Shows(row, "On"));
        Assert.False(key == "Sound" ? InitScript.sound : InitScript.music);
        // The other setting was stored as 0 and must still be 0, which shows that the two rows do
        // not write each other's key.
        Assert.Equal(0, Prefs.GetInt(other));
    }

    [Theory]
    [InlineData(null, null, 0, true, true)] // first launch: both on, as they play
    [InlineData(0, 1, 1, false, true)]
    [InlineData(1, 0, 1, true, false)]
    [InlineData(null, null, 1, false, false)]
    public void The_switch_icons_start_from_the_stored_settings(int? sound, int? music, int launched, bool soundOn, bool musicOn)
    {
        // A null leaves the key unset instead of storing 0. An unset key reads as on when launched
        // is 0 and as off when it is 1.
        if (sound is int s) Prefs.SetInt("Sound", s);
        if (music is int m) Prefs.SetInt("Music", m);
        Prefs.SetInt("Lauched", launched);
        _rig.LoadTitle();
        Assert.Equal(soundOn, Shows("BGVolue", "On"));
        Assert.Equal(!soundOn, Shows("BGVolue", "OFF"));
        Assert.Equal(musicOn, Shows("BGMusic", "On"));
        Assert.Equal(!musicOn, Shows("BGMusic", "OFF"));
    }

    [Fact]
    public void Moving_the_map_closes_an_open_drawer_unless_the_profile_menu_is_closing()
    {
        LoadPlayLikeScene();
        var hub = mFunctionManager.Instance;
        // With the drawer closed this must not request an exit, so Exit stays false.
        hub.JudgeSettingStatue();
        Assert.False(DrawerAnimator.GetBool("Exit"));

        OpenDrawer();
        // While this flag is set the same call leaves the drawer open; clearing it below lets the
        // call close it.
        hub.MenuProfilePanel = true;
        hub.JudgeSettingStatue();
        Assert.True(DrawerAnimator.GetBool("Enter"));

        hub.MenuProfilePanel = false;
        hub.JudgeSettingStatue();
        Assert.False(DrawerAnimator.GetBool("Enter"));
        Assert.True(DrawerAnimator.GetBool("Exit"));
        _rig.Run(0.3);
        Assert.False(Area.ActiveSelf);
    }

    [Fact]
    public void The_play_scene_drawer_has_the_title_entry_which_goes_back_to_the_title()
    {
        LoadPlayLikeScene();
        Assert.Equal("CanvasGlobal", Drawer.Transform.Parent!.Owner.Name);
        OpenDrawer();
        _rig.Tap(Row("Login"));
        _rig.Host.Step(2);
        Assert.Equal(TitleSceneBuilder.SceneName, Scenes.ActiveName);
        // Resolves against the title's own drawer by now, so it also shows that the title scene
        // brings one with a music row.
        Assert.NotNull(Row("BGMusic"));
    }
}
