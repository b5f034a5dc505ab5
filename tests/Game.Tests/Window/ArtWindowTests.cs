/*
 * Draws a mock level screen from the painted sprites and checks sampled pixels of the result.
 * BuildScreen paints the art, sets up the camera, then lays out the board, header, prop bar and
 * remaining kit. The board is parsed from BoardPicture into layered child sprites under one scaled
 * field object, while the interface parts are placed straight from canvas pixels through ToWorld.
 * Both use the same scale of 100 canvas px per world unit, so the test can compute its sample
 * points from the layout constants.
 */
using System.Numerics;
using Quenzel.Fakes.Window;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The painted art in a real window: a level screen laid out from the board set and the UI kit, at the scale the
/// game draws it (a cell is about 77 px of the 720×1280 canvas, 58 px of the 540×960 window).
/// </summary>
[Trait("Category", "Window")]
public class ArtWindowTests
{
    private const string ShotPath = "/tmp/art-board.png";
    private const float CameraSize = 6.4f; // 100 canvas px per world unit
    private const float FieldScale = 0.64f; // the field holder's scale: a 1.2-unit cell is 77 px
    private const float Pitch = 1.2f;
    private const int Cols = 8, Rows = 8;

    // The border placements of the board builder are in cell units where a cell spans 0.82; the painted cell
    // spans the pitch, so they are scaled up by this much.
    private const float OutlineUnit = Pitch / 0.82f;

    private static readonly Color Background = Color.FromHex("#3B2466");

    /// <summary>
    /// The board: a token per cell. Pieces r o p b g y, with H / V for striped and P for wrapped; CB colour bomb,
    /// I1 I2 ingredients, D1 D2 doughnuts, c1..c3 cream, ch chocolate, # permanent block, . hole. A prefix
    /// "k:" / "K:" / "m:" lays a block, a double block or mat under the piece; a suffix ":w" / ":f" / ":F" puts
    /// wire, ice or double ice over it.
    /// </summary>
    private static readonly string[] BoardPicture =
    {
        ".    r    o:f  p    b    g:F  y    .",
        "g    oH   y    k:b  k:g  r    yV   o",
        "o    p    CB   K:y  K:r  rP   g    b",
        "b    c3   c2   .    .    c1   bP   y",
        "y    ch   ch   .    .    #    o:w  p",
        "p    m:y  m:r  m:o  gH   D2   D1   o",
        "r    I1   b    r:w  y    pV   I2   g",
        "g    b    yP   o    b:f  p    r    b",
    };

    private static float BoardTop => 236f;
    /// <summary>
    /// 1.2 × 0.64 × 100 = 76.8 px. Eight columns take 614.4 px, which puts BoardLeft at 52.8 and
    /// the board's lower edge at 850.4. The test's sample points follow from these values, so they
    /// move along with a changed pitch or scale.
    /// </summary>
    private static float CellPx => Pitch * FieldScale * 100f;
    private static float BoardLeft => 360f - Cols * CellPx / 2f;

    [WindowFact]
    public void The_board_set_and_the_ui_kit_draw_as_a_level_screen()
    {
        var shot = WindowCapture.Capture(BuildScreen, frames: 3, savePath: ShotPath);

        // A hole shows the background, a plain cell its chequer shade, a red piece its red.
        Assert.True(Screenshot.Near(Background, shot.AtCanvas(BoardLeft + 3.5f * CellPx, BoardTop + 3.5f * CellPx)), "hole");
        // Cell (1,7) holds a plain blue piece. A point 0.44 of a cell up and left of its centre is
        // near the cell's corner, where the floor shows beside the piece. Either chequer shade is
        // accepted.
        var corner = shot.AtCanvas(CellCenter(1, 7).X - CellPx * 0.44f, CellCenter(1, 7).Y - CellPx * 0.44f);
        Assert.True(Near(corner, "#46559C", 0.12f) || Near(corner, "#3A4788", 0.12f), $"cell corner {corner}");
        // The bottom-left part of the picture has a plain red piece at (0,6), and (6,0) below is a
        // plain yellow one. Cells with a cover or a striped piece would give other colours, so
        // keep these two plain when editing BoardPicture.
        var red = shot.AtCanvas(CellCenter(0, 6).X + 4, CellCenter(0, 6).Y + 6);
        Assert.True(red.R > 0.7f && red.G < 0.4f && red.B < 0.4f, $"red piece {red}");
        var yellow = shot.AtCanvas(CellCenter(6, 0).X, CellCenter(6, 0).Y + 6);
        Assert.True(yellow.R > 0.8f && yellow.G > 0.65f && yellow.B < 0.4f, $"yellow piece {yellow}");

        // The border runs along the board's left edge, bright on the dark background.
        var band = shot.AtCanvas(BoardLeft - 1f, CellCenter(0, 4).Y);
        Assert.True(band.R > 0.8f && band.G > 0.75f && band.B > 0.55f, $"border band {band}");

        // The panel's cream middle stretches over the header.
        Assert.True(Near(shot.AtCanvas(250, 60), "#FFF4DE", 0.1f), $"panel {shot.AtCanvas(250, 60)}");
        // Flat fills alone would give few colours; a count this high needs the shading of the
        // painted sprites.
        Assert.True(shot.DistinctColors() > 400);
    }

    private static bool Near(Color c, string hex, float tolerance) => Screenshot.Near(c, Color.FromHex(hex), tolerance);

    /// <summary>Canvas centre of cell (col, row).</summary>
    private static Vector2 CellCenter(int col, int row) =>
        new(BoardLeft + (col + 0.5f) * CellPx, BoardTop + (row + 0.5f) * CellPx);

    private static void BuildScreen()
    {
        // Must run before the builders: they look sprites up by name, and Layer throws for a name
        // that is not found.
        ArtPainter.PaintInto(Engine.Current);

        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Background;

        BuildBoard();
        BuildHeader();
        BuildPropBar();
        BuildKit();
    }

    // ---- board ----

    private static void BuildBoard()
    {
        var field = new SceneObject("GameField");
        // The field's origin is the centre of cell (0,0), not the board's corner, hence the half
        // cell added on both axes. Canvas (91.2, 274.4) becomes world (-2.688, 3.656).
        var topLeft = ToWorld(new Vector2(BoardLeft + CellPx / 2f, BoardTop + CellPx / 2f));
        field.Transform.LocalPosition = new Vector3(topLeft, 0);
        // Children inherit this scale, so the cells below are placed in unscaled steps of Pitch.
        field.Transform.LocalScale = new Vector3(FieldScale, FieldScale, 1);

        // Runs of spaces only align the columns and are dropped. A row must still yield at least
        // Cols tokens, because they are indexed by column.
        var tokens = BoardPicture.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        // Clamping makes a neighbour beyond the board read as the nearest edge cell. For a hole on
        // the edge that is the hole itself, so no border is drawn towards the outside: the hole at
        // (0,0) sees pieces to its right and below, none to its left or above.
        bool Present(int c, int r) =>
            tokens[Math.Clamp(r, 0, Rows - 1)][Math.Clamp(c, 0, Cols - 1)] != ".";

        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Cols; col++)
            {
                var token = tokens[row][col];
                var cell = new SceneObject($"Square {col},{row}", field.Transform);
                cell.Transform.LocalPosition = new Vector3(Pitch * col, -Pitch * row, 0);
                if (token != ".")
                {
                    // Cols is even, so adding it leaves the parity alone: cells with an even col +
                    // row take Square1, and direct neighbours differ.
                    bool second = (col + row + Cols) % 2 == 0;
                    Layer(cell, second ? ArtNames.Square1 : ArtNames.Square, 0);
                    Fill(cell, token);
                }
                // Holes are outlined too, since the inner corners of the border are drawn from the
                // hole's side.
                Outline(cell, col, row, Present);
            }
        }
    }

    /// <summary>
    /// Splits a token into floor, piece and cover and stacks them by sorting order: cell 0, floor 1
    /// and 2, border 3, piece 5, cover 8. An unknown cover letter draws nothing, while an unknown
    /// piece throws in PieceSprite.
    /// </summary>
    private static void Fill(SceneObject cell, string token)
    {
        string floor = "", cover = "";
        // The prefix is taken off first because prefix and suffix share the colon. "k:b" gives
        // floor k and piece b; in "o:f" the o is no floor letter, so the token goes on to the
        // suffix split as piece o with cover f. The length test keeps token[1] in range and leaves
        // a piece after the cut.
        if (token.Length > 2 && token[1] == ':' && "kKm".Contains(token[0]))
        {
            floor = token[..1];
            token = token[2..];
        }
        int at = token.IndexOf(':');
        if (at >= 0)
        {
            cover = token[(at + 1)..];
            token = token[..at];
        }
        switch (floor)
        {
            case "k": Layer(cell, ArtNames.Block, 1); break;
            case "K": Layer(cell, ArtNames.Block, 1); Layer(cell, ArtNames.DoubleBlock, 2); break;
            case "m": Layer(cell, ArtNames.Mat, 1); break;
        }
        // Whole names are matched before the colour letters: "ch" or "D1" would make PieceSprite
        // throw, as neither starts with a colour.
        var sprite = token switch
        {
            "CB" => ArtNames.ColorBomb,
            "I1" => ArtNames.Ingredients[0],
            "I2" => ArtNames.Ingredients[1],
            "D1" => ArtNames.Doughnut1,
            "D2" => ArtNames.Doughnut2,
            "c1" => ArtNames.Cream1,
            "c2" => ArtNames.Cream2,
            "c3" => ArtNames.Cream3,
            "ch" => ArtNames.Chocolate,
            "#" => ArtNames.Undestroyable,
            _ => PieceSprite(token),
        };
        Layer(cell, sprite, 5);
        switch (cover)
        {
            case "w": Layer(cell, ArtNames.Wire, 8); break;
            case "f": Layer(cell, ArtNames.Freeze, 8); break;
            case "F": Layer(cell, ArtNames.DoubleFreeze, 8); break;
        }
    }

    private static string PieceSprite(string token)
    {
        // The letter's position is the index into the four sprite lists, so their colour order
        // must match this string. "yV" gives 5 and the sixth vertical stripe.
        int color = "ropbgy".IndexOf(token[0]);
        if (color < 0) throw new ArgumentException(token);
        if (token.Length == 1) return ArtNames.Pieces[color];
        return token[1] switch
        {
            'H' => ArtNames.StripedHorizontal[color],
            'V' => ArtNames.StripedVertical[color],
            'P' => ArtNames.Packages[color],
            _ => throw new ArgumentException(token),
        };
    }

    /// <summary>The border of one cell, by the board builder's rules (edge pieces, outer corners, hole corners).</summary>
    private static void Outline(SceneObject cell, int col, int row, Func<int, int, bool> present)
    {
        // Moves corner pieces slightly away from the cell's centre; like the other placements it
        // is in 0.82-wide cell units, which Piece converts.
        const float offset = 0.015f;
        bool here = present(col, row);
        bool edge = col == 0 || row == 0 || col == Cols - 1 || row == Rows - 1;
        if (here && edge)
        {
            // The builder visits edge cells once per side: left column with 0, bottom 90, right 180, top 270.
            var sides = new List<float>();
            if (col == 0) sides.Add(0);
            if (row == Rows - 1) sides.Add(90);
            if (col == Cols - 1) sides.Add(180);
            if (row == 0) sides.Add(270);
            foreach (var z in sides)
            {
                // Corner cells are on two sides of the board, so they are caught before the
                // straight case; otherwise they would get two strips instead of a rounded corner.
                if (row == 0 && col == 0) Piece(cell, ArtNames.Outline3, -offset, offset, 180);
                else if (row == 0 && col == Cols - 1) Piece(cell, ArtNames.Outline3, offset, offset, 90);
                else if (row == Rows - 1 && col == 0) Piece(cell, ArtNames.Outline3, -offset, -offset, -90);
                else if (row == Rows - 1 && col == Cols - 1) Piece(cell, ArtNames.Outline3, offset, -offset, 0);
                else
                {
                    var (x, y) = z switch { 0f => (-0.425f, 0f), 90f => (0f, -0.425f), 180f => (0.425f, 0f), _ => (0f, 0.425f) };
                    Piece(cell, ArtNames.Outline1, x, y, z);
                }
            }
            return;
        }
        if (here)
        {
            // An inner cell gets an outer corner where both side neighbours and the diagonal
            // between them are missing. Cell (2,2) has the hole (3,3) diagonally below it, but
            // (3,2) and (2,3) are filled, so it gets none.
            if (!present(col - 1, row - 1) && !present(col, row - 1) && !present(col - 1, row)) Piece(cell, ArtNames.Outline3, -offset, offset, 180);
            if (!present(col + 1, row - 1) && !present(col, row - 1) && !present(col + 1, row)) Piece(cell, ArtNames.Outline3, offset, offset, 90);
            if (!present(col - 1, row + 1) && !present(col, row + 1) && !present(col - 1, row)) Piece(cell, ArtNames.Outline3, -offset, -offset, 270);
            if (!present(col + 1, row + 1) && !present(col, row + 1) && !present(col + 1, row)) Piece(cell, ArtNames.Outline3, offset, -offset, 0);
            return;
        }
        // From here the cell is a hole. Two filled neighbours that meet at a corner call for a
        // curved piece there: hole (3,3) has pieces to its left and above and gets Outline2
        // unrotated.
        bool left = present(col - 1, row), right = present(col + 1, row), up = present(col, row - 1), down = present(col, row + 1);
        bool corner = false;
        if (left && up) { Piece(cell, ArtNames.Outline2, 0, 0, 0); corner = true; }
        if (right && down) { Piece(cell, ArtNames.Outline2, 0, 0, 180); corner = true; }
        if (right && up) { Piece(cell, ArtNames.Outline2, 0, 0, 270); corner = true; }
        if (left && down) { Piece(cell, ArtNames.Outline2, 0, 0, 90); return; }
        // A curved piece already covers both of its sides, so straight strips are left to holes
        // without such a pair. Their 0.395 lies just inside the hole's cell, where the 0.425 of an
        // edge cell lies just outside its own.
        if (corner) return;
        if (up) Piece(cell, ArtNames.Outline1, 0, 0.395f, 90);
        if (down) Piece(cell, ArtNames.Outline1, 0, -0.395f, 90);
        if (left) Piece(cell, ArtNames.Outline1, -0.395f, 0, 0);
        if (right) Piece(cell, ArtNames.Outline1, 0.395f, 0, 0);
    }

    /// <summary>
    /// Takes x and y in cell units and scales them to the painted pitch: 0.425 becomes about 0.622
    /// local units, a little past the half pitch of 0.6. Order 3 keeps the border over floors and
    /// under pieces.
    /// </summary>
    private static void Piece(SceneObject cell, string sprite, float x, float y, float rotation)
    {
        var o = Layer(cell, sprite, 3);
        o.Transform.LocalPosition = new Vector3(x * OutlineUnit, y * OutlineUnit, 0);
        o.Transform.LocalRotation = rotation;
    }

    private static SceneObject Layer(SceneObject parent, string sprite, int order)
    {
        var o = new SceneObject(sprite, parent.Transform);
        var r = o.AddComponent<SpriteRenderer>();
        // Fails at once with the sprite's name, so a gap in the painted set does not pass as an
        // empty spot on the screen.
        r.Sprite = Sprites.Get(sprite) ?? throw new InvalidOperationException("missing sprite " + sprite);
        r.SortingOrder = order;
        return o;
    }

    // ---- header, prop bar and the rest of the kit ----

    private static void BuildHeader()
    {
        // Spans y 17 to 207, which leaves 29 px above the board's top at 236.
        Sliced(ArtNames.Panel, new Vector2(360, 112), new Vector2(688, 190), 0);
        // Targets: six purple pieces and four creams.
        Icon(ArtNames.Pieces[2], new Vector2(80, 96), 70, 2);
        Label("12", new Vector2(80, 158), 30, "#5A2E8A");
        Icon(ArtNames.Cream1, new Vector2(170, 96), 70, 2);
        Label("4", new Vector2(170, 158), 30, "#5A2E8A");
        // Moves.
        Icon(ArtNames.Button("purple"), new Vector2(360, 104), 150, 1, 0.9f);
        Label("25", new Vector2(360, 96), 64, "#FFFFFF", "#45227A");
        Label("MOVES", new Vector2(360, 162), 24, "#5A2E8A");
        // Stars over the score.
        Icon(ArtNames.Star, new Vector2(500, 84), 62, 2);
        Icon(ArtNames.Star, new Vector2(568, 76), 70, 2);
        Icon(ArtNames.StarEmpty, new Vector2(636, 84), 62, 2);
        Label("12 480", new Vector2(568, 152), 34, "#5A2E8A");
    }

    private static void BuildPropBar()
    {
        Sliced(ArtNames.Panel, new Vector2(360, 958), new Vector2(688, 160), 0);
        string[] props = { "Bomb", "Random_color", "Rearrangement", "Hand" };
        string[] colors = { "orange", "blue", "green", "red" };
        for (int i = 0; i < props.Length; i++)
        {
            var at = new Vector2(120 + i * 160, 954);
            Sliced(ArtNames.Button(colors[i]), at + new Vector2(0, 4), new Vector2(132, 118), 1);
            Icon(ArtNames.BoostIcon(props[i]), at, 96, 2);
            // The first three props carry a plus badge and the last a lock, so both badge sprites
            // are on the screen.
            if (i < 3)
            {
                Icon(ArtNames.Plus, at + new Vector2(48, -44), 44, 3);
            }
            else
            {
                Icon(ArtNames.Lock, at + new Vector2(44, -40), 50, 3);
            }
        }
    }

    private static void BuildKit()
    {
        // Pre-level boosts, as on the level's start menu.
        string[] boosts = { "ExtraMoves", "Packages", "Stripes", "ExtraTime", "Colorful_bomb" };
        // Steps of 132 px put the five 100 px icons at x 96 to 624, in the band between the prop
        // bar, ending at 1038, and the buttons, starting at 1162.
        for (int i = 0; i < boosts.Length; i++)
        {
            var at = new Vector2(96 + i * 132, 1102);
            Icon(ArtNames.BoostIcon(boosts[i]), at, 100, 2);
        }
        // Buttons and the currencies.
        Sliced(ArtNames.Button("green"), new Vector2(200, 1210), new Vector2(300, 96), 1);
        Label("PLAY", new Vector2(200, 1200), 40, "#FFFFFF", "#2A6B1E");
        Icon(ArtNames.Heart, new Vector2(420, 1206), 64, 2);
        Label("5", new Vector2(420, 1200), 28, "#FFFFFF", "#7A1028");
        Icon(ArtNames.Coin, new Vector2(510, 1206), 60, 2);
        Icon(ArtNames.Gem, new Vector2(590, 1206), 60, 2);
        Icon(ArtNames.Clock, new Vector2(668, 1206), 62, 2);
    }

    private static void Icon(string sprite, Vector2 canvas, float widthPx, int order, float heightRatio = -1f)
    {
        var o = new SceneObject(sprite);
        var s = Sprites.Get(sprite)!;
        o.Transform.LocalPosition = new Vector3(ToWorld(canvas), 0);
        // The scale that makes the sprite widthPx wide on the canvas, given 100 sprite pixels per
        // unit. A positive heightRatio squeezes the height alone; the default of -1 keeps the
        // proportions.
        float k = widthPx / s.Rect.Width;
        o.Transform.LocalScale = new Vector3(k, heightRatio > 0 ? k * heightRatio : k, 1);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = s;
        // The base of 20 lifts interface parts over the board, whose layers end at 8; labels use
        // 40 to stay above both.
        r.SortingOrder = 20 + order;
    }

    private static void Sliced(string sprite, Vector2 canvas, Vector2 sizePx, int order)
    {
        var o = new SceneObject(sprite);
        o.Transform.LocalPosition = new Vector3(ToWorld(canvas), 0);
        var r = o.AddComponent<SlicedSprite>();
        r.Sprite = Sprites.Get(sprite)!;
        // The size goes to the renderer in world units and the transform stays unscaled, since
        // scaling it would stretch the corners as well.
        r.Size = sizePx / 100f;
        r.SortingOrder = 20 + order;
    }

    private static void Label(string text, Vector2 canvas, float sizePx, string color, string? outline = null)
    {
        var o = new SceneObject("Label " + text);
        o.Transform.LocalPosition = new Vector3(ToWorld(canvas), 0);
        var t = o.AddComponent<WorldText>();
        t.Text = text;
        t.Size = sizePx / 100f;
        t.Style = FontStyle.Bold;
        t.Color = Color.FromHex(color);
        if (outline != null) t.Outline = Color.FromHex(outline);
        t.SortingOrder = 40;
    }

    /// <summary>
    /// Canvas y runs down from the top and world y up from the middle, so y is flipped around 640:
    /// canvas (360, 112) becomes (0, 5.28). This holds for a camera centred on the origin with
    /// CameraSize 6.4.
    /// </summary>
    private static Vector2 ToWorld(Vector2 canvas) => new((canvas.X - 360f) / 100f, (640f - canvas.Y) / 100f);

    /// <summary>A sprite stretched by its border into nine parts: the corners keep their size.</summary>
    private sealed class SlicedSprite : WorldRenderer
    {
        public Sprite? Sprite { get; set; }
        public Vector2 Size { get; set; }

        /// <summary>
        /// Cuts the sprite along four lines on each axis and draws the nine quads between them.
        /// Positions come from Size and texture coordinates from the sprite's rectangle, so only
        /// the middle row and column stretch. With a zero border the outer strips have no area and
        /// the whole sprite stretches.
        /// </summary>
        public override void Draw(in DrawContext context)
        {
            var s = Sprite;
            if (s == null) return;
            var m = Transform.WorldMatrix * context.WorldToCanvas;
            float ppu = s.PixelsPerUnit, w = Size.X / 2f, h = Size.Y / 2f;
            var b = s.Border; // left, bottom, right, top
            // Border pixels become world units through ppu. At 100 ppu, a 20 px border on the 688
            // px panel gives -3.44, -3.24, 3.24 and 3.44. Size must be at least the two borders
            // together, or the inner lines cross.
            float[] xs = { -w, -w + b.X / ppu, w - b.Z / ppu, w };
            // Runs from top to bottom, matching vs below, where v grows downwards; reversing one
            // list alone would flip the picture.
            float[] ys = { h, h - b.W / ppu, -h + b.Y / ppu, -h };
            float tw = s.Texture.Width, th = s.Texture.Height, r = s.Rect.X, t = s.Rect.Y;
            float[] us = { r / tw, (r + b.X) / tw, (s.Rect.XMax - b.Z) / tw, s.Rect.XMax / tw };
            float[] vs = { t / th, (t + b.W) / th, (s.Rect.YMax - b.Y) / th, s.Rect.YMax / th };
            for (int j = 0; j < 3; j++)
                for (int i = 0; i < 3; i++)
                {
                    // Takes line indices from 0 to 3, which is why the loops stop at 2 and reach
                    // the far side with + 1.
                    Vertex V(int x, int y) => new(ToCanvas(new Vector2(xs[x], ys[y]), m), new Vector2(us[x], vs[y]), Color.White);
                    context.Graphics.DrawQuad(s.Texture, V(i, j), V(i, j + 1), V(i + 1, j + 1), V(i + 1, j));
                }
        }
    }
}
