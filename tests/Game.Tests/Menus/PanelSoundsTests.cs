/*
 * Listens to the panels through a recording audio backend and counts how often each clip was
 * played. The backend has to be set on the engine before the scene loads, so that the game's
 * sounds go to it from the start. The counts add up over the whole test, so each one includes
 * every play since loading.
 */
namespace Quenzel.Game.Tests.Menus;

/// <summary>The panels' sounds as a player hears them: the swishes, clicks, stars and the continue offer's chime.</summary>
public sealed class PanelSoundsTests : IDisposable
{
    private readonly RecordingAudioBackend _audio = new();
    private readonly MenuScene _scene;

    /// <summary>
    /// The scene is built here and not at its field, because a field initializer cannot use _audio.
    /// </summary>
    public PanelSoundsTests() =>
        _scene = new MenuScene(passed: 19, gems: 300, content: true, beforeLoad: e => e.Services.Set<IAudioBackend>(_audio));

    public void Dispose() => _scene.Dispose();

    private int Played(string clip) => _audio.Of(clip).Count;

    [Fact]
    public void A_panel_swishes_open_and_closed_and_its_buttons_click()
    {
        _scene.OpenMenu(5);
        Assert.Equal(1, Played("swish1"));
        _scene.Tap("MenuPlay/Image/Close");
        Assert.Equal(1, Played("swish2"));
    }

    [Fact]
    public void The_complete_panel_rings_a_note_for_each_star_and_the_continue_offer_its_chime()
    {
        _scene.StartLevel(5);
        Level().target = Target.SCORE;
        Level().star1 = 1;
        Level().star2 = 2;
        // Puts the third star out of reach. A score of 10 passes the marks of 1 and 2 only, so
        // star1 and star2 ring once each and star3 stays silent.
        Level().star3 = 1_000_000;
        LevelManager.Score = 10;
        Level().Limit = 0;
        // Waits for Next to take taps, not just for the panel to show, as the star notes ring
        // while the panel is still filling in.
        Assert.True(_scene.Host.RunUntil(() => _scene.Tappable("MenuComplete/Image/Next"), 30));
        Assert.Equal((1, 1, 0), (Played("star1"), Played("star2"), Played("star3")));

        _scene.Tap("MenuComplete/Image/Next");
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuPlay"), 3));
        _scene.Host.Run(0.5);
        _scene.Tap("MenuPlay/Image/Play");
        Assert.True(_scene.Host.RunUntil(() => Fixtures.PlayRoute.ReadyForMove(Level()), 20));
        // Plays on in the level that Next led to, since the offer comes only when a level runs out
        // of moves short of its goal.
        _scene.RunOutOfMoves();
        _scene.WaitForOffer();
        Assert.Equal(1, Played("gameOver1"));
    }

    private LevelManager Level() => _scene.Level;
}
