/*
 * Checks the reader of level texts: cell tokens, key lines, fault messages and the way a parsed
 * level reaches LevelManager. Many tests call ParsedLevel.TryParse alone, which gives either a
 * level or an error text. The rest go through LevelManager, whose LoadLevel takes the number from
 * the "OpenLevel" preference and the text from the in-memory source, so both must be set first. A
 * level is taken over only when its whole text is good; after a fault the fields keep their
 * earlier values.
 */
namespace Quenzel.Game.Tests.Board;

public sealed class LevelFileTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly MemoryTextSource _texts = new();
    private readonly LevelManager _lm;

    /// <summary>
    /// The statics are reset before the host and the manager are made, so preferences, the manager
    /// singleton and once-only log messages from another test do not carry over.
    /// </summary>
    public LevelFileTests()
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        _host = new HeadlessHost();
        _host.Engine.Text.AddSource(_texts);
        _lm = new SceneObject("Main Camera").AddComponent<LevelManager>();
        LevelManager.THIS = _lm;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// For texts that must be good: a refusal fails the test with the reader's own message, which
    /// names the line.
    /// </summary>
    private static ParsedLevel Parse(string text)
    {
        Assert.True(ParsedLevel.TryParse(text, "Levels/test", out var level, out var error), error);
        return level;
    }

    /// <summary>
    /// The smallest text the reader takes. Size, colour limit and stars are all required, so
    /// leaving one out would fail the case for a reason other than its token.
    /// </summary>
    private static SquareBlocks OneCell(string token) => Parse("SIZE 1/1\nCOLOR LIMIT 5\nSTARS 1/2/3\n" + token).cells[0];

    /// <summary>
    /// A packed token holds one digit each for block, obstacle, colour and piece kind, and what
    /// follows the fourth digit is ignored, as in "1022,7". A comma token holds the same fields
    /// plus freeze, which allows numbers above 9. Empty fields are dropped, so "1,,8,0,6" reads as
    /// 1, 8, 0, 6: obstacle 8 and piece kind 6.
    /// </summary>
    [Theory]
    // token, block, obstacle, color, itemType, freezeType
    [InlineData("10", SquareTypes.EMPTY, SquareTypes.NONE, ColorTypes.None, ItemsTypes.NONE, FreezeTypes.None)]
    [InlineData("00", SquareTypes.NONE, SquareTypes.NONE, ColorTypes.None, ItemsTypes.NONE, FreezeTypes.None)]
    [InlineData("20", SquareTypes.BLOCK, SquareTypes.NONE, ColorTypes.None, ItemsTypes.NONE, FreezeTypes.None)]
    [InlineData("13", SquareTypes.EMPTY, SquareTypes.WIREBLOCK, ColorTypes.None, ItemsTypes.NONE, FreezeTypes.None)]
    [InlineData("1022", SquareTypes.EMPTY, SquareTypes.NONE, ColorTypes.Item2Orange, ItemsTypes.HORIZONTAL_STRIPPED, FreezeTypes.None)]
    [InlineData("102", SquareTypes.EMPTY, SquareTypes.NONE, ColorTypes.None, ItemsTypes.NONE, FreezeTypes.None)] // third digit alone is ignored
    [InlineData("10229", SquareTypes.EMPTY, SquareTypes.NONE, ColorTypes.Item2Orange, ItemsTypes.HORIZONTAL_STRIPPED, FreezeTypes.None)]
    [InlineData("1022,7", SquareTypes.EMPTY, SquareTypes.NONE, ColorTypes.Item2Orange, ItemsTypes.HORIZONTAL_STRIPPED, FreezeTypes.None)]
    [InlineData("1,11,0,0", SquareTypes.EMPTY, SquareTypes.MAT, ColorTypes.None, ItemsTypes.NONE, FreezeTypes.None)]
    [InlineData("1,0,5,2,1", SquareTypes.EMPTY, SquareTypes.NONE, ColorTypes.Item5Green, ItemsTypes.HORIZONTAL_STRIPPED, FreezeTypes.Freeze)]
    [InlineData("5,10,0,9,2,8", SquareTypes.DOUBLEBLOCK, SquareTypes.THREESOLID, ColorTypes.None, ItemsTypes.DoubleDOUGHNUT, FreezeTypes.DoubleFreeze)]
    [InlineData("1,,8,0,6", SquareTypes.EMPTY, SquareTypes.VACANT, ColorTypes.None, ItemsTypes.INGRED1, FreezeTypes.None)]
    public void Tokens_become_cell_records(string token, SquareTypes block, SquareTypes obstacle, ColorTypes color,
        ItemsTypes itemType, FreezeTypes freeze)
    {
        var cell = OneCell(token);
        Assert.Equal((block, obstacle, color, itemType, freeze), (cell.block, cell.obstacle, cell.color, cell.itemType, cell.freezeType));
    }

    /// <summary>
    /// "1,0" has too few fields for the comma form, so it is read as packed and its comma is the
    /// fault. A tab does not separate cells. A surplus cell is refused only when the grid has no
    /// cell left for it, as in the last row here.
    /// </summary>
    [Theory]
    // the text after "SIZE 2/2" and "COLOR LIMIT 5" (lines 1 and 2), the faulty line, a fragment of the message
    [InlineData("1 10", 3, "packed cell needs at least two digits")]
    [InlineData("1,0 10", 3, "',' is not a digit")]
    [InlineData("10 10,1", 3, "',' is not a digit")]
    [InlineData("1x 10", 3, "'x' is not a digit")]
    [InlineData("1,0,x,0 10", 3, "\"x\" is not a whole number")]
    [InlineData("10 10\n10\t10", 4, "is not a digit")]
    [InlineData("10 10\n10 10\n10 10", 5, "beyond the 2 rows")]
    [InlineData("10 10\n10 10 10", 4, "runs past the end of the grid")]
    [InlineData("MODE one", 3, "\"one\" is not a whole number")]
    [InlineData("MODE 9", 3, "no level goal")]
    [InlineData("LIMIT 30", 3, "LIMIT needs 2 numbers, found 1")]
    [InlineData("LIMIT 2/30", 3, "neither moves (0) nor time (1)")]
    [InlineData("LIMIT 0/0", 3, "no moves or seconds")]
    [InlineData("STARS 100/200", 3, "STARS needs 3 numbers, found 2")]
    [InlineData("COLLECT COUNT 1/2/3", 3, "at most 2 numbers")]
    [InlineData("COLLECT COUNT 99999999999", 3, "is not a whole number")]
    [InlineData("MODE 1\nCOLLECT ITEMS 9", 4, "no collect kind")]
    [InlineData("MODE 2\nCOLLECT ITEMS 1/3", 4, "no ingredient")]
    [InlineData("COLOR LIMIT 7", 3, "outside 3 to 6")]
    [InlineData("GenDoughnut", 3, "'G' is not a digit")] // no space after the word: a grid row
    public void Faults_name_the_level_and_the_line(string rest, int line, string fragment)
    {
        Assert.False(ParsedLevel.TryParse("SIZE 2/2\nCOLOR LIMIT 5\n" + rest + "\nSTARS 1/2/3", "Levels/42", out var level, out var error));
        Assert.Null(level);
        Assert.StartsWith($"Levels/42 line {line}: ", error);
        Assert.Contains(fragment, error);
    }

    /// <summary>
    /// A code is judged by its place: 2 is a good block but not a good obstacle. Colour 7 is
    /// unknown altogether, while colour 6 is known and is refused only because this level deals
    /// five.
    /// </summary>
    [Theory]
    // a cell token the game has no meaning for; the row is line 4
    [InlineData("3,0,0,0", "cell kind 3 is not one the game knows")]
    [InlineData("-1,0,0,0", "cell kind -1")]
    [InlineData("1,99,0,0", "obstacle 99")]
    [InlineData("1,2,0,0", "obstacle 2")]
    [InlineData("1,0,99,0", "colour 99")]
    [InlineData("1,0,-2,0", "colour -2")]
    [InlineData("1,0,0,9999", "piece kind 9999")]
    [InlineData("1,0,0,5", "piece kind 5")]
    [InlineData("1,0,0,0,3", "freeze 3")]
    [InlineData("3010", "cell kind 3")]
    [InlineData("1070", "colour 7")]
    [InlineData("1025", "piece kind 5")]
    [InlineData("1060", "asks for colour 6, but the level deals 5")]
    public void Cell_codes_are_checked_against_the_codes_the_game_knows(string token, string fragment)
    {
        Assert.False(ParsedLevel.TryParse("SIZE 2/1\nCOLOR LIMIT 5\nSTARS 1/2/3\n10 " + token, "Levels/8", out _, out var error));
        Assert.StartsWith("Levels/8 line 4: ", error);
        Assert.Contains(fragment, error);
    }

    [Theory]
    // the key lines before the 3 × 2 board, the line named, a fragment of the message
    [InlineData("MODE 3", 1, "a block level with no block cells")]
    [InlineData("MODE 4", 1, "a chocolate level with no chocolate")]
    [InlineData("MODE 5", 1, "a mat level with no mat cell")]
    [InlineData("MODE 1", 1, "a collect level with nothing to collect")]
    [InlineData("MODE 1\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 1/2", 2, "goal 1 asks for 0 of Item1")]
    [InlineData("COLLECT COUNT 5\nMODE 1", 1, "goal 1 asks for 5 pieces of nothing")]
    [InlineData("MODE 1\nCOLLECT COUNT 5\nCOLLECT ITEMS 6", 2, "collects colour 6, but the level deals 5")]
    [InlineData("MODE 1\nCOLLECT COUNT 5\nCOLLECT ITEMS 7", 2, "collects 5 cream, but the board has 1 layers")]
    [InlineData("MODE 1\nCOLLECT COUNT 3\nCOLLECT ITEMS 8", 2, "collects 3 doughnuts, but the board has 0 and makes none")]
    [InlineData("MODE 2\nCOLLECT COUNT 0/2\nCOLLECT ITEMS 0", 2, "goal 2 asks for 2 pieces of nothing")]
    [InlineData("MODE 2\nCOLLECT ITEMS 1", 1, "goal 1 asks for 0 of Ingredient1")]
    [InlineData("MODE 1\nCOLLECT COUNT 5\nCOLLECT ITEMS 1/2/3", 3, "at most 2 numbers")]
    [InlineData("STARS 0/100/200", 1, "are not three rising scores above 0")]
    [InlineData("STARS 300/200/100", 1, "are not three rising scores above 0")]
    public void A_goal_that_the_board_cannot_meet_or_meets_at_once_is_a_content_error(string keys, int line, string fragment)
    {
        // A valid STARS line is added only where the case brings none, so each text has just the
        // fault under test. The keys come first, which lets the line numbers count from 1. The
        // "14" cell is the one layer of cream the board offers.
        string stars = keys.Contains("STARS") ? "" : "\nSTARS 100/200/300";
        var text = keys + stars + "\nSIZE 3/2\nCOLOR LIMIT 5\n10 10 14\n10 10 10";
        Assert.False(ParsedLevel.TryParse(text, "Levels/30", out _, out var error));
        Assert.StartsWith($"Levels/30 line {line}: ", error);
        Assert.Contains(fragment, error);
    }

    [Fact]
    public void A_level_with_no_stars_line_or_a_mat_board_already_covered_is_refused()
    {
        Assert.False(ParsedLevel.TryParse("SIZE 2/1\nCOLOR LIMIT 5\n10 10", "Levels/2", out _, out var error));
        Assert.Equal("Levels/2: no \"STARS\" line, so the level has no score to reach", error);
        Assert.False(ParsedLevel.TryParse("MODE 5\nSTARS 1/2/3\nSIZE 2/1\nCOLOR LIMIT 5\n1,11,0,0 16", "Levels/2", out _, out error));
        Assert.Equal("Levels/2 line 1: a mat level whose every cell is mat already", error);
    }

    [Fact]
    public void Collect_kinds_may_come_before_the_mode()
    {
        // The numbers after COLLECT ITEMS mean pieces in mode 1 and ingredients in mode 2, so they
        // cannot be settled until the mode is known. The cream goal of 1 is met by the single "14"
        // cell; a higher count would be refused.
        var level = Parse("COLLECT ITEMS 2/7\nCOLLECT COUNT 10/1\nMODE 1\nSTARS 1/2/3\nSIZE 2/1\nCOLOR LIMIT 5\n10 14");
        Assert.Equal([CollectItems.Item2, CollectItems.Cream], level.collectItems);
        Assert.Equal([10, 1], level.ingrCountTarget);
    }

    /// <summary>
    /// A bad SIZE and a row that comes too early can be pinned to a line. A key that never appears
    /// is found only at the end, so its message has no line number.
    /// </summary>
    [Theory]
    [InlineData("SIZE 9/13\nCOLOR LIMIT 5", "line 1: SIZE 9/13 is outside")]
    [InlineData("SIZE 0/9\nCOLOR LIMIT 5", "line 1: SIZE 0/9 is outside")]
    [InlineData("COLOR LIMIT 5\n10 10", "line 2: a grid row before the \"SIZE\" line")]
    [InlineData("COLOR LIMIT 5\nMODE 0", "no \"SIZE\" line")]
    [InlineData("SIZE 2/2\nMODE 0", "no \"COLOR LIMIT\" line")]
    public void A_level_needs_its_board_and_its_colours(string text, string fragment)
    {
        Assert.False(ParsedLevel.TryParse(text, "Levels/3", out _, out var error));
        Assert.Contains(fragment, error);
    }

    [Fact]
    public void Every_key_reaches_its_field()
    {
        Assert.True(_lm.ProcessGameDataFromString(LevelTexts.Collect));

        Assert.Equal(Target.COLLECT, _lm.target);
        Assert.True(_lm.isGenDoughnut);
        Assert.True(_lm.OnlyGenSingleDoug);
        Assert.False(_lm.OnlyGenDoubleDoug);
        Assert.Equal((5, 4), (_lm.maxCols, _lm.maxRows));
        // Reading a level makes the board array at its full size, 5 × 4 = 20, but leaves the slots
        // null; the cells themselves are not built by the reader.
        Assert.Equal(20, _lm.squaresArray.Length);
        Assert.All(_lm.squaresArray, Assert.Null);
        Assert.Equal((LIMIT.TIME, 90), (_lm.limitType, _lm.Limit));
        Assert.Equal(6, _lm.colorLimit);
        Assert.Equal((500, 1000, 1500), (_lm.star1, _lm.star2, _lm.star3));
        Assert.Equal([12, 7], _lm.ingrCountTarget);
        // The original counts start equal to the target counts, in an array of their own.
        Assert.Equal([12, 7], _lm.ingrOriginCount);
        Assert.Equal([CollectItems.Item2, CollectItems.Item5], _lm.collectItems);
        Assert.Equal([Ingredients.None, Ingredients.None], _lm.ingrTarget);
        Assert.Same(_lm.levelSquaresFile, _lm.LevelSquaresFile);

        // Cells are stored row by row, so the index is column + row × columns: 2 + 1 × 5 = 7.
        // Index 19 is the last cell, column 4 of row 3.
        var cell = _lm.levelSquaresFile[2 + 1 * 5]; // column 2 of row 1
        Assert.Equal((ColorTypes.Item5Green, ItemsTypes.HORIZONTAL_STRIPPED, FreezeTypes.Freeze), (cell.color, cell.itemType, cell.freezeType));
        Assert.Equal(SquareTypes.NONE, _lm.levelSquaresFile[0].block);
        Assert.Equal(SquareTypes.THRIVING, _lm.levelSquaresFile[19].obstacle);
    }

    [Fact]
    public void Crlf_reads_exactly_like_lf()
    {
        var lf = Parse(LevelTexts.Collect);
        // The extra line ends also check that empty lines after the grid are not taken for further
        // rows, which would be refused as beyond the board.
        var crlf = Parse(LevelTexts.WithCrLf(LevelTexts.Collect) + "\r\n\r\n");
        var marked = Parse("\uFEFF" + LevelTexts.WithCrLf(LevelTexts.Collect));

        Assert.Equal(Describe(lf), Describe(crlf));
        Assert.Equal(Describe(lf), Describe(marked)); // a byte-order mark before the first key
    }

    /// <summary>
    /// Flattens a level to text so that one comparison covers the single values, the arrays by
    /// content and the cells. A new field of ParsedLevel has to be added here, or a difference in
    /// it goes unnoticed.
    /// </summary>
    private static string Describe(ParsedLevel l) =>
        string.Join("|", l.target, l.isGenDoughnut, l.OnlyGenSingleDoug, l.OnlyGenDoubleDoug, l.maxCols, l.maxRows, l.limitType,
            l.Limit, l.colorLimit, l.star1, l.star2, l.star3, string.Join(",", l.ingrCountTarget), string.Join(",", l.ingrOriginCount),
            string.Join(",", l.collectItems), string.Join(",", l.ingrTarget),
            string.Join(" ", l.cells.Select(c => $"{c.block},{c.obstacle},{c.color},{c.itemType},{c.freezeType}")));

    [Fact]
    public void A_failed_parse_leaves_the_controller_as_it_was_and_names_level_and_line()
    {
        _texts.Set("Levels/4", LevelTexts.Collect);
        _texts.Set("Levels/5", "MODE 3\nSIZE 9/9\nCOLOR LIMIT 4\nLIMIT 0/12\n10 10 10 10 10 10 10 10 10\n10 1x 10\n");
        Prefs.SetInt("OpenLevel", 4);
        Assert.True(_lm.LoadLevel());
        var before = Snapshot();
        var grid = _lm.squaresArray;
        var cells = _lm.levelSquaresFile;

        Prefs.SetInt("OpenLevel", 5);
        using var log = Log.Capture();
        Assert.False(_lm.LoadLevel());

        Assert.Equal(before, Snapshot());
        // The snapshot holds only the lengths of these two arrays, so their identity is checked
        // separately: a failed load must not put new arrays of the same size in their place.
        Assert.Same(grid, _lm.squaresArray);
        Assert.Same(cells, _lm.levelSquaresFile);
        Assert.Equal(4, _lm.currentLevel);
        Assert.StartsWith("Levels/5 line 6: ", _lm.LevelFileError);
        Assert.True(log.Contains("Levels/5 line 6", LogLevel.Error));
    }

    /// <summary>
    /// Taken as text on purpose. The two-slot arrays are refilled in place, so a kept reference
    /// would change together with the manager and the comparison would prove nothing.
    /// </summary>
    private string Snapshot() =>
        string.Join("|", _lm.target, _lm.isGenDoughnut, _lm.OnlyGenSingleDoug, _lm.maxCols, _lm.maxRows, _lm.limitType, _lm.Limit,
            _lm.colorLimit, _lm.star1, _lm.star2, _lm.star3, string.Join(",", _lm.ingrCountTarget), string.Join(",", _lm.ingrOriginCount),
            string.Join(",", _lm.collectItems), string.Join(",", _lm.ingrTarget), _lm.squaresArray.Length, _lm.levelSquaresFile.Length);

    [Fact]
    public void Nothing_leaks_from_the_level_read_before()
    {
        // The references are taken before the first load, to compare with the arrays after two
        // more. Code that holds one of these arrays keeps seeing the current level.
        var arrays = (_lm.ingrCountTarget, _lm.ingrOriginCount, _lm.collectItems, _lm.ingrTarget);
        Assert.True(_lm.ProcessGameDataFromString(LevelTexts.Collect));
        // The second text is read over the first, so whatever it leaves out must fall back to its
        // default: no doughnuts, no goals, plain cells.
        Assert.True(_lm.ProcessGameDataFromString(LevelTexts.Minimal));

        Assert.Equal(Target.SCORE, _lm.target);
        Assert.False(_lm.isGenDoughnut || _lm.OnlyGenSingleDoug || _lm.OnlyGenDoubleDoug);
        Assert.Equal((LIMIT.MOVES, 30), (_lm.limitType, _lm.Limit));
        Assert.Equal((100, 200, 300), (_lm.star1, _lm.star2, _lm.star3));
        Assert.Equal([0, 0], _lm.ingrCountTarget);
        Assert.Equal([0, 0], _lm.ingrOriginCount);
        Assert.Equal([CollectItems.None, CollectItems.None], _lm.collectItems);
        Assert.All(_lm.levelSquaresFile, c => Assert.Equal((SquareTypes.EMPTY, SquareTypes.NONE), (c.block, c.obstacle)));
        // the two-slot arrays are made once and only refilled
        Assert.True(ReferenceEquals(arrays.ingrCountTarget, _lm.ingrCountTarget) && ReferenceEquals(arrays.ingrOriginCount, _lm.ingrOriginCount)
            && ReferenceEquals(arrays.collectItems, _lm.collectItems) && ReferenceEquals(arrays.ingrTarget, _lm.ingrTarget));
    }

    [Fact]
    public void Key_lines_read_as_their_edge_cases_say()
    {
        var spaced = Parse("MODE 3\nSIZE 2/2\nCOLOR LIMIT 5\nGenDoughnut 2\nSTARS 1/2/3\n20 10");
        // No space is needed after MODE, spaces around numbers are skipped and a closing slash is
        // allowed. GenDoughnut counts as on for 1 only; 2 reads as off. The "20" cell is there
        // because mode 3 is refused without a block cell.
        var tight = Parse("MODE3\nSIZE 2/2\nCOLOR LIMIT  5 \nGenDoughnut 1\nSTARS 1/ 2 /3/\n20 10");
        Assert.Equal(Target.BLOCKS, spaced.target);
        Assert.Equal(Target.BLOCKS, tight.target);
        Assert.False(spaced.isGenDoughnut);
        Assert.True(tight.isGenDoughnut);
        Assert.Equal((1, 2, 3), (tight.star1, tight.star2, tight.star3));

        // a score level's collect kinds are not read, whatever they say
        var score = Parse("MODE 0\nSIZE 2/2\nCOLOR LIMIT 5\nSTARS 1/2/3\nCOLLECT ITEMS 1/9/9");
        Assert.Equal([CollectItems.None, CollectItems.None], score.collectItems);
        Assert.Equal([Ingredients.None, Ingredients.None], score.ingrTarget);

        // A single number fills the first slot only; the second stays at None with a count of 0.
        var ingredient = Parse("MODE 2\nSIZE 2/2\nCOLOR LIMIT 5\nSTARS 1/2/3\nCOLLECT COUNT 3\nCOLLECT ITEMS 2");
        Assert.Equal([Ingredients.Ingredient2, Ingredients.None], ingredient.ingrTarget);
        Assert.Equal([3, 0], ingredient.ingrCountTarget);
    }

    [Fact]
    public void Rows_fill_the_grid_as_written()
    {
        // 8 × 10 with six rows: the last four rows stay plain cells
        var tall = Parse("SIZE 8/10\nCOLOR LIMIT 5\nSTARS 1/2/3\n" + string.Join("\n", Enumerable.Repeat("20 20 20 20 20 20 20 20", 6)));
        // Six rows of eight fill the first 48 of the 80 cells. Too few rows is no fault, and what
        // is left keeps the plain EMPTY block.
        Assert.Equal(80, tall.cells.Length);
        Assert.All(tall.cells.Take(48), c => Assert.Equal(SquareTypes.BLOCK, c.block));
        Assert.All(tall.cells.Skip(48), c => Assert.Equal(SquareTypes.EMPTY, c.block));

        // a line of spaces is a row without cells; a ten-token row runs into the next row, which then overwrites it
        using var log = Log.Capture();
        var run = Parse("SIZE 9/3\nCOLOR LIMIT 5\nSTARS 1/2/3\n   \n20 20 20 20 20 20 20 20 20 13\n00\n");
        Assert.All(run.cells.Take(9), c => Assert.Equal(SquareTypes.EMPTY, c.block));
        Assert.All(run.cells.Skip(9).Take(9), c => Assert.Equal(SquareTypes.BLOCK, c.block));
        Assert.Equal((SquareTypes.NONE, SquareTypes.NONE), (run.cells[18].block, run.cells[18].obstacle));
        Assert.True(log.Contains("Levels/test line 5: 10 cells in a row of 9", LogLevel.Warning));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(2, 2)]
    public void LoadLevel_opens_the_stored_level_and_level_1_for_none(int? stored, int expected)
    {
        _texts.Set("Levels/1", LevelTexts.Minimal);
        _texts.Set("Levels/2", LevelTexts.Collect);
        if (stored is int s) Prefs.SetInt("OpenLevel", s);
        // A number that no case expects, so the check shows that LoadLevel sets the level itself.
        _lm.currentLevel = 77;

        Assert.True(_lm.LoadLevel());

        Assert.Equal(expected, _lm.currentLevel);
        Assert.Null(_lm.LevelFileError);
    }

    [Fact]
    public void A_missing_level_text_is_a_fault_of_its_own()
    {
        // No text is stored for level 9. The load fails with a message of its own, currentLevel
        // does not move to 9, and the mat count answers 0 instead of throwing.
        Prefs.SetInt("OpenLevel", 9);
        using var log = Log.Capture();
        Assert.False(_lm.LoadLevel());
        Assert.Equal("Levels/9: no such level text", _lm.LevelFileError);
        Assert.Equal(1, _lm.currentLevel);
        Assert.Equal(0, _lm.ShowtargetMatsCount());
    }

    /// <summary>
    /// Guide flag n opens level 102 + n, and the lowest flag set wins: with 0 and 3 both set, level
    /// 102 opens. With no flag the current level is used, and a current level of 0 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 7, 7)]
    [InlineData(0, 7, 102)]
    [InlineData(2, 7, 104)]
    [InlineData(5, 0, 107)]
    [InlineData(-1, 0, 1)]
    public void GuideLoadLevel_takes_the_first_set_guide_board(int flag, int current, int expected)
    {
        foreach (int level in new[] { 1, 7, 102, 103, 104, 105, 106, 107 }) _texts.Set($"Levels/{level}", LevelTexts.Minimal);
        var guide = _lm.Owner.AddComponent<GameDataManage>();
        // The instance is set by hand so that the flags raised below are on the object in use. All
        // the boards a case could open are stored first, so a wrong choice shows up as a wrong
        // number and not as a missing text.
        GameDataManage._instance = guide;
        switch (flag)
        {
            case 0: guide.GuideTypeSpwan0 = true; guide.GuideTypeSpwan3 = true; break;
            case 2: guide.GuideTypeSpwan2 = true; guide.GuideTypeSpwan4 = true; break;
            case 5: guide.GuideTypeSpwan5 = true; break;
        }
        _lm.currentLevel = current;

        Assert.True(_lm.GuideLoadLevel());
        Assert.Equal(expected, _lm.currentLevel);
    }

    [Fact]
    public void The_pre_level_counts_read_the_text_and_leave_a_live_board_alone()
    {
        _texts.Set("Levels/6", LevelTexts.Mats);
        _texts.Set("Levels/8", LevelTexts.Collect);
        Prefs.SetInt("OpenLevel", 8);
        Assert.True(_lm.LoadLevel());
        // A fresh array takes the place of a board in play. Counting for level 6 must neither
        // replace it nor move the manager off level 8, even though the stored number already says
        // 6.
        var live = new Square[_lm.squaresArray.Length];
        _lm.squaresArray = live;
        var before = Snapshot();

        Prefs.SetInt("OpenLevel", 6);
        _lm.ShowtargetBlocksCount();
        int mats = _lm.ShowtargetMatsCount();

        // 9 cells can take mat (no holes, no permanent block), 2 start as mat; block cells count too
        Assert.Equal(7, mats);
        Assert.Same(live, _lm.squaresArray);
        Assert.Equal(before, Snapshot());
        Assert.Equal(8, _lm.currentLevel);
        Assert.Equal(4, Parse(LevelTexts.Mats).BlockLayerCount()); // "2,11": one layer, "20": one, "50": two
    }

    /// <summary>
    /// A block of NONE stays a hole whatever the obstacle says. On an empty or block cell the
    /// obstacle decides the kind, except VACANT, which leaves the block showing. Layered kinds come
    /// out as their basic one: THREESOLID as SOLIDBLOCK, DOUBLEBLOCK as BLOCK.
    /// </summary>
    [Theory]
    [InlineData(SquareTypes.NONE, SquareTypes.THRIVING, SquareTypes.NONE)]
    [InlineData(SquareTypes.EMPTY, SquareTypes.THREESOLID, SquareTypes.SOLIDBLOCK)]
    [InlineData(SquareTypes.DOUBLEBLOCK, SquareTypes.NONE, SquareTypes.BLOCK)]
    [InlineData(SquareTypes.BLOCK, SquareTypes.UNDESTROYABLE, SquareTypes.UNDESTROYABLE)]
    [InlineData(SquareTypes.BLOCK, SquareTypes.VACANT, SquareTypes.BLOCK)]
    [InlineData(SquareTypes.WIREBLOCK, SquareTypes.MAT, SquareTypes.EMPTY)] // other block codes skip the obstacle
    [InlineData(SquareTypes.EMPTY, SquareTypes.MAT, SquareTypes.MAT)]
    public void The_built_kind_of_a_file_cell(SquareTypes block, SquareTypes obstacle, SquareTypes built) =>
        Assert.Equal(built, ParsedLevel.BuiltType(new SquareBlocks { block = block, obstacle = obstacle }));

    [Fact]
    public void Every_shipped_level_passes_the_reader()
    {
        var folder = System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels");
        var files = Directory.GetFiles(folder, "*.txt");
        // Without a minimum, an empty folder would pass, because the loop would have nothing to
        // check.
        Assert.True(files.Length >= 20, $"{files.Length} level texts shipped");
        foreach (var file in files)
        {
            var source = "Levels/" + System.IO.Path.GetFileNameWithoutExtension(file);
            // The reader's error is the assert message, so the first bad text ends the test and
            // names its level.
            Assert.True(ParsedLevel.TryParse(File.ReadAllText(file), source, out _, out var error), error);
        }
    }
}
