/*
 * Turns one level text into a checked record and hands that record to the controller. TryParse
 * makes a fresh instance and runs Read, which passes each non-empty line to ReadLine; a line that
 * starts with no known key is taken as a grid row and goes on to ReadRow and ReadCell. Once the
 * lines are in, CheckWhole tests what depends on several of them, such as colours against the
 * colour limit and goals against the board. The steps report trouble as a fault text, with null
 * meaning success, and the first fault ends the reading. ApplyTo is meant for a record that
 * TryParse has returned.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

/// <summary>
/// One level text read whole. The reader fills a fresh record, so nothing carries over from the level read before,
/// and the controller takes the values only once the whole text has been read without a fault.
/// </summary>
public sealed class ParsedLevel
{
    /// <summary>Largest grid side a level may ask for; anything bigger is a fault in the file.</summary>
    public const int MaxGridSide = 12;

    /// <summary>Fewest colours a board can be dealt with without endless re-deals.</summary>
    public const int MinColorLimit = 3;

    /// <summary>
    /// These defaults stand when the text has no MODE or LIMIT line: a score goal with 30 moves.
    /// The 9 by 9 size and the zero colour limit never survive a successful read, because Read
    /// demands the SIZE and COLOR LIMIT lines.
    /// </summary>
    public Target target = Target.SCORE;
    public bool isGenDoughnut;
    public bool OnlyGenSingleDoug;
    public bool OnlyGenDoubleDoug;
    public int maxCols = 9;
    public int maxRows = 9;
    public LIMIT limitType = LIMIT.MOVES;
    public int Limit = 30;
    public int colorLimit;
    public int star1;
    public int star2;
    public int star3;

    /// <summary>The text had a STARS line (the score bar is set up again when the level is taken).</summary>
    public bool hasStars;

    /// <summary>
    /// Slot k of the counts belongs with slot k of collectItems or ingrTarget, whichever the goal
    /// uses. A slot with no kind and a count of 0 is unused.
    /// </summary>
    public readonly int[] ingrCountTarget = new int[2];
    public readonly int[] ingrOriginCount = new int[2];
    public readonly CollectItems[] collectItems = new CollectItems[2];
    public readonly Ingredients[] ingrTarget = new Ingredients[2];

    /// <summary>The grid; index = column + row × maxCols, row 0 at the top. Empty until the SIZE line.</summary>
    public SquareBlocks[] cells = [];

    /// <summary>
    /// Needed because maxCols and maxRows hold 9 from the start and so cannot show whether a SIZE
    /// line was read. ReadRow also refuses grid rows until this is set.
    /// </summary>
    private bool _hasSize;
    private bool _hasColorLimit;

    // Lines of the keys the whole-level checks name; 0 for a key the text does not have.
    private int _modeLine, _starsLine, _collectCountLine, _collectItemsLine;

    // "COLLECT ITEMS" is read once the whole text is, so it may stand before or after "MODE".
    private string? _collectItemsValue;

    // The text line of each grid row, for faults found once the whole text is read.
    private readonly List<int> _rowLines = new();

    /// <summary>
    /// Reads a level text. <paramref name="source"/> names it in the fault ("Levels/7"). On a fault the answer is
    /// false, <paramref name="error"/> names the source and the line, and <paramref name="level"/> is none.
    /// </summary>
    public static bool TryParse(string text, string source, [NotNullWhen(true)] out ParsedLevel? level,
        [NotNullWhen(false)] out string? error)
    {
        // A null text is read as an empty one, so it ends in the missing SIZE fault instead of an
        // exception. A half-filled record is dropped on a fault and never reaches the caller.
        var reader = new ParsedLevel();
        error = reader.Read(text ?? "", source);
        level = error == null ? reader : null;
        return error == null;
    }

    /// <summary>Block layers the level starts with: one per BLOCK cell, two per DOUBLEBLOCK cell.</summary>
    public int BlockLayerCount()
    {
        // Three BLOCK cells and two DOUBLEBLOCK cells give 3 + 2 × 2 = 7. Obstacles are not looked
        // at here. CheckWhole refuses a block goal when the sum is 0.
        int n = 0;
        foreach (var c in cells)
        {
            if (c.block == SquareTypes.BLOCK) n += 1;
            else if (c.block == SquareTypes.DOUBLEBLOCK) n += 2;
        }
        return n;
    }

    /// <summary>
    /// Cells still to turn into mat when the level starts, counted the way the level in play counts its mat target:
    /// the cells that can take mat (neither holes nor permanent blocks) less the ones that start as mat.
    /// </summary>
    public int MatTargetCount()
    {
        // Works on the built kind, so a mat obstacle in a hole counts for nothing. With 81 cells,
        // 5 holes, 4 permanent blocks and 10 mat cells, canMat is 72 and the answer is 62.
        int canMat = 0, mat = 0;
        foreach (var c in cells)
        {
            var live = BuiltType(c);
            if (live != SquareTypes.NONE && live != SquareTypes.UNDESTROYABLE) canMat++;
            if (live == SquareTypes.MAT) mat++;
        }
        return canMat - mat;
    }

    /// <summary>The kind a file cell has on the board once it is built.</summary>
    public static SquareTypes BuiltType(SquareBlocks cell)
    {
        // The block code gives the base kind and the obstacle may then replace it: a BLOCK with a
        // WIREBLOCK obstacle is built as WIREBLOCK. A hole returns at once, so its obstacle has no
        // effect. Obstacles without an arm of their own, such as VACANT, leave the base kind.
        SquareTypes type;
        switch (cell.block)
        {
            case SquareTypes.NONE:
                return SquareTypes.NONE;
            case SquareTypes.EMPTY:
                type = SquareTypes.EMPTY;
                break;
            case SquareTypes.BLOCK:
            case SquareTypes.DOUBLEBLOCK:
                type = SquareTypes.BLOCK;
                break;
            default:
                return SquareTypes.EMPTY; // other codes make a plain cell and skip the obstacle
        }
        // Layers are lost here: one, two and three solid layers all come out as SOLIDBLOCK. Code
        // that needs the number of layers must read the cell's own codes, as CreamLayers and
        // BlockLayerCount do.
        return cell.obstacle switch
        {
            SquareTypes.WIREBLOCK => SquareTypes.WIREBLOCK,
            SquareTypes.SOLIDBLOCK or SquareTypes.DOUBLESOLID or SquareTypes.THREESOLID => SquareTypes.SOLIDBLOCK,
            SquareTypes.UNDESTROYABLE => SquareTypes.UNDESTROYABLE,
            SquareTypes.THRIVING => SquareTypes.THRIVING,
            SquareTypes.MAT => SquareTypes.MAT,
            _ => type,
        };
    }

    /// <summary>Moves the record into the controller; the two-slot arrays keep their identity.</summary>
    public void ApplyTo(LevelManager lm)
    {
        lm.target = target;
        lm.isGenDoughnut = isGenDoughnut;
        lm.OnlyGenSingleDoug = OnlyGenSingleDoug;
        lm.OnlyGenDoubleDoug = OnlyGenDoubleDoug;
        lm.maxCols = maxCols;
        lm.maxRows = maxRows;
        // Sized from the same maxCols and maxRows as the cells, so one index addresses the same
        // place in both arrays. The slots start out null.
        lm.squaresArray = new Square[maxCols * maxRows];
        // The array itself is handed over, not a copy, so later changes to the controller's cells
        // also show in this record.
        lm.levelSquaresFile = cells;
        lm.limitType = limitType;
        lm.Limit = Limit;
        lm.colorLimit = colorLimit;
        lm.star1 = star1;
        lm.star2 = star2;
        lm.star3 = star3;
        CopyInto(ref lm.ingrCountTarget, ingrCountTarget);
        CopyInto(ref lm.ingrOriginCount, ingrOriginCount);
        CopyInto(ref lm.collectItems, collectItems);
        CopyInto(ref lm.ingrTarget, ingrTarget);
        // Comes last so that the star scores are already in the controller when the bar is set up.
        // Without a live bar the step is skipped.
        if (hasStars && ProgressBarScript.Instance.IsAlive()) ProgressBarScript.Instance.InitBar();
    }

    /// <summary>
    /// Writes into the existing array when its length fits, so code that holds a reference to it
    /// sees the new values. A new array is made only when there is none or its length differs.
    /// </summary>
    private static void CopyInto<T>(ref T[] into, T[] from)
    {
        if (into == null || into.Length != from.Length) into = new T[from.Length];
        Array.Copy(from, into, from.Length);
    }

    // ---- reading ----

    private string? Read(string text, string source)
    {
        // A leading byte order mark would keep the first line from matching its key, since the
        // keys are compared ordinally, and the line would be taken for a grid row.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var lines = text.Split('\n');
        // Counts grid rows only; ReadRow moves it on, while key lines leave it alone. Keys may
        // therefore stand between rows without shifting the grid.
        int row = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.EndsWith('\r')) line = line[..^1];
            // Only a truly empty line is skipped. A line of spaces goes on to ReadRow, where it
            // uses up one grid row and leaves that row's cells plain.
            if (line.Length == 0) continue;
            var fault = ReadLine(line, ref row, source, i + 1);
            if (fault != null) return $"{source} line {i + 1}: {fault}";
        }
        // These three keys have no usable default. Missing grid rows are no fault, because the
        // SIZE line has already filled the grid with plain cells.
        if (!_hasSize) return $"{source}: no \"SIZE\" line, so the level has no board";
        if (!_hasColorLimit) return $"{source}: no \"COLOR LIMIT\" line, so the level has no colours";
        if (!hasStars) return $"{source}: no \"STARS\" line, so the level has no score to reach";
        return CheckWhole(source);
    }

    /// <summary>What only the whole text can tell: the goal can be met on this board, and not by doing nothing.</summary>
    private string? CheckWhole(string source)
    {
        // Must run before the goal check below, which reads the kinds it stores. For other goals
        // the value is never parsed, so even unreadable text there causes no fault.
        if (_collectItemsValue != null && (target == Target.COLLECT || target == Target.INGREDIENT))
        {
            var fault = ReadCollectItems(_collectItemsValue);
            if (fault != null) return $"{source} line {_collectItemsLine}: {fault}";
        }

        // Waits until the end because COLOR LIMIT may follow the grid rows. Holes are exempt. On 9
        // columns, index 20 is row 20 / 9 = 2 and cell 20 % 9 + 1 = 3, so the fault names the
        // third cell of the third row.
        for (int i = 0; i < cells.Length; i++)
            if ((int)cells[i].color > colorLimit && cells[i].block != SquareTypes.NONE)
                return $"{source} line {RowLine(i / maxCols)}: cell {i % maxCols + 1} asks for colour {(int)cells[i].color}, but the level deals {colorLimit}";

        // ReadLine has only ruled out negative scores. Here 0/100/200 and 100/100/200 both fail,
        // since each score must be strictly above the one before and the first above 0.
        if (!(0 < star1 && star1 < star2 && star2 < star3))
            return $"{source} line {_starsLine}: STARS {star1}/{star2}/{star3} are not three rising scores above 0";

        // Null means the goal passes. The order of the two MAT arms matters: a board without mat
        // is reported as such first, and only a board that has mat is then tested for having
        // nothing left to turn.
        string? goal = target switch
        {
            Target.BLOCKS when BlockLayerCount() == 0 => "a block level with no block cells",
            Target.CLEARCHOCO when !cells.Any(c => BuiltType(c) == SquareTypes.THRIVING) => "a chocolate level with no chocolate",
            Target.MAT when !cells.Any(c => BuiltType(c) == SquareTypes.MAT) => "a mat level with no mat cell to spread from",
            Target.MAT when MatTargetCount() == 0 => "a mat level whose every cell is mat already",
            Target.COLLECT or Target.INGREDIENT => CollectGoalFault(),
            _ => null,
        };
        if (goal == null) return null;
        // The "or" belongs to the pattern, so the count line is used for both collect and
        // ingredient goals, provided the text had one. Otherwise the MODE line is named, or no
        // line at all when that is missing too.
        int line = target is Target.COLLECT or Target.INGREDIENT && _collectCountLine > 0 ? _collectCountLine : _modeLine;
        return line > 0 ? $"{source} line {line}: {goal}" : $"{source}: {goal}";
    }

    /// <summary>
    /// Checks the two goal slots in turn and returns the first fault, or null when at least one
    /// slot is a complete goal. Counts 10/5 with a single kind named fail on goal 2, which asks for
    /// 5 pieces of nothing; counts 10/0 with that kind skip the second slot.
    /// </summary>
    private string? CollectGoalFault()
    {
        bool collect = target == Target.COLLECT, any = false;
        for (int k = 0; k < 2; k++)
        {
            bool kind = collect ? collectItems[k] != CollectItems.None : ingrTarget[k] != Ingredients.None;
            int count = ingrCountTarget[k];
            if (!kind && count == 0) continue;
            string what = collect ? collectItems[k].ToString() : ingrTarget[k].ToString();
            if (!kind) return $"goal {k + 1} asks for {count} pieces of nothing (COLLECT ITEMS names no kind for it)";
            if (count == 0) return $"goal {k + 1} asks for 0 of {what}";
            any = true;
            // Ingredient goals need only a kind and a count; the supply checks below are for
            // collect goals.
            if (!collect) continue;
            var item = collectItems[k];
            // Compares the kind's number directly with the colour limit, so Item1 to Item6 have to
            // keep the same numbering as the colours dealt.
            if (item is >= CollectItems.Item1 and <= CollectItems.Item6 && (int)item > colorLimit)
                return $"goal {k + 1} collects colour {(int)item}, but the level deals {colorLimit}";
            if (item == CollectItems.Cream && CreamLayers() < count)
                return $"goal {k + 1} collects {count} cream, but the board has {CreamLayers()} layers";
            // The starting doughnuts limit the goal only when the level generates none. With
            // isGenDoughnut set, the count on the board does not matter.
            if (item == CollectItems.Doughnut && !isGenDoughnut && DoughnutLayers() < count)
                return $"goal {k + 1} collects {count} doughnuts, but the board has {DoughnutLayers()} and makes none";
        }
        return any ? null : $"a {(collect ? "collect" : "ingredient")} level with nothing to collect";
    }

    /// <summary>
    /// Filters by the built kind, so solid obstacles in holes add nothing, then counts layers by
    /// the file's obstacle code. Two single, one double and one triple cell give 2 + 2 + 3 = 7.
    /// </summary>
    private int CreamLayers() => cells.Sum(c => BuiltType(c) != SquareTypes.SOLIDBLOCK ? 0 : c.obstacle switch
    {
        SquareTypes.DOUBLESOLID => 2,
        SquareTypes.THREESOLID => 3,
        _ => 1,
    });

    /// <summary>
    /// Two DOUGHNUT cells and one DoubleDOUGHNUT cell give 4, so a goal of 5 fails unless the level
    /// generates doughnuts.
    /// </summary>
    private int DoughnutLayers() => cells.Sum(c => c.block == SquareTypes.NONE ? 0 : c.itemType switch
    {
        ItemsTypes.DOUGHNUT => 1,
        ItemsTypes.DoubleDOUGHNUT => 2,
        _ => 0,
    });

    /// <summary>
    /// Answers 0 for a row the text never gave, the same mark for "no line" that the key line
    /// fields use.
    /// </summary>
    private int RowLine(int row) => row < _rowLines.Count ? _rowLines[row] : 0;

    /// <summary>
    /// Returns null when the line was taken, otherwise the fault without source or line number,
    /// which Read adds. Keys are case-sensitive, and some include the space after them. A misspelt
    /// key falls through to ReadRow and is judged as cells.
    /// </summary>
    private string? ReadLine(string line, ref int row, string source, int lineNumber)
    {
        if (line.StartsWith("MODE", StringComparison.Ordinal))
        {
            if (!One(Value(line, "MODE"), out int v, out var f)) return f;
            if (!Enum.IsDefined(typeof(Target), v)) return $"MODE {v} is no level goal (0 to 5)";
            target = (Target)v;
            _modeLine = lineNumber;
            return null;
        }
        if (line.StartsWith("GenDoughnut ", StringComparison.Ordinal))
            return Flag(Value(line, "GenDoughnut "), ref isGenDoughnut);
        if (line.StartsWith("OnlySingle ", StringComparison.Ordinal))
            return Flag(Value(line, "OnlySingle "), ref OnlyGenSingleDoug);
        if (line.StartsWith("OnlyDouble ", StringComparison.Ordinal))
            return Flag(Value(line, "OnlyDouble "), ref OnlyGenDoubleDoug);
        if (line.StartsWith("SIZE ", StringComparison.Ordinal))
        {
            if (!Numbers(Value(line, "SIZE"), "SIZE", 2, 2, out var n, out var f)) return f;
            if (n[0] < 1 || n[0] > MaxGridSide || n[1] < 1 || n[1] > MaxGridSide)
                return $"SIZE {n[0]}/{n[1]} is outside 1 to {MaxGridSide} columns and rows";
            maxCols = n[0];
            maxRows = n[1];
            // Every cell gets its own object, which ReadCell later fills in place. "SIZE 9/7"
            // makes 9 × 7 = 63 cells. Starting as EMPTY without an obstacle, cells the rows leave
            // out become plain cells, not holes.
            cells = new SquareBlocks[maxCols * maxRows];
            for (int i = 0; i < cells.Length; i++) cells[i] = new SquareBlocks { block = SquareTypes.EMPTY, obstacle = SquareTypes.NONE };
            _hasSize = true;
            return null;
        }
        if (line.StartsWith("LIMIT", StringComparison.Ordinal))
        {
            if (!Numbers(Value(line, "LIMIT"), "LIMIT", 2, 2, out var n, out var f)) return f;
            // A cast from int to an enum accepts any number, so the value has to be tested before
            // it is stored.
            if (!Enum.IsDefined(typeof(LIMIT), n[0])) return $"LIMIT type {n[0]} is neither moves (0) nor time (1)";
            if (n[1] < 1) return $"LIMIT {n[1]} leaves no moves or seconds to play";
            limitType = (LIMIT)n[0];
            Limit = n[1];
            return null;
        }
        if (line.StartsWith("COLOR LIMIT ", StringComparison.Ordinal))
        {
            if (!One(Value(line, "COLOR LIMIT"), out int v, out var f)) return f;
            if (v < MinColorLimit || v > LevelManager.Max_ColorLimit)
                return $"COLOR LIMIT {v} is outside {MinColorLimit} to {LevelManager.Max_ColorLimit}";
            colorLimit = v;
            _hasColorLimit = true;
            return null;
        }
        if (line.StartsWith("STARS", StringComparison.Ordinal))
        {
            if (!Numbers(Value(line, "STARS"), "STARS", 3, 3, out var n, out var f)) return f;
            if (n[0] < 0 || n[1] < 0 || n[2] < 0) return "STARS thresholds cannot be negative";
            star1 = n[0];
            star2 = n[1];
            star3 = n[2];
            hasStars = true;
            _starsLine = lineNumber;
            return null;
        }
        if (line.StartsWith("COLLECT COUNT ", StringComparison.Ordinal))
        {
            // One number is enough; the second slot then keeps what it had, which is 0 in a fresh
            // record. Both arrays receive the same values here.
            if (!Numbers(Value(line, "COLLECT COUNT"), "COLLECT COUNT", 1, 2, out var n, out var f)) return f;
            for (int k = 0; k < n.Length; k++)
            {
                if (n[k] < 0) return "COLLECT COUNT cannot be negative";
                ingrCountTarget[k] = n[k];
                ingrOriginCount[k] = n[k];
            }
            _collectCountLine = lineNumber;
            return null;
        }
        if (line.StartsWith("COLLECT ITEMS ", StringComparison.Ordinal))
        {
            // Read at the end: only the collect and ingredient goals use the kinds, and MODE may come later.
            _collectItemsValue = Value(line, "COLLECT ITEMS");
            _collectItemsLine = lineNumber;
            return null;
        }
        return ReadRow(line, ref row, source, lineNumber);
    }

    /// <summary>
    /// The same numbers mean CollectItems or Ingredients depending on target, so this may run only
    /// when the goal is final. CheckWhole calls it for those two goals alone.
    /// </summary>
    private string? ReadCollectItems(string value)
    {
        if (!Numbers(value, "COLLECT ITEMS", 1, 2, out var n, out var f)) return f;
        for (int k = 0; k < n.Length; k++)
        {
            if (target == Target.COLLECT)
            {
                if (!Enum.IsDefined(typeof(CollectItems), n[k])) return $"COLLECT ITEMS {n[k]} is no collect kind (0 to 8)";
                collectItems[k] = (CollectItems)n[k];
            }
            else
            {
                if (!Enum.IsDefined(typeof(Ingredients), n[k])) return $"COLLECT ITEMS {n[k]} is no ingredient (0 to 2)";
                ingrTarget[k] = (Ingredients)n[k];
            }
        }
        return null;
    }

    /// <summary>
    /// Stores token j of a row at j + row × maxCols, so on 9 columns the fifth token of the third
    /// row goes to 4 + 2 × 9 = 22. A short row only logs a warning, and its unnamed cells stay
    /// plain.
    /// </summary>
    private string? ReadRow(string line, ref int row, string source, int lineNumber)
    {
        if (!_hasSize) return "a grid row before the \"SIZE\" line";
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int j = 0; j < tokens.Length; j++)
        {
            int index = j + row * maxCols;
            // Within the declared rows, only the last one can run past the end: on a 9 by 9 grid,
            // a tenth cell in row 9 has index 81. A larger row number means the text has too many
            // rows, hence the two messages.
            if (index >= cells.Length)
                return row >= maxRows
                    ? $"grid row {row + 1} is beyond the {maxRows} rows of the SIZE line"
                    : $"cell {j + 1} of grid row {row + 1} runs past the end of the grid";
            var fault = ReadCell(tokens[j], cells[index]);
            if (fault != null) return $"cell {j + 1} \"{tokens[j]}\": {fault}";
        }
        if (tokens.Length != 0 && tokens.Length != maxCols)
            Log.Once($"level-row:{source}:{lineNumber}", LogLevel.Warning,
                $"{source} line {lineNumber}: {tokens.Length} cells in a row of {maxCols}");
        // Added together with row++ so that entry r stays the text line of grid row r, which
        // RowLine relies on.
        _rowLines.Add(lineNumber);
        row++;
        return null;
    }

    /// <summary>
    /// Reads either of two forms. Four or more comma-separated parts are full numbers: "1,0,2,0" is
    /// block 1, obstacle 0, colour 2, kind 0, and a fifth part sets the freeze. Fewer parts are
    /// read as packed digits, so "1,0" fails at its comma.
    /// </summary>
    private static string? ReadCell(string token, SquareBlocks cell)
    {
        var parts = token.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length >= 4)
        {
            var values = new int[Math.Min(parts.Length, 5)];
            for (int k = 0; k < values.Length; k++)
                if (!Integer(parts[k], out values[k])) return $"\"{parts[k]}\" is not a whole number";
            cell.block = (SquareTypes)values[0];
            cell.obstacle = (SquareTypes)values[1];
            cell.color = (ColorTypes)values[2];
            cell.itemType = (ItemsTypes)values[3];
            if (values.Length == 5) cell.freezeType = (FreezeTypes)values[4];
            return UnknownCode(cell);
        }
        // The digit-packed form: block, obstacle, then colour and kind when there are four characters.
        if (token.Length < 2) return "a packed cell needs at least two digits";
        // "1021" gives block 1, obstacle 0, colour 2 and kind 1. With two or three characters only
        // the first two are read, and colour and kind keep their defaults. One digit reaches 9 at
        // most, so higher codes need the comma form.
        int read = token.Length >= 4 ? 4 : 2;
        for (int k = 0; k < read; k++)
            if (token[k] < '0' || token[k] > '9') return $"'{token[k]}' is not a digit";
        cell.block = (SquareTypes)(token[0] - '0');
        cell.obstacle = (SquareTypes)(token[1] - '0');
        if (read == 4)
        {
            cell.color = (ColorTypes)(token[2] - '0');
            cell.itemType = (ItemsTypes)(token[3] - '0');
        }
        return UnknownCode(cell);
    }

    // The codes the board builder knows; anything else would silently become some other cell.
    private static readonly SquareTypes[] Blocks = [SquareTypes.NONE, SquareTypes.EMPTY, SquareTypes.BLOCK, SquareTypes.DOUBLEBLOCK];

    /// <summary>
    /// A new obstacle must be added here to be accepted at all, and in BuiltType if it changes the
    /// built kind. The ranges written out in the UnknownCode messages have to follow as well.
    /// </summary>
    private static readonly SquareTypes[] Obstacles =
    [
        SquareTypes.NONE, SquareTypes.WIREBLOCK, SquareTypes.SOLIDBLOCK, SquareTypes.UNDESTROYABLE, SquareTypes.THRIVING,
        SquareTypes.VACANT, SquareTypes.DOUBLESOLID, SquareTypes.THREESOLID, SquareTypes.MAT,
    ];

    private static readonly ItemsTypes[] Kinds =
    [
        ItemsTypes.NONE, ItemsTypes.VERTICAL_STRIPPED, ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.PACKAGE, ItemsTypes.BOMB,
        ItemsTypes.INGRED1, ItemsTypes.INGRED2, ItemsTypes.DOUGHNUT, ItemsTypes.DoubleDOUGHNUT, ItemsTypes.VACANT,
    ];

    /// <summary>
    /// Runs after the casts in ReadCell, which let any number through. The fields are tested in a
    /// fixed order and the first bad one is reported; null means all five are known.
    /// </summary>
    private static string? UnknownCode(SquareBlocks cell)
    {
        if (!Blocks.Contains(cell.block)) return $"cell kind {(int)cell.block} is not one the game knows (0, 1, 2 or 5)";
        if (!Obstacles.Contains(cell.obstacle)) return $"obstacle {(int)cell.obstacle} is not one the game knows (0, 3, 4, 6 to 11)";
        if (cell.color is < ColorTypes.None or > ColorTypes.Item6Yellow) return $"colour {(int)cell.color} is not one the game knows (0 to 6)";
        if (!Kinds.Contains(cell.itemType)) return $"piece kind {(int)cell.itemType} is not one the game knows (0 to 4, 6 to 10)";
        if (cell.freezeType is < FreezeTypes.None or > FreezeTypes.DoubleFreeze) return $"freeze {(int)cell.freezeType} is not one the game knows (0 to 2)";
        return null;
    }

    /// <summary>
    /// Callers may pass the key with or without its trailing space, since the rest is trimmed:
    /// "COLLECT COUNT 10/5" becomes "10/5".
    /// </summary>
    private static string Value(string line, string removal) => line.Replace(removal, "", StringComparison.Ordinal).Trim();

    /// <summary>
    /// The invariant culture makes a level read the same under any system language. Decimals,
    /// thousands separators, empty text and numbers too large for an int all give false.
    /// </summary>
    private static bool Integer(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out value);

    private static bool One(string value, out int v, out string? fault)
    {
        fault = Integer(value, out v) ? null : $"\"{value}\" is not a whole number";
        return fault == null;
    }

    /// <summary>
    /// Only 1 switches the flag on; any other whole number switches it off. On a fault the flag
    /// keeps its value.
    /// </summary>
    private static string? Flag(string value, ref bool flag)
    {
        if (!One(value, out int v, out var fault)) return fault;
        flag = v == 1;
        return null;
    }

    /// <summary>
    /// Splits at slashes and drops empty pieces, so "9//7" counts as two numbers and an empty value
    /// as none. On true, the array has between least and most entries, which lets callers index it
    /// without a further check; on false, its contents are not to be used.
    /// </summary>
    private static bool Numbers(string value, string key, int least, int most, out int[] numbers, out string? fault)
    {
        var pieces = value.Split('/', StringSplitOptions.RemoveEmptyEntries);
        numbers = new int[pieces.Length];
        fault = null;
        if (pieces.Length < least) fault = $"{key} needs {least} number{(least == 1 ? "" : "s")}, found {pieces.Length}";
        else if (pieces.Length > most) fault = $"{key} takes at most {most} numbers, found {pieces.Length}";
        else
            for (int i = 0; i < pieces.Length && fault == null; i++)
                if (!Integer(pieces[i], out numbers[i])) fault = $"\"{pieces[i].Trim()}\" is not a whole number";
        return fault == null;
    }
}
