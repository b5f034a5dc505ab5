namespace Quenzel.LevelBot;

/// <summary>
/// The greedy player's judgement of a still board: every swap the game keeps (runs, a colour bomb with a piece,
/// two specials, an ingredient moved by a run) rated by what it clears for the level's goal and for the score,
/// one move ahead. The cascade after the move is left to chance.
/// </summary>
public static class TargetGreedy
{
    // What one thing is worth to the rating; the goal's own things weigh most.
    private const double Piece = 1, GoalPiece = 5, GoalLayer = 7, Freeze = 3, Wire = 2;
    private const double MakesBomb = 14, MakesPackage = 9, MakesStriped = 7;

    /// <summary>The swaps the game keeps on this board, best first; none when the board has no move.</summary>
    public static List<(BoardMove Move, double Value)> Rate(LevelManager level)
    {
        var board = new View(level);
        var rated = new List<(BoardMove, double)>();
        for (int row = 0; row < board.Rows; row++)
        for (int col = 0; col < board.Cols; col++)
        {
            foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
            {
                int a = board.Index(col, row), b = board.Index(col + dc, row + dr);
                if (a < 0 || b < 0) continue;
                foreach (var (from, to) in new[] { (a, b), (b, a) })
                {
                    var value = board.SwapValue(from, to);
                    if (value is { } v)
                        rated.Add((new BoardMove(board.Cells[from].Square, board.Cells[to].Square, 0, 0), v));
                }
            }
        }
        rated.Sort((x, y) => y.Item2.CompareTo(x.Item2));
        return rated;
    }

    /// <summary>The best rated swap, ties (within a hair) picked at random; none when there is no move.</summary>
    public static BoardMove? Best(LevelManager level, Random random)
    {
        var rated = Rate(level);
        if (rated.Count == 0) return null;
        double top = rated[0].Value;
        var best = rated.TakeWhile(r => r.Value >= top - 1e-6).ToList();
        return best[random.Next(best.Count)].Move;
    }

    private struct Cell
    {
        public Square Square;
        public bool Exists;
        public SquareTypes Type;
        public bool Frozen;
        public bool HasPiece;
        public int Colour; // −1: no run colour (bomb, ingredient, doughnut, none)
        public ItemsTypes Kind;
    }

    /// <summary>The board as the rating sees it: cell kinds, layers, freeze, and each piece's colour and kind.</summary>
    private sealed class View
    {
        public readonly int Cols, Rows;
        public readonly Cell[] Cells;
        private readonly LevelManager _level;
        private readonly bool[] _collectColour = new bool[LevelManager.Max_ColorLimit];
        private readonly bool _collectCream;
        private readonly List<int> _ingredients = new();

        public View(LevelManager level)
        {
            _level = level;
            Cols = level.maxCols;
            Rows = level.maxRows;
            Cells = new Cell[Cols * Rows];
            for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Cols; col++)
            {
                var square = level.GetSquare(col, row, false);
                ref var c = ref Cells[col + row * Cols];
                if (square == null || square.type == SquareTypes.NONE) continue;
                c.Square = square;
                c.Exists = true;
                c.Type = square.type;
                c.Frozen = square.IsFreeze();
                var piece = square.item;
                if (!piece.IsAlive() || piece!.destroying) { c.Colour = -1; continue; }
                c.HasPiece = true;
                c.Kind = piece.currentType;
                c.Colour = piece.currentType is ItemsTypes.BOMB or ItemsTypes.INGREDIENT or ItemsTypes.DOUGHNUT ||
                           piece.COLOR is < 0 or >= LevelManager.Max_ColorLimit ? -1 : piece.COLOR;
                if (piece.currentType == ItemsTypes.INGREDIENT) _ingredients.Add(col + row * Cols);
            }
            if (level.target == Target.COLLECT)
                for (int k = 0; k < 2; k++)
                {
                    if (level.ingrCountTarget[k] <= 0) continue;
                    var kind = level.collectItems[k];
                    if (kind is >= CollectItems.Item1 and <= CollectItems.Item6) _collectColour[(int)kind - 1] = true;
                    if (kind == CollectItems.Cream) _collectCream = true;
                }
        }

        public int Index(int col, int row) =>
            col < 0 || row < 0 || col >= Cols || row >= Rows || !Cells[col + row * Cols].Exists ? -1 : col + row * Cols;

        private bool Movable(int i) => Cells[i].HasPiece && !Cells[i].Frozen && Cells[i].Type != SquareTypes.WIREBLOCK;

        private static bool Striped(ItemsTypes k) => k is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED;

        private static bool Special(ItemsTypes k) => Striped(k) || k is ItemsTypes.PACKAGE or ItemsTypes.BOMB;

        /// <summary>The rating of dragging the piece in <paramref name="from"/> onto <paramref name="to"/>; none when the game would undo it.</summary>
        public double? SwapValue(int from, int to)
        {
            if (!Movable(from) || !Movable(to)) return null;
            var a = Cells[from];
            var b = Cells[to];
            if (a.Kind == ItemsTypes.DOUGHNUT || b.Kind == ItemsTypes.DOUGHNUT) return null;

            if (a.Kind == ItemsTypes.BOMB || b.Kind == ItemsTypes.BOMB)
            {
                if (a.Kind == ItemsTypes.INGREDIENT || b.Kind == ItemsTypes.INGREDIENT) return null;
                return PairValue(from, to);
            }
            if (Special(a.Kind) && Special(b.Kind)) return PairValue(from, to);

            // Runs after the swap: the moved piece's colour at the target, the partner's at the start.
            var runs = new HashSet<int>();
            double made = RunsAt(to, a.Colour, from, to, runs) + RunsAt(from, b.Colour, from, to, runs);
            if (runs.Count == 0) return null;
            if (a.Kind == ItemsTypes.INGREDIENT && runs.Count < 3) return null;

            var cleared = new HashSet<int>();
            var hit = new List<int>();
            foreach (var i in runs) Clear(i, cleared, hit, fromRun: true);
            bool onMat = runs.Any(i => Cells[i].Type == SquareTypes.MAT);
            double value = made + Rate(cleared, hit, onMat);
            // An ingredient carried down by the swap itself.
            if (a.Kind == ItemsTypes.INGREDIENT && Row(to) > Row(from)) value += GoalPiece;
            if (b.Kind == ItemsTypes.INGREDIENT && Row(from) > Row(to)) value += GoalPiece;
            return value + 0.05 * Row(to) / Math.Max(Rows, 1);
        }

        private int Row(int i) => i / Cols;

        private int Col(int i) => i % Cols;

        /// <summary>The run colour of a cell once the pieces of <paramref name="from"/> and <paramref name="to"/> have swapped.</summary>
        private int ColourAt(int i, int from, int to)
        {
            if (i == to) return Cells[from].Colour;
            if (i == from) return Cells[to].Colour;
            return Cells[i].Frozen ? -1 : Cells[i].Colour;
        }

        /// <summary>Adds the run through cell <paramref name="at"/> to <paramref name="runs"/>; the worth of the special it makes.</summary>
        private double RunsAt(int at, int colour, int from, int to, HashSet<int> runs)
        {
            if (colour < 0) return 0;
            var h = new List<int> { at };
            var v = new List<int> { at };
            foreach (var (dc, dr, line) in new[] { (-1, 0, h), (1, 0, h), (0, -1, v), (0, 1, v) })
                for (int c = Col(at) + dc, r = Row(at) + dr; ; c += dc, r += dr)
                {
                    int i = Index(c, r);
                    if (i < 0 || ColourAt(i, from, to) != colour) break;
                    line.Add(i);
                }
            if (h.Count >= 3) runs.UnionWith(h);
            if (v.Count >= 3) runs.UnionWith(v);
            if (h.Count >= 5 || v.Count >= 5) return MakesBomb;
            if (h.Count >= 3 && v.Count >= 3) return MakesPackage;
            if (h.Count == 4 || v.Count == 4) return MakesStriped;
            return 0;
        }

        /// <summary>Two specials swapped, or a colour bomb with a piece.</summary>
        private double PairValue(int from, int to)
        {
            var a = Cells[from];
            var b = Cells[to];
            var cleared = new HashSet<int>();
            var hit = new List<int>();
            bool onMat = a.Type == SquareTypes.MAT || b.Type == SquareTypes.MAT;
            if (a.Kind == ItemsTypes.BOMB && b.Kind == ItemsTypes.BOMB)
            {
                for (int i = 0; i < Cells.Length; i++)
                    if (Cells[i].Exists) Blast(i, cleared, hit);
                return Rate(cleared, hit, onMat) + 10;
            }
            if (a.Kind == ItemsTypes.BOMB || b.Kind == ItemsTypes.BOMB)
            {
                var other = a.Kind == ItemsTypes.BOMB ? b : a;
                int bomb = a.Kind == ItemsTypes.BOMB ? from : to;
                Clear(bomb, cleared, hit, fromRun: false);
                for (int i = 0; i < Cells.Length; i++)
                {
                    if (Cells[i].Colour != other.Colour || other.Colour < 0) continue;
                    if (Striped(other.Kind)) Line(i, horizontal: Row(i) % 2 == 0, cleared, hit);
                    else if (other.Kind == ItemsTypes.PACKAGE) Square(i, 1, cleared, hit);
                    else Clear(i, cleared, hit, fromRun: false);
                }
                return Rate(cleared, hit, onMat) + (other.Kind == ItemsTypes.NONE ? 2 : 8);
            }
            if (Striped(a.Kind) && Striped(b.Kind))
            {
                Line(to, true, cleared, hit);
                Line(to, false, cleared, hit);
            }
            else if (a.Kind == ItemsTypes.PACKAGE && b.Kind == ItemsTypes.PACKAGE)
            {
                Square(to, 2, cleared, hit);
            }
            else
            {
                // A striped piece with a package: three columns and three rows through the partner's cell.
                for (int d = -1; d <= 1; d++)
                {
                    int c = Math.Clamp(Col(from) + d, 0, Cols - 1), r = Math.Clamp(Row(from) + d, 0, Rows - 1);
                    Line(c + Row(from) * Cols, horizontal: false, cleared, hit);
                    Line(Col(from) + r * Cols, horizontal: true, cleared, hit);
                }
            }
            return Rate(cleared, hit, onMat) + 6;
        }

        /// <summary>A piece destroyed: a striped piece or package in it goes off too.</summary>
        private void Clear(int i, HashSet<int> cleared, List<int> hit, bool fromRun)
        {
            if (i < 0 || !Cells[i].HasPiece || !cleared.Add(i)) return;
            if (fromRun)
            {
                // A run's piece hits its own cell and the cream and chocolate beside it.
                hit.Add(i);
                foreach (var n in Neighbours(i))
                    if (Cells[n].Type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING || Cells[n].Frozen) hit.Add(n);
            }
            var kind = Cells[i].Kind;
            if (kind == ItemsTypes.HORIZONTAL_STRIPPED) Line(i, true, cleared, hit);
            else if (kind == ItemsTypes.VERTICAL_STRIPPED) Line(i, false, cleared, hit);
            else if (kind == ItemsTypes.PACKAGE) Square(i, 1, cleared, hit);
        }

        private void Blast(int i, HashSet<int> cleared, List<int> hit)
        {
            hit.Add(i);
            if (Cells[i].Kind is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT)) Clear(i, cleared, hit, fromRun: false);
        }

        private void Line(int through, bool horizontal, HashSet<int> cleared, List<int> hit)
        {
            for (int k = 0; k < (horizontal ? Cols : Rows); k++)
            {
                int i = horizontal ? Index(k, Row(through)) : Index(Col(through), k);
                if (i >= 0) Blast(i, cleared, hit);
            }
        }

        private void Square(int centre, int range, HashSet<int> cleared, List<int> hit)
        {
            for (int r = Row(centre) - range; r <= Row(centre) + range; r++)
            for (int c = Col(centre) - range; c <= Col(centre) + range; c++)
            {
                int i = Index(c, r);
                if (i >= 0) Blast(i, cleared, hit);
            }
        }

        private IEnumerable<int> Neighbours(int i)
        {
            foreach (var (dc, dr) in new[] { (0, 1), (0, -1), (-1, 0), (1, 0) })
            {
                int n = Index(Col(i) + dc, Row(i) + dr);
                if (n >= 0) yield return n;
            }
        }

        /// <summary>What clearing these pieces and hitting these cells is worth to the level's goal and score.</summary>
        private double Rate(HashSet<int> cleared, List<int> hits, bool onMat)
        {
            double value = cleared.Count * Piece;
            var target = _level.target;
            foreach (var i in cleared)
            {
                var c = Cells[i];
                if (target == Target.COLLECT && c.Colour >= 0 && _collectColour[c.Colour]) value += GoalPiece;
                // A run on mat lays mat on every cell it clears, and its specials carry the mat into their blasts.
                if (target == Target.MAT && onMat && c.Type == SquareTypes.EMPTY) value += GoalPiece;
            }
            foreach (var i in hits)
            {
                var c = Cells[i];
                if (c.Frozen) value += Freeze;
                if (c.Type == SquareTypes.WIREBLOCK) value += Wire;
                value += c.Type switch
                {
                    SquareTypes.BLOCK => target == Target.BLOCKS ? GoalLayer : 0,
                    SquareTypes.SOLIDBLOCK => _collectCream ? GoalLayer : Wire,
                    SquareTypes.THRIVING => target == Target.CLEARCHOCO ? GoalLayer : Wire,
                    _ => 0,
                };
            }
            // Ingredients go down by the cells cleared under them.
            foreach (var ing in _ingredients)
            {
                if (cleared.Contains(ing)) continue;
                for (int r = Row(ing) + 1; r < Rows; r++)
                    if (cleared.Contains(Col(ing) + r * Cols)) value += GoalPiece;
            }
            return value;
        }
    }
}
