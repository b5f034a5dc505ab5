/*
 * Checks the hammer and brush animations from the blow to the moment the board accepts drags
 * again. The first test goes through a real press on the board with an active boost. The others
 * create the animation from its template, so they set dragBlocked themselves and give the
 * animation its square before the first step. The release of the lock is waited for separately,
 * because it may come after the animation object is gone.
 */
using System.Numerics;

namespace Quenzel.Game.Tests.Board;

/// <summary>What a prop's hit animation does when its clip ends, and that the board is free again after it.</summary>
public sealed class PropHitTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this clears static state such as the score
    /// before every one.
    /// </summary>
    public PropHitTests() => GameStatics.ResetAll();

    /// <summary>
    /// Press and release each get their own step, so the host sees them in separate frames as one
    /// complete click.
    /// </summary>
    private static void Press(HeadlessHost host, Vector2 screen)
    {
        host.PointerDown(screen);
        host.Step();
        host.PointerUp(screen);
        host.Step();
    }

    [Fact]
    public void The_hammer_smashes_the_piece_it_struck_scores_and_leaves_the_board_free()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g b", "y p o");
        board.Level.activatedBoost = board.Icon(BoostType.Bomb);
        board.Manager.IsShowHammer = true;
        board.Manager.HummerLimitTime = 2;
        var struck = board.Piece(1, 0);
        // The score is static and is read before the press, so the later check measures only what
        // this blow adds.
        int score = LevelManager.Score;

        Press(host, board.ScreenOf(1, 0));
        var hit = SceneObject.Find("bomb(Clone)");
        Assert.NotNull(hit);
        Assert.True(board.Level.DragBlocked);

        // The predicate is tried for up to 5 seconds of host time, so the test depends on the lock
        // being released and not on an exact clip length.
        Assert.True(host.RunUntil(() => !board.Level.DragBlocked, 5), "the board stayed locked after the hammer");
        Assert.True(hit.IsMissing);
        Assert.True(struck.destroying || struck.IsMissing);
        // The blow's points are the hit score it shows; the smashed piece adds none of its own.
        Assert.Equal(score + BoostAnimation.HitScore, LevelManager.Score);
        Assert.False(board.Piece(0, 0).destroying);
    }

    [Fact]
    public void The_hammer_on_a_frozen_piece_breaks_the_freeze_and_the_piece_stays()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g b");
        board.Cell(1, 0).freezeType = FreezeTypes.Freeze;
        var frozen = board.Piece(1, 0);
        board.Level.dragBlocked = true;
        var hit = Templates.Instantiate(PropTemplates.HammerPath)!;
        // The square is assigned on the next line, before any frame runs, because the animation
        // needs to know its target when its clip event comes.
        hit.GetComponent<BoostAnimation>()!.square = board.Cell(1, 0);

        Assert.True(host.RunUntil(() => hit.IsMissing, 2));
        Assert.Equal(FreezeTypes.None, board.Cell(1, 0).freezeType);
        Assert.False(frozen.destroying);
        // The hammer marks a piece it is about to smash. On a frozen piece that mark must not
        // remain, or a later ordinary match would be treated as a blast.
        Assert.False(frozen.isSpecDestroy);
        Assert.True(host.RunUntil(() => !board.Level.DragBlocked, 5));
    }

    [Fact]
    public void A_blow_that_fails_midway_still_hands_the_board_back()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g b");
        // The score template is replaced by one that throws, so the blow breaks off partway
        // through its work.
        host.Engine.Templates.Register(BoostAnimation.HitScoreTemplate, () => throw new InvalidOperationException("broken score"));
        board.Level.dragBlocked = true;
        var hit = Templates.Instantiate(PropTemplates.HammerPath)!;
        hit.GetComponent<BoostAnimation>()!.square = board.Cell(1, 0);
        using var log = Log.Capture();

        Assert.True(host.RunUntil(() => hit.IsMissing, 2));
        // The error has to reach the log as well: the board is handed back without the failure
        // being swallowed.
        Assert.True(log.Contains("broken score", LogLevel.Error));
        Assert.True(host.RunUntil(() => !board.Level.DragBlocked, 5), "the board stayed locked after the failed blow");
    }

    [Fact]
    public void The_brush_hit_puts_the_brush_away_and_hands_the_board_back()
    {
        using var host = new HeadlessHost();
        var board = SwapBoard.WithProps(host, "r g b");
        board.Level.dragBlocked = true;
        // The guide step is set beforehand so that the test can see the brush clear it.
        board.Hub.Level14GuideStep3 = true;
        var hit = Templates.Instantiate(PropTemplates.BrushPath)!;
        hit.GetComponent<BoostAnimation>()!.square = board.Cell(0, 0);

        Assert.True(host.RunUntil(() => hit.IsMissing, 2));
        Assert.True(board.Manager.IsHidezhaozi);
        Assert.False(board.Hub.Level14GuideStep3);
        // Unlike the hammer, the brush hit destroys no piece by itself, so the whole row must be
        // intact.
        Assert.All(new[] { 0, 1, 2 }, col => Assert.False(board.Piece(col, 0).destroying));
        Assert.True(host.RunUntil(() => !board.Level.DragBlocked, 5));
    }
}
