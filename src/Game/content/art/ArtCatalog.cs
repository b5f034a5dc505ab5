/*
 * Builds the sprite list once, when the class is initialised, and exposes it through a read-only
 * interface. An entry pairs a name and pixel size with a paint routine that is only stored here;
 * drawing happens when a consumer later calls that routine with a canvas. Two local helpers fix
 * the atlas group, and the UI one can also set a slice border. Entries supplied by other painters
 * are appended last, and the list keeps the order of the calls.
 */
using System.Numerics;
using SkiaSharp;

/// <summary>Every sprite the painter makes, with its size, atlas group, pivot and slice border.</summary>
public static class ArtCatalog
{
    public const string BoardGroup = "board";
    public const string UiGroup = "ui";

    /// <summary>
    /// Later reads return this same list. If Build throws, the first use of the property fails with
    /// a TypeInitializationException, and so do later ones.
    /// </summary>
    public static IReadOnlyList<ArtEntry> Entries { get; } = Build();

    private static List<ArtEntry> Build()
    {
        var list = new List<ArtEntry>();
        const int piece = ArtPiecePainter.Size, cell = ArtBoardPainter.Cell;

        void Board(string name, int w, int h, Action<SKCanvas> paint) => list.Add(new ArtEntry(name, w, h, BoardGroup, paint));
        void Ui(string name, int w, int h, Action<SKCanvas> paint, Vector4 border = default) =>
            list.Add(new ArtEntry(name, w, h, UiGroup, paint) { Border = border });

        // Pieces sets the count, but the other three name lists are read at the same index, so
        // each must hold at least as many names or the build throws.
        for (int i = 0; i < ArtNames.Pieces.Count; i++)
        {
            // The lambdas run after the loop has ended, and a for variable is shared by its
            // iterations. Capturing i directly would hand Pieces.Count to every painter.
            int color = i;
            Board(ArtNames.Pieces[i], piece, piece, c => ArtPiecePainter.Piece(c, color));
            Board(ArtNames.StripedHorizontal[i], piece, piece, c => ArtPiecePainter.Striped(c, color, horizontal: true));
            Board(ArtNames.StripedVertical[i], piece, piece, c => ArtPiecePainter.Striped(c, color, horizontal: false));
            Board(ArtNames.Packages[i], piece, piece, c => ArtPiecePainter.Package(c, color));
        }
        Board(ArtNames.ColorBomb, piece, piece, ArtPiecePainter.ColorBomb);
        // Ingredient art is bound by position, so reordering the names would swap the bread and
        // cake pictures.
        Board(ArtNames.Ingredients[0], piece, piece, ArtPiecePainter.Bread);
        Board(ArtNames.Ingredients[1], piece, piece, ArtPiecePainter.Cake);
        Board(ArtNames.Doughnut1, piece, piece, c => ArtPiecePainter.Doughnut(c, 1));
        Board(ArtNames.Doughnut2, piece, piece, c => ArtPiecePainter.Doughnut(c, 2));

        Board(ArtNames.Square, cell, cell, c => ArtBoardPainter.Square(c, ArtPalette.CellLight));
        Board(ArtNames.Square1, cell, cell, c => ArtBoardPainter.Square(c, ArtPalette.CellDark));
        Board(ArtNames.Block, cell, cell, ArtBoardPainter.Block);
        Board(ArtNames.DoubleBlock, cell, cell, ArtBoardPainter.DoubleBlock);
        Board(ArtNames.Wire, cell, cell, ArtBoardPainter.Wire);
        Board(ArtNames.Undestroyable, cell, cell, ArtBoardPainter.Undestroyable);
        Board(ArtNames.Chocolate, cell, cell, ArtBoardPainter.Chocolate);
        Board(ArtNames.Cream1, cell, cell, c => ArtBoardPainter.Cream(c, 1));
        Board(ArtNames.Cream2, cell, cell, c => ArtBoardPainter.Cream(c, 2));
        Board(ArtNames.Cream3, cell, cell, c => ArtBoardPainter.Cream(c, 3));
        Board(ArtNames.Mat, cell, cell, ArtBoardPainter.Mat);
        Board(ArtNames.Freeze, cell, cell, c => ArtBoardPainter.Freeze(c, twice: false));
        Board(ArtNames.DoubleFreeze, cell, cell, c => ArtBoardPainter.Freeze(c, twice: true));
        // The straight piece is 20 by 136 pixels (2 * 10 wide, 120 + 16 long) and the corners are
        // 140 square (120 + 2 * 10), so border sprites are not cell-sized.
        Board(ArtNames.Outline1, ArtBoardPainter.StraightWidth, ArtBoardPainter.StraightLength, ArtBoardPainter.OutlineStraight);
        Board(ArtNames.Outline2, ArtBoardPainter.CornerSize, ArtBoardPainter.CornerSize, ArtBoardPainter.OutlineInner);
        Board(ArtNames.Outline3, ArtBoardPainter.CornerSize, ArtBoardPainter.CornerSize, ArtBoardPainter.OutlineOuter);

        const int p = ArtUiPainter.PanelBorder;
        Ui(ArtNames.Panel, ArtUiPainter.PanelSize, ArtUiPainter.PanelSize, ArtUiPainter.Panel, new Vector4(p, p, p, p));
        foreach (var color in ArtNames.ButtonColors)
        {
            // The palette is read while the list is built, not when painting. A foreach variable
            // is new in each iteration, so these lambdas need no copy.
            var c = ArtPalette.Buttons[color];
            Ui(ArtNames.Button(color), ArtUiPainter.ButtonWidth, ArtUiPainter.ButtonHeight, canvas => ArtUiPainter.Button(canvas, c),
                new Vector4(ArtUiPainter.ButtonBorderSide, ArtUiPainter.ButtonBorderBottom, ArtUiPainter.ButtonBorderSide, ArtUiPainter.ButtonBorderTop));
        }
        // The size is given twice, to the entry and to the painter, so change both together.
        Ui(ArtNames.Star, 128, 128, c => ArtUiPainter.Star(c, filled: true, 128));
        Ui(ArtNames.StarEmpty, 128, 128, c => ArtUiPainter.Star(c, filled: false, 128));
        Ui(ArtNames.Coin, 80, 80, ArtUiPainter.Coin);
        Ui(ArtNames.Gem, 80, 80, ArtUiPainter.Gem);
        Ui(ArtNames.Heart, 88, 80, ArtUiPainter.Heart);
        Ui(ArtNames.Lock, 72, 88, ArtUiPainter.Lock);
        Ui(ArtNames.Plus, 48, 48, ArtUiPainter.Plus);
        Ui(ArtNames.Clock, 80, 80, c => ArtUiPainter.Clock(c));
        foreach (var boost in ArtNames.BoostTypes)
            Ui(ArtNames.BoostIcon(boost), ArtIconPainter.Size, ArtIconPainter.Size, c => ArtIconPainter.Paint(c, boost));
        list.AddRange(ArtMapPainter.Entries());
        list.AddRange(ArtHintPainter.Entries());
        list.AddRange(ArtHudPainter.Entries(UiGroup));
        list.AddRange(ArtRewardPainter.Entries(UiGroup));
        list.AddRange(ArtPrizePainter.Entries(UiGroup));
        list.AddRange(ArtBackgroundPainter.Entries());
        return list;
    }
}
