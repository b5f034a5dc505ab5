/*
 * Runs the open guide book on the headless host's clock and samples its boards at chosen moments.
 * A test calls OpenBook, turns on with TurnTo if its board is on a later page, then steps the
 * clock and reads the GUIShowItemControl singleton. The moments are fixed seconds counted from the
 * opening or from a state waited for, so a step added in between shifts what a check sees. Sounds
 * are compared with a count taken just before the run, which leaves earlier ones out.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Guides;

/// <summary>
/// The guide book's demo boards as they loop while the book is open: their turns and timing, their sounds (only
/// from the board in sight), what each blast leaves standing, and their resets.
/// </summary>
public sealed class DemoBoardTests : IDisposable
{
    /// <summary>
    /// Levels 1 to 4 are won so that level 5 can be entered, and seen keeps its first-time page
    /// from opening. Without recordSound, Audio would be null and Played would throw.
    /// </summary>
    private readonly GuideScene _s = new(passed: 4, seen: true, recordSound: true);

    public void Dispose() => _s.Dispose();

    private static GUIShowItemControl Boards => GUIShowItemControl._instance!;

    private static SceneObject Board(int n) => Boards.Showitem[n]!;

    /// <summary>
    /// The sprite hangs on the first child, so a piece can be active while its sprite is off.
    /// </summary>
    private static SceneObject SpriteOf(SceneObject o) => o.Transform.GetChild(0).Owner;

    /// <summary>Level 5 paused, the book opened from the pause panel's question mark (its loops start there).</summary>
    private void OpenBook()
    {
        _s.Enter(5);
        _s.Host.PressKey(Key.Escape);
        Assert.True(_s.Host.RunUntil(() => PlayRoute.Tappable("MenuPause/Image/Question mark"), 3));
        PlayRoute.Click("MenuPause/Image/Question mark");
        Assert.True(GuideScene.BookOpen);
    }

    /// <summary>
    /// Only turns forward, and ends only when CurrentPage reaches the page asked for, so that must
    /// be a page the book has.
    /// </summary>
    private void TurnTo(int page)
    {
        while (_s.Manager.CurrentPage < page) _s.Manager.TurnRight();
    }

    /// <summary>
    /// Counts by clip name over the whole recording, so callers compare with an earlier reading.
    /// Empty slots are skipped, and a clip listed twice counts its voices once.
    /// </summary>
    private int Played(IEnumerable<AudioClip?> clips)
    {
        var names = clips.Where(c => c != null).Select(c => c!.Name).ToHashSet();
        return _s.Audio!.Voices.Count(v => names.Contains(v.Clip.Name));
    }

    private int Blasts => Played(SoundBase.Instance!.destroy);

    private int SpecialSounds => Played([SoundBase.Instance!.appearStipedColorBomb, SoundBase.Instance.boostBomb, SoundBase.Instance.destroyPackage]);

    [Fact]
    public void Page_0_plays_its_two_boards_in_turn_and_each_blast_sounds_once()
    {
        OpenBook();
        int blasts = Blasts, specials = SpecialSounds;
        // The looks fall 0.3, 1.8 and 3.4 s into the loop, finding board 0, board 1 and board 0
        // again.
        _s.Host.Run(0.3);
        Assert.True(Board(0).ActiveSelf && !Board(1).ActiveSelf);
        _s.Host.Run(1.5);
        Assert.True(Board(1).ActiveSelf && !Board(0).ActiveSelf);
        _s.Host.Run(1.6);
        Assert.True(Board(0).ActiveSelf && !Board(1).ActiveSelf);
        // Two blasts of three pieces each, one sound each; the special pieces forming out of sight stay silent.
        Assert.Equal(blasts + 2, Blasts);
        Assert.Equal(specials, SpecialSounds);
    }

    [Fact]
    public void On_the_cream_page_only_its_board_is_heard_though_every_board_keeps_blasting_out_of_sight()
    {
        OpenBook();
        TurnTo(4);
        Assert.True(Boards.IsVisible(2));
        // Read after the paging, so that blasts heard on the way do not count. A board out of
        // sight that sounded would push the total past two.
        int blasts = Blasts, specials = SpecialSounds;
        _s.Host.Run(4.2);
        Assert.Equal(blasts + 2, Blasts);
        Assert.Equal(specials, SpecialSounds);
    }

    [Fact]
    public void The_wrapped_piece_s_blast_leaves_the_last_three_around_it_and_its_board_stays_on_between_cycles()
    {
        OpenBook();
        TurnTo(2);
        bool alwaysOn = true;
        // Looks every 0.05 s, because a single check at the end would miss a board that went off
        // and came back.
        for (double t = 0; t < 2.6; t += 0.05)
        {
            _s.Host.Run(0.05);
            alwaysOn &= Board(8).ActiveSelf;
        }
        var around = Boards.TheBoomitem;
        // The survivors are the last three entries of the list, so its order matters here. For the
        // others only the sprite is checked, not the piece itself.
        Assert.All(around.Take(around.Count - 3), p => Assert.False(SpriteOf(p).ActiveSelf));
        Assert.All(around.Skip(around.Count - 3), p => Assert.True(p.ActiveSelf && SpriteOf(p).ActiveSelf));
        for (double t = 0; t < 1.5; t += 0.05)
        {
            _s.Host.Run(0.05);
            alwaysOn &= Board(8).ActiveSelf;
        }
        Assert.True(alwaysOn);
    }

    [Theory]
    [InlineData(6, 3)]
    [InlineData(5, 9)]
    public void A_covered_row_breaks_only_the_cell_under_its_match(int page, int board)
    {
        OpenBook();
        TurnTo(page);
        var cells = board == 3 ? Boards.Item4Ice : Boards.Item10Block;
        var overlay = board == 3 ? Boards.OnceIce! : Boards.OnceBlock!;
        // Into a fresh cycle, past its blast.
        Assert.True(_s.Host.RunUntil(() => Boards.itemMove[board]!.Transform.LocalPosition.X < -3f, 3));
        _s.Host.Run(0.75);
        Assert.Equal([true, false, true], cells.Select(c => SpriteOf(c).ActiveSelf));
        Assert.True(overlay.Transform.LocalScale.X < 0.01f);
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 8)]
    public void A_reset_brings_the_new_special_piece_back_at_full_size(int page, int board)
    {
        OpenBook();
        TurnTo(page);
        var piece = board == 6 ? Boards.NewItems2! : Boards.NewItems4!;
        // The three waits follow one reset: shrunk to nothing but still active, switched off, then
        // on again. A reset that left the scale alone would bring the piece back near zero and
        // fail the last check.
        Assert.True(_s.Host.RunUntil(() => piece.ActiveSelf && piece.Transform.LocalScale.X < 0.01f, 4), "the new piece never went off");
        Assert.True(_s.Host.RunUntil(() => !piece.ActiveSelf, 2));
        Assert.True(_s.Host.RunUntil(() => piece.ActiveSelf, 2));
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
    }

    [Fact]
    public void Closing_the_book_at_once_and_opening_it_again_starts_its_boards_afresh_with_nothing_left_running()
    {
        OpenBook();
        _s.Host.Run(0.5);
        var mover = Boards.itemMove[0]!;
        // Shows that the mover has left its start at 3.3, so finding it there after the reopening
        // proves a reset.
        Assert.True(mover.Transform.LocalPosition.Y < 2.5f);
        _s.Host.PressKey(Key.Escape);
        Assert.False(GuideScene.BookOpen);
        _s.Host.Run(0.2);

        PlayRoute.Click("MenuPause/Image/Question mark");
        Assert.Equal(3.3f, mover.Transform.LocalPosition.Y, 3);
        // A loop kept from the first opening would switch board 1 on about now.
        _s.Host.Run(1.3);
        Assert.True(Board(0).ActiveSelf && !Board(1).ActiveSelf);
    }
}
