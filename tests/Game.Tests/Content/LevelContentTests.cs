using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Content;

/// <summary>The shipped levels: readable, sane, introducing their pieces, and the guided boards set up.</summary>
public sealed class LevelContentTests
{
    public static TheoryData<int> Levels() =>
        new(Enumerable.Range(1, 120).Where(n => File.Exists(System.IO.Path.Combine(LevelContentRig.ContentFolder, "Levels", n + ".txt"))));

    /// <summary>The levels played against the clock: the boost list of exactly these offers extra time.</summary>
    private static readonly int[] TimeLevels = [20, 27, 32, 54, 56, 59, 69, 80, 84, 91, 94];

    /// <summary>The guided levels whose boards fix the colour of every cell.</summary>
    public static TheoryData<int> FixedBoards() => new([1, 2, 3, 4, 6, 8, 9, 14]);

    // The level that first shows each piece or obstacle (its guide or first-time page explains it there).
    private const int CreamFrom = 5, PresetSpecialsFrom = 6, BlocksFrom = 7, IngredientsFrom = 9, MatFrom = 16,
        WireFrom = 25, ChocolateFrom = 51, FreezeFrom = 61;

    private static ParsedLevel Parse(int n)
    {
        Assert.True(ParsedLevel.TryParse(LevelContentRig.Text(n), $"Levels/{n}", out var level, out var error), error);
        return level;
    }

    private static IEnumerable<(int Col, int Row, SquareBlocks Cell)> Cells(ParsedLevel level) =>
        level.cells.Select((c, i) => (i % level.maxCols, i / level.maxCols, c));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_reads_with_a_sane_limit_colours_stars_and_goal(int n)
    {
        var level = Parse(n);

        Assert.InRange(level.maxCols, 5, 9);
        Assert.InRange(level.maxRows, 5, 10);
        Assert.Equal(level.maxCols * level.maxRows, level.cells.Length);
        for (int r = 0; r < level.maxRows; r++)
            Assert.Contains(Enumerable.Range(0, level.maxCols), c => level.cells[c + r * level.maxCols].block != SquareTypes.NONE);
        for (int c = 0; c < level.maxCols; c++)
            Assert.Contains(Enumerable.Range(0, level.maxRows), r => level.cells[c + r * level.maxCols].block != SquareTypes.NONE);

        Assert.Equal(TimeLevels.Contains(n), level.limitType == LIMIT.TIME);
        if (level.limitType == LIMIT.MOVES) Assert.InRange(level.Limit, 10, 50);
        else Assert.InRange(level.Limit, 45, 180);
        Assert.InRange(level.colorLimit, 4, ColorTypesCount);
        Assert.True(0 < level.star1 && level.star1 < level.star2 && level.star2 < level.star3,
            $"stars {level.star1}/{level.star2}/{level.star3}");

        // Every colour a cell asks for is one the level deals.
        foreach (var (col, row, cell) in Cells(level))
            Assert.True(cell.color == ColorTypes.None || (int)cell.color <= level.colorLimit, $"cell {col},{row} colour {cell.color}");

        switch (level.target)
        {
            case Target.COLLECT:
                Assert.Contains(level.ingrCountTarget, c => c > 0);
                for (int k = 0; k < 2; k++)
                {
                    if (level.ingrCountTarget[k] <= 0) continue;
                    var kind = level.collectItems[k];
                    if (kind == CollectItems.Cream)
                        Assert.True(CreamLayers(level) >= level.ingrCountTarget[k], $"{CreamLayers(level)} cream layers for {level.ingrCountTarget[k]}");
                    else
                        Assert.InRange((int)kind, 1, level.colorLimit); // a colour the board deals
                }
                break;
            case Target.INGREDIENT:
                Assert.Contains(level.ingrCountTarget, c => c > 0);
                for (int k = 0; k < 2; k++)
                    if (level.ingrCountTarget[k] > 0)
                        Assert.Equal((Ingredients)(k + 1), level.ingrTarget[k]); // refills make slot k's ingredient only when it is kind k + 1
                break;
            case Target.BLOCKS:
                Assert.True(level.BlockLayerCount() > 0);
                break;
            case Target.MAT:
                Assert.Contains(level.cells, c => ParsedLevel.BuiltType(c) == SquareTypes.MAT); // mat spreads only from mat
                Assert.True(level.MatTargetCount() > 0);
                break;
            case Target.CLEARCHOCO:
                Assert.True(n >= ChocolateFrom, "a chocolate goal before chocolate is met");
                Assert.Contains(level.cells, c => ParsedLevel.BuiltType(c) == SquareTypes.THRIVING);
                break;
            case Target.SCORE:
                break;
            default:
                Assert.Fail($"level {n} has goal {level.target}");
                break;
        }
    }

    /// <summary>
    /// A won level must earn its first star (a level with no star leaves the next one locked), so the first star
    /// lies within the score the goal itself pays: 10 a piece, 100 a block or cream layer or chocolate cell there at
    /// the start. Ingredient levels pay
    /// what the pieces under the ingredients happen to be and are left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Meeting_the_goal_always_earns_the_first_star(int n)
    {
        var level = Parse(n);
        int paid = level.target switch
        {
            Target.COLLECT => Enumerable.Range(0, 2).Sum(k =>
                level.ingrCountTarget[k] * (level.collectItems[k] == CollectItems.Cream ? 100 : 10)),
            Target.BLOCKS => 100 * level.BlockLayerCount(),
            Target.MAT => 10 * level.MatTargetCount(),
            Target.CLEARCHOCO => 100 * level.cells.Count(c => ParsedLevel.BuiltType(c) == SquareTypes.THRIVING),
            _ => int.MaxValue, // a score level ends at its first star
        };
        Assert.True(level.star1 <= paid, $"first star {level.star1}, the goal pays {paid}");
    }

    private const int ColorTypesCount = LevelManager.Max_ColorLimit;

    private static int CreamLayers(ParsedLevel level) => level.cells.Sum(c => ParsedLevel.BuiltType(c) != SquareTypes.SOLIDBLOCK ? 0 : c.obstacle switch
    {
        SquareTypes.DOUBLESOLID => 2,
        SquareTypes.THREESOLID => 3,
        _ => 1,
    });

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_holds_only_what_has_been_introduced_and_its_introduction_shows_it(int n)
    {
        var level = Parse(n);
        var built = level.cells.Select(ParsedLevel.BuiltType).ToArray();
        bool cream = built.Contains(SquareTypes.SOLIDBLOCK);
        bool blocks = level.BlockLayerCount() > 0;
        bool mat = built.Contains(SquareTypes.MAT) || level.target == Target.MAT;
        bool ingredients = level.target == Target.INGREDIENT || level.cells.Any(c => c.itemType is ItemsTypes.INGRED1 or ItemsTypes.INGRED2);
        bool specials = level.cells.Any(c => c.itemType is >= ItemsTypes.VERTICAL_STRIPPED and <= ItemsTypes.BOMB);

        Assert.True(!cream || n >= CreamFrom, "cream");
        Assert.True(!blocks || n >= BlocksFrom, "blocks");
        Assert.True(!mat || n >= MatFrom, "mat");
        Assert.True(!ingredients || n >= IngredientsFrom, "ingredients");
        Assert.True(!specials || n >= PresetSpecialsFrom, "preset specials");
        Assert.True(!built.Contains(SquareTypes.WIREBLOCK) || n >= WireFrom, "wire");
        Assert.True(!built.Contains(SquareTypes.THRIVING) || n >= ChocolateFrom, "chocolate");
        Assert.True(level.cells.All(c => c.freezeType == FreezeTypes.None) || n >= FreezeFrom, "freeze");
        Assert.DoesNotContain(level.cells, c => c.itemType is ItemsTypes.DOUGHNUT or ItemsTypes.DoubleDOUGHNUT);
        Assert.False(level.isGenDoughnut, "doughnuts");

        if (n == CreamFrom) Assert.True(cream);
        if (n == BlocksFrom) Assert.True(blocks && level.target == Target.BLOCKS);
        if (n == MatFrom) Assert.True(mat && level.target == Target.MAT);
        if (n == IngredientsFrom) Assert.True(ingredients);
        if (n == WireFrom) Assert.Contains(SquareTypes.WIREBLOCK, built);
        if (n == ChocolateFrom) Assert.True(built.Contains(SquareTypes.THRIVING) && level.target == Target.CLEARCHOCO);
        if (n == FreezeFrom) Assert.Contains(level.cells, c => c.freezeType != FreezeTypes.None);
    }

    /// <summary>
    /// New pieces come in at the top of each column; with every column's top cell frozen or walled (cream, chocolate,
    /// a permanent block) a cleared board never fills again and a re-deal finds nothing to deal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Some_column_takes_new_pieces_in_at_its_top(int n)
    {
        var level = Parse(n);
        bool Open(int col)
        {
            var top = Enumerable.Range(0, level.maxRows).Select(r => level.cells[col + r * level.maxCols])
                .First(c => ParsedLevel.BuiltType(c) != SquareTypes.NONE);
            return top.freezeType == FreezeTypes.None &&
                   ParsedLevel.BuiltType(top) is not (SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);
        }
        Assert.Contains(Enumerable.Range(0, level.maxCols), Open);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_starts_with_no_run_and_a_move(int n)
    {
        using var rig = new LevelContentRig();
        rig.Build(n);
        Assert.Empty(rig.Level.GetMatches(FindSeparating.NONE, 3));
        Assert.True(AI.HasMove(rig.Level), "no move at the start");
    }

    [Theory]
    [MemberData(nameof(FixedBoards))]
    public void A_guided_board_fixes_every_colour_and_its_first_fill_keeps_them_with_no_run_and_a_move(int n)
    {
        var level = Parse(n);
        foreach (var (col, row, cell) in Cells(level))
        {
            var kind = ParsedLevel.BuiltType(cell);
            bool takesPiece = kind is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);
            if (takesPiece && cell.itemType is not (ItemsTypes.INGRED1 or ItemsTypes.INGRED2))
                Assert.True(cell.color != ColorTypes.None, $"cell {col},{row} has no fixed colour");
        }

        using var rig = new LevelContentRig();
        rig.Build(n);
        var board = rig.Level;
        foreach (var (col, row, cell) in Cells(level))
        {
            if (cell.color == ColorTypes.None || ParsedLevel.BuiltType(cell) == SquareTypes.NONE) continue;
            var piece = rig.Piece(col, row);
            Assert.NotNull(piece);
            // A run in the file would have been recoloured by the first fill.
            Assert.True((int)cell.color - 1 == piece!.COLOR, $"cell {col},{row}: file {cell.color}, board {piece.COLOR}");
        }
        Assert.Empty(board.GetMatches(FindSeparating.NONE, 3));
        Assert.True(AI.HasMove(board), "no move at the start");
    }

    [Fact]
    public void Level_one_has_a_single_move_moving_2_4_right_and_the_hint_points_at_it()
    {
        using var rig = new LevelContentRig();
        rig.Build(1);

        Assert.Equal(new[] { ((2, 4), (3, 4)) }, Swaps(rig).ToArray());

        var found = new List<Item>();
        Assert.True(AI.FindMove(rig.Level, found));
        Assert.Same(rig.Piece(2, 4), found[0]); // the piece the hint moves
        Assert.Equal(new[] { (2, 4), (4, 4), (5, 4) }, found.Select(p => (p.square!.col, p.square.row)).OrderBy(c => c).ToArray());
    }

    /// <summary>Every neighbouring pair whose swap the game keeps: the swap's own run test on both cells.</summary>
    private static IEnumerable<((int, int) From, (int, int) To)> Swaps(LevelContentRig rig)
    {
        var board = rig.Level;
        for (int row = 0; row < board.maxRows; row++)
            for (int col = 0; col < board.maxCols; col++)
                foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
                {
                    var a = board.GetSquare(col, row, false);
                    var b = board.GetSquare(col + dc, row + dr, false);
                    if (a?.item == null || b?.item == null) continue;
                    (a.item, b.item) = (b.item, a.item);
                    int made = a.FindMatchesAround(FindSeparating.NONE, 3, null).Count + b.FindMatchesAround(FindSeparating.NONE, 3, null).Count;
                    (a.item, b.item) = (b.item, a.item);
                    if (made > 0) yield return ((col, row), (col + dc, row + dr));
                }
    }

    /// <summary>
    /// What each guided level needs on its board, as (col,row) cells with row 0 at the top: "=A" the guided colour
    /// (the colour of the first such cell), "≠A" another colour, the same with B, or ":plain", ":striped",
    /// ":package" for the piece's kind; "2,<6:ingredient" is an ingredient in column 2 above row 6.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 5, "2,4=A 3,4≠A 4,4=A 5,4=A")]
    [InlineData(2, 5, 6, "3,0=A 3,1≠A 3,2=A 3,3=A 4,1=A 3,4≠A 3,5=A 4,4=A")]
    [InlineData(3, 9, 8, "4,4=A 4,5=A 4,6≠A 4,7=A 2,6=A 3,6=A 4,1=A 4,2=A 4,3≠A 4,0≠A 7,4=B 7,5≠B 7,6=B 7,7=B 6,5=B 8,5=B")]
    [InlineData(4, 7, 5, "2,3=A 3,3=A 5,3=A 6,3=A 4,3≠A 4,2=A 4,4:plain")]
    [InlineData(6, 5, 5, "4,3:striped 4,4:package")]
    [InlineData(8, 3, 7, "2,6:plain 1,6:plain")]
    [InlineData(9, 3, 10, "2,6=A 2,7=A 2,8≠A 2,9=A 2,<6:ingredient")]
    [InlineData(14, 3, 8, "2,7:plain 1,7:plain")]
    public void A_guided_level_starts_with_the_pieces_its_guide_points_at(int n, int minCols, int minRows, string needs)
    {
        using var rig = new LevelContentRig();
        rig.Build(n);
        Assert.True(rig.Level.maxCols >= minCols && rig.Level.maxRows >= minRows, $"{rig.Level.maxCols}×{rig.Level.maxRows}");

        var named = new Dictionary<char, int>();
        foreach (var need in needs.Split(' '))
        {
            var (place, rule) = need.Contains(':') ? (need[..need.IndexOf(':')], need[(need.IndexOf(':') + 1)..]) : (need[..^2], need[^2..]);
            var parts = place.Split(',');
            int col = int.Parse(parts[0]);
            if (parts[1].StartsWith('<'))
            {
                int above = int.Parse(parts[1][1..]);
                Assert.Contains(Enumerable.Range(0, above), r => rig.Piece(col, r)?.currentType == ItemsTypes.INGREDIENT);
                continue;
            }
            int row = int.Parse(parts[1]);
            var piece = rig.Piece(col, row);
            Assert.True(piece != null, $"no piece at {place}");
            switch (rule)
            {
                case "plain": Assert.Equal(ItemsTypes.NONE, piece!.currentType); break;
                case "striped": Assert.True(piece!.IsStripped(), $"{place} is {piece.currentType}"); break;
                case "package": Assert.Equal(ItemsTypes.PACKAGE, piece!.currentType); break;
                default:
                    char name = rule[1];
                    Assert.InRange(piece!.COLOR, 0, rig.Level.colorLimit - 1);
                    if (rule[0] == '=')
                    {
                        if (!named.TryAdd(name, piece.COLOR)) Assert.True(named[name] == piece.COLOR, $"{place} is not {name}");
                    }
                    else
                    {
                        Assert.True(named.ContainsKey(name), $"{name} is named after {place}");
                        Assert.True(named[name] != piece.COLOR, $"{place} is {name}");
                    }
                    break;
            }
        }

        // Level 2's first refill after the guided four is forced green; the guided colour must differ from it.
        if (n == 2) Assert.NotEqual(4, named['A']);
    }
}
