/*
 * Checks when GUIEvents.Pause plays its click and when it opens the pause menu. Each case builds
 * the camera, sound holder, level and countdown clock by hand and assigns the static handles
 * directly, then calls Pause once. The results are the recorded voices and the active flag of
 * "MenuPause".
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.App;

public sealed class PauseButtonTests : IDisposable
{
    private readonly AppFrameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A running countdown suppresses both effects. A stored start value of 1 does so only with
    /// LIMIT.TIME; with LIMIT.MOVES the menu still opens. The two states other than Playing give
    /// the click alone.
    /// </summary>
    [Theory]
    // limit, countdown running, "Key_StartGame", state → click sound, pause menu
    [InlineData(LIMIT.MOVES, false, 0, GameState.Playing, true, true)]
    [InlineData(LIMIT.MOVES, false, 1, GameState.Playing, true, true)]
    [InlineData(LIMIT.MOVES, true, 0, GameState.Playing, false, false)]
    [InlineData(LIMIT.MOVES, false, 0, GameState.WaitForPopup, true, false)]
    [InlineData(LIMIT.TIME, false, 0, GameState.Playing, true, true)]
    [InlineData(LIMIT.TIME, false, 1, GameState.Playing, false, false)]
    [InlineData(LIMIT.TIME, true, 0, GameState.Playing, false, false)]
    [InlineData(LIMIT.TIME, false, 0, GameState.PrepareGame, true, false)]
    public void The_pause_menu_opens_only_from_play_and_never_during_the_start_countdown(
        LIMIT limit, bool countdown, int startGame, GameState state, bool click, bool menu)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var sounds = new SceneObject("Sound", camera.Transform).AddComponent<SoundBase>();
        var level = camera.AddComponent<LevelManager>();
        LevelManager.THIS = level;
        level.limitType = limit;
        level.GameStatus = state;
        var clock = new SceneObject("Timecount").AddComponent<Timecount321GO>();
        Timecount321GO._instance = clock;
        clock.IsStartCountDown = countdown;
        Prefs.SetInt("Key_StartGame", startGame);
        var global = Ui.CreateCanvas("CanvasGlobal");
        var pause = Ui.Create("MenuPause", global.Transform).Owner;
        // Starts hidden, so an active menu at the end can only come from the Pause call.
        pause.SetActive(false);
        var button = Ui.Create("Pause", global.Transform).Owner.AddComponent<GUIEvents>();
        _rig.Host.Step();

        button.Pause();

        Assert.Equal(click ? 1 : 0, _rig.Audio.Of(sounds.click!.Name).Count);
        Assert.Equal(menu, pause.ActiveSelf);
    }

    [Fact]
    public void Pause_without_a_level_controller_does_nothing()
    {
        // No level is made, so Pause must return before its click as well, which the empty voice
        // list shows.
        var button = new SceneObject("Pause").AddComponent<GUIEvents>();
        button.Pause();
        Assert.Empty(_rig.Audio.Voices);
    }
}
