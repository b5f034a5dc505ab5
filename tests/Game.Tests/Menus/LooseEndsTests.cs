/*
 * Gathers checks on separate features of the play scene: the guide boost, praise words, map
 * plates, button layout, score numbers, the login button and the ranking strip. They share one
 * scene with 19 levels passed and real content loaded, since some of them play boards. Layout
 * checks turn rects into screen pixels through ScreenRect before comparing them, so panels on
 * different canvases can be measured against each other. A panel that animates open has to run for
 * a while first, or its buttons are measured before they are full size.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Menus;

/// <summary>What the first half built but no player could reach, and what showed wrong on the screen.</summary>
public sealed class LooseEndsTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 19, gems: 300, content: true);

    public void Dispose() => _scene.Dispose();

    private LevelManager Level => _scene.Level;

    [Fact]
    public void A_guide_level_entered_through_its_menu_gives_its_boost_after_the_win()
    {
        // Taken before the level starts, so the test asks for one more than the player had and
        // does not depend on the starting stock.
        int owned = Prefs.GetInt("Key_buy_colorfulcandy");
        _scene.StartLevel(8);
        Assert.Equal(1, Prefs.GetInt("BoostGuideEnter8"));

        // Makes the win certain without a move: the goal becomes a score of 1, the score is
        // already 10, and a limit of 0 ends the level.
        Level.target = Target.SCORE;
        Level.star1 = 1;
        LevelManager.Score = 10;
        Level.Limit = 0;
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuComplete"), 30));

        Assert.Equal(owned + 1, Prefs.GetInt("Key_buy_colorfulcandy"));
    }

    [Fact]
    public void Four_praise_words_are_in_the_scene_and_a_long_cascade_shows_one_that_hides_itself()
    {
        var words = Level.gratzWords;
        // Order matters here, since the checks below pick the words by their index.
        Assert.Equal(["gratzWord1", "gratzWord2", "gratzWord3", "gratzWord4"], words.Select(w => w.Name));
        Assert.Equal(PraiseWordsBuilder.Words, words.Select(w => w.GetComponentInChildren<Text>(true)!.Content));

        _scene.StartLevel(5);
        Level.ShowGratzWords(4);

        // A cascade of 4 brings up the second word, at index 1.
        Assert.True(words[1].ActiveSelf);
        Assert.False(words[0].ActiveSelf || words[2].ActiveSelf);
        // Runs just past the word's own showing time. The test never hides the word, so it has to
        // go by itself.
        _scene.Host.Run(PraiseWordsBuilder.Seconds + 0.1);
        Assert.False(words[1].ActiveSelf);
    }

    [Fact]
    public void The_map_s_lives_and_gems_bar_takes_the_touches_on_it()
    {
        foreach (var plate in (string[])["LevelsMap/CanvasMap/Lifes", "LevelsMap/CanvasMap/Gems"])
        {
            var rect = (RectTransform)SceneObject.Find(plate)!.Transform;
            // Aims 20 units left of the plate's centre, in the plate's own space, and turns that
            // into a screen point for the raycast.
            var point = Ui.LocalToScreen(rect, rect.Rect.Center + new Vector2(-20, 0));
            var hit = Ui.Raycast(point);
            Assert.NotNull(hit);
            // A hit on the plate or on anything inside it counts. Any other object means the touch
            // went through to what lies behind.
            Assert.True(hit!.Transform.IsChildOf(rect) || hit.Transform == rect, $"{plate} lets a touch through to {hit.Owner.Path}");
        }
    }

    [Fact]
    public void The_gem_plate_opens_the_gem_shop()
    {
        var plate = (RectTransform)SceneObject.Find("LevelsMap/CanvasMap/Gems")!.Transform;
        // Goes through the host as a screen touch, not through a button's Click, so anything lying
        // over the plate would make this fail.
        _scene.Host.Tap(Ui.LocalToScreen(plate, plate.Rect.Center));
        Assert.True(_scene.Showing("GemsShop"));
    }

    [Fact]
    public void The_level_screen_s_buttons_stand_clear_of_its_labels_and_the_prop_bar()
    {
        _scene.StartLevel(5);
        // Switched on by hand so that it is on the screen together with the others when the rects
        // are taken.
        GameManager.Instance!.SkipBtn!.SetActive(true);
        var level = SceneObject.Find("Level")!.Transform;
        var skip = ScreenRect(CanvasPanels.Find("SkipBtn")!.Transform);
        var pause = ScreenRect(level.Find("Canvas/Pause")!);
        var label = ScreenRect(level.Find("Canvas/Panel/Targets/Level")!);
        var plate = ScreenRect(BoostTypeControl._instance!.Transform.Find("Plate")!);

        foreach (var (name, rect) in new[] { ("skip", skip), ("pause", pause) })
        {
            Assert.False(rect.Overlaps(label), $"{name} {rect} covers the level label {label}");
            Assert.False(rect.Overlaps(plate), $"{name} {rect} covers the prop bar {plate}");
            // Edges that touch the screen's border still pass. Only a rect reaching beyond it
            // fails.
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= Screen.Width && rect.YMax <= Screen.Height, $"{name} {rect} is off the screen");
        }
        Assert.False(skip.Overlaps(pause));
    }

    [Fact]
    public void The_quit_question_s_answers_stand_apart()
    {
        _scene.Panel("MenuPuase_Quit").SetActive(true);
        // The answers grow in from zero scale as the panel opens. Measured too early they would be
        // tiny and could not overlap, so the check would prove nothing.
        _scene.Host.Run(0.8);
        var yes = ScreenRect(_scene.Panel("MenuPuase_Quit/Image/YES").Transform);
        var no = ScreenRect(_scene.Panel("MenuPuase_Quit/Image/No").Transform);
        Assert.False(yes.Overlaps(no), $"Yes {yes} and No {no} overlap");
        // Asks for 20 pixels or more between No's right edge and Yes's left edge, which also fixes
        // their order.
        Assert.True(no.XMax + 20 <= yes.X, "No stands to the left of Yes, a gap between them");
    }

    [Fact]
    public void A_score_number_of_a_piece_at_the_board_s_edge_stays_on_the_screen_and_above_its_piece()
    {
        _scene.StartLevel(5);
        // A piece in a corner of the board, where a number placed right at the piece could run off
        // the side of the screen.
        var corner = Level.GetSquare(0, Level.maxRows - 1, true)!.item!;
        GameDataManage._instance!.SpwanScoreTatel(corner.Transform, corner.Transform.Position, corner.COLOR, 60);

        var popup = SceneObject.Find("ShowScore(Clone)")!;
        var screen = Camera.Main!.WorldToScreen(popup.Transform.Position);
        var piece = Camera.Main!.WorldToScreen(corner.Transform.Position);
        Assert.InRange(screen.X, 50f, Screen.Width - 50f);
        // Screen Y grows upwards here, so a larger Y means higher up. Together with the next
        // check, the number must start less than 60 pixels above its piece.
        Assert.True(screen.Y > piece.Y, "the number starts below its piece");
        Assert.True(screen.Y - piece.Y < 60f, "the number starts far from its piece");
    }

    [Fact]
    public void The_developer_login_button_does_nothing_outside_the_debug_build()
    {
        // The component sits on a fresh object and its handler is called directly, so the test
        // does not need the button to be in the scene.
        var button = new SceneObject("CECSHI_FB").AddComponent<GUIEvents>();
        button.CECSHI_FB();
        Assert.False(_scene.Harness.Services.Social.IsLoggedIn);
    }

    [Fact]
    public void The_ranking_strip_has_its_place_on_the_menu_and_the_result_panels()
    {
        foreach (var panel in (string[])["MenuPlay", "MenuComplete", "MenuFailed"])
            Assert.NotNull(_scene.Panel(panel + "/Image/RankingBg/PartRankingShowPanel").GetComponent<mPartRankingShowPanel>());
    }

    /// <summary>
    /// Gives the screen rect of a transform, which must be a RectTransform or the cast throws. It
    /// takes two opposite world corners, turns each into a screen point and builds the rect from
    /// them.
    /// </summary>
    private static RectF ScreenRect(Transform t)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        var canvas = Ui.CanvasOf((RectTransform)t);
        Vector2 Screen(Vector3 world)
        {
            var cam = canvas?.EventCamera;
            // Without an event camera the canvas's world coordinates are used as screen pixels as
            // they are.
            if (cam == null) return new Vector2(world.X, world.Y);
            var s = cam.WorldToScreen(world);
            return new Vector2(s.X, s.Y);
        }
        var a = Screen(corners[0]);
        var b = Screen(corners[2]);
        // Sorts the corners by axis, so a flipped element still gives a proper rect: (30, 10) and
        // (10, 40) become 10 to 30 across and 10 to 40 up.
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
