using Quenzel.Game.Tests.Fixtures;
using Quenzel.LevelBot;

namespace Quenzel.Game.Tests.Tools;

/// <summary>The greedy bot's choice aims at the level's goal: of two equal runs it takes the one the goal needs.</summary>
public sealed class TargetGreedyTests : IDisposable
{
    private readonly HeadlessHost _host;

    public TargetGreedyTests()
    {
        _host = new HeadlessHost();
        GameStatics.ResetAll();
    }

    public void Dispose() => _host.Dispose();

    // Two moves on the board: swapping (2,0)↔(3,0) makes a run of colour 0 on row 0, swapping (2,3)↔(3,3) one of
    // colour 1 on row 3. {0} marks the first run's first cell, {1} its other two (block or mat), {2} is the cell over
    // the second run.
    private const string TwoRuns = "0{0} 0{1} 2{1} 0\n3 4 3 5\n{2} 4 3 5\n1 1 2 1";

    [Theory]
    [InlineData("collect colour 0", Target.COLLECT, "", "", "", 0)]
    [InlineData("blocks under the first run", Target.BLOCKS, "k", "k", "", 0)]
    [InlineData("mat touching the first run", Target.MAT, "m", "", "", 0)]
    [InlineData("an ingredient over the last run", Target.INGREDIENT, "", "", "I", 3)]
    [InlineData("score: the lower run", Target.SCORE, "", "", "", 3)]
    public void Of_two_equal_runs_the_one_the_goal_needs_is_chosen(string goal, Target target, string first, string others,
        string ingredient, int row)
    {
        var b = CascadeBoard.Build(string.Format(TwoRuns, first, others, ingredient == "" ? "4" : ingredient));
        b.Board.target = target;
        if (target == Target.COLLECT)
        {
            b.Board.collectItems[0] = CollectItems.Item1;
            b.Board.ingrCountTarget[0] = 10;
        }

        var best = TargetGreedy.Best(b.Board, new Random(1));

        Assert.True(best.HasValue, goal);
        var cells = new[] { (best.Value.From.col, best.Value.From.row), (best.Value.To.col, best.Value.To.row) }.Order().ToArray();
        Assert.True(cells.SequenceEqual(new[] { (2, row), (3, row) }), $"{goal}: chose {string.Join(" ", cells)}");
    }

    [Fact]
    public void Chocolate_beside_a_run_draws_the_move_and_a_colour_bomb_beats_a_plain_run()
    {
        var b = CascadeBoard.Build("C C C C\n0 0 2 0\n3 4 3 5\n5 4 3 4\n1 1 2 1");
        b.Board.target = Target.CLEARCHOCO;
        var best = TargetGreedy.Best(b.Board, new Random(1))!.Value;
        Assert.Equal(new[] { 1, 1 }, new[] { best.From.row, best.To.row });

        GameStatics.ResetAll();
        b = CascadeBoard.Build("0 0 2 0\n3 4 3 5\nB 4 3 5\n1 1 2 1");
        best = TargetGreedy.Best(b.Board, new Random(1))!.Value;
        Assert.Contains(ItemsTypes.BOMB, new[] { best.From.item!.currentType, best.To.item!.currentType });
    }

    [Fact]
    public void A_board_with_no_swap_the_game_keeps_rates_none()
    {
        // Frozen and wired pieces do not move, and an ingredient moves only into a run.
        var b = CascadeBoard.Build("0 1 0\n1* 0w 1\nI 1 0");
        Assert.Empty(TargetGreedy.Rate(b.Board));
    }
}
