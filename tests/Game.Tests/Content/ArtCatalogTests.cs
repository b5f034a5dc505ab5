/*
 * Pins down the sprite catalogue that game code looks up by name. Required lists the names with a
 * Kind and serves twice: as the set that the painted sprites must match exactly, together with the
 * map and hint painters' own names, and as the rows of the size, pivot and border test, where Kind
 * selects the rules. The last two tests guard the naming scheme itself: which names read as a
 * colour, and how the ArtNames arrays are indexed. Painted sprites come from the shared ArtFixture
 * pages.
 */
using System.Globalization;
using System.Numerics;

namespace Quenzel.Game.Tests.Content;

/// <summary>What the painter promises the rest of the game: the names, sizes, pivots and slice borders.</summary>
public class ArtCatalogTests
{
    /// <summary>
    /// Side of a board cell in pixels; at the 100 pixels per unit checked below it gives the 1.2
    /// unit pitch.
    /// </summary>
    private const int Cell = 120;

    /// <summary>
    /// Selects the rules in the size test. Sliced shares the size limits of Ui, but it alone must
    /// have a border; the other kinds must have none.
    /// </summary>
    public enum Kind { Piece, Cell, Border, Ui, Sliced, Background }

    /// <summary>Every name the game looks sprites up by, and what kind of sprite it must be.</summary>
    public static TheoryData<string, Kind> Required()
    {
        // A name added here must also be painted, and a newly painted sprite must be added here or
        // to the map or hint name lists, or the exact-match test fails.
        var data = new TheoryData<string, Kind>();
        foreach (var c in new[] { "01", "02", "03", "04", "05", "06" })
        {
            data.Add("item_" + c, Kind.Piece);
            data.Add("item_" + c + "_stripe_h", Kind.Piece);
            data.Add("item_" + c + "_stripe_v", Kind.Piece);
            data.Add("item_" + c + "_package", Kind.Piece);
        }
        foreach (var n in new[] { "colorBomb", "ingredient_bread", "ingredient_cake", "doughnut1Img", "doughnut2Img" })
            data.Add(n, Kind.Piece);
        foreach (var n in new[]
                 {
                     "squareSprite", "squareSprite1", "block", "doubleBlock", "wireBlock", "undestroyableBlock", "chocolate",
                     "cream1Img", "cream2Img", "cream3Img", "MatImg", "FreezeSpr", "DoubleFreezeSpr",
                 })
            data.Add(n, Kind.Cell);
        foreach (var n in new[] { "outline1", "outline2", "outline3" }) data.Add(n, Kind.Border);
        data.Add("ui_panel", Kind.Sliced);
        foreach (var c in new[] { "green", "blue", "orange", "red", "purple" }) data.Add("ui_button_" + c, Kind.Sliced);
        foreach (var n in new[] { "ui_star", "ui_star_empty", "ui_coin", "ui_gem", "ui_heart", "ui_lock", "ui_plus", "ui_clock" })
            data.Add(n, Kind.Ui);
        foreach (var b in new[] { "ExtraMoves", "Packages", "Stripes", "ExtraTime", "Bomb", "Colorful_bomb", "Hand", "Random_color", "Rearrangement" })
            data.Add("boost_" + b, Kind.Ui);
        foreach (var n in new[] { "hud_gauge", "hud_needle", "hud_done", "hud_moves", "fx_glow", "fx_beam", "fx_spark" })
            data.Add(n, Kind.Ui);
        foreach (var n in new[] { "reward_coins_5", "daily_gift", "daily_gift_body", "daily_gift_lid", "daily_check", "daily_calendar", "fx_rays" })
            data.Add(n, Kind.Ui);
        foreach (var n in new[] { "daily_cell_on", "daily_cell_off", "bar_back", "bar_fill" }) data.Add(n, Kind.Sliced);
        foreach (var n in new[] { "task_board", "box_chest_body", "box_chest_lid", "wheel_face", "wheel_pointer", "wheel_icon" })
            data.Add(n, Kind.Ui);
        for (int band = 1; band <= 6; band++) data.Add("levelBg" + band.ToString(CultureInfo.InvariantCulture), Kind.Background);
        return data;
    }

    [Fact]
    public void Each_sprite_is_painted_exactly_once_and_only_the_required_ones()
    {
        var painted = ArtFixture.Pages.SelectMany(p => p.Placements).Select(p => p.Name).ToList();
        // Duplicates have to be caught on the list, because the set comparisons below would hide
        // them.
        Assert.Equal(painted.Count, painted.Distinct().Count());
        var required = Required().Select(row => (string)row[0]).ToHashSet();
        // These names join only this comparison; they are not rows of the size test, so their
        // sizes and borders are not checked there.
        required.UnionWith(ArtMapPainter.Names.Concat(ArtHintPainter.Names));
        // The two differences report separate faults: first names that were required but not
        // painted, then names painted but not required.
        Assert.Empty(required.Except(painted));
        Assert.Empty(painted.Except(required));
    }

    [Theory]
    [MemberData(nameof(Required))]
    public void Each_sprite_has_a_size_pivot_and_border_that_suit_its_use(string name, Kind kind)
    {
        var (_, p) = ArtFixture.Find(name);
        var px = ArtFixture.Pixels(name);
        Assert.Equal(100f, p.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0.5f), p.Pivot);
        // The box counts pixels with alpha of at least 128. If there are none, Opaque returns l =
        // Width and r = -1, so the next check fails.
        var (l, t, r, b) = px.Opaque();
        Assert.True(r >= l && b >= t, $"{name} has nothing opaque");
        switch (kind)
        {
            case Kind.Piece:
                // Cell-sized frame; the piece fills most of it and keeps clear of its edges.
                Assert.Equal((Cell, Cell), (px.Width, px.Height));
                // The bounds are inclusive, hence the + 1: l = 10 and r = 99 make a width of 90.
                int w = r - l + 1, h = b - t + 1;
                Assert.True(Math.Max(w, h) >= 84 && Math.Min(w, h) >= 60, $"{name} is only {w}x{h}");
                // Keeps three pixels free on each side: columns 0 to 2 on the left and 117 to 119
                // on the right.
                Assert.True(l >= 3 && t >= 3 && r <= Cell - 4 && b <= Cell - 4, $"{name} touches its edge: {(l, t, r, b)}");
                break;
            case Kind.Cell:
                // Exactly the cell pitch (1.2 units) and covering most of it.
                Assert.Equal((Cell, Cell), (px.Width, px.Height));
                // Out of 120 pixels, at most 20 may stay uncovered along either axis, both sides
                // taken together.
                Assert.True(r - l + 1 >= 100 && b - t + 1 >= 100, $"{name} covers only {(l, t, r, b)}");
                break;
            case Kind.Border:
                Assert.True(px.Width <= Cell + 24 && px.Height <= Cell + 24, $"{name} is {px.Width}x{px.Height}");
                // Only the longer side must reach a cell's length, so a narrow straight edge
                // passes.
                Assert.True(Math.Max(px.Width, px.Height) >= Cell, $"{name} is shorter than a cell");
                break;
            case Kind.Ui or Kind.Sliced:
                Assert.InRange(px.Width, 40, 256);
                Assert.InRange(px.Height, 40, 256);
                break;
            case Kind.Background:
                // Portrait like the screen, and opaque edge to edge: nothing behind it shows through.
                Assert.Equal((270, 480), (px.Width, px.Height));
                Assert.Equal((0, 0, px.Width - 1, px.Height - 1), (l, t, r, b));
                break;
        }
        // Stands outside the switch because Ui and Sliced share a case there, while the border
        // rule separates them.
        if (kind == Kind.Sliced)
        {
            var border = p.Border; // left, bottom, right, top
            Assert.True(border.X > 0 && border.Y > 0 && border.Z > 0 && border.W > 0, $"{name} border {border}");
            // Opposite borders must leave some middle to stretch: 20 + 20 on a 40 pixel wide
            // sprite fails.
            Assert.True(border.X + border.Z < px.Width && border.Y + border.W < px.Height, $"{name} leaves nothing to stretch");
        }
        else
        {
            Assert.Equal(Vector4.Zero, p.Border);
        }
    }

    [Fact]
    public void Only_the_plain_pieces_carry_a_colour_number_in_their_name()
    {
        // The colour counts read the number after a name's single underscore; a special piece, an ingredient or
        // a doughnut that read as a colour would be counted twice.
        foreach (var name in ArtFixture.Pages.SelectMany(p => p.Placements).Select(p => p.Name))
        {
            // "item_01" gives two parts and reads as 1. "item_01_package" and "reward_coins_5"
            // give three parts and "outline1" gives one, so none of these reads as a colour.
            var parts = name.Split('_');
            bool readsAsColour = parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0;
            // The expected side accepts only the seven-character form such as "item_01"; the
            // equality also fails if one of those stops reading as a colour.
            Assert.Equal(name.StartsWith("item_0", StringComparison.Ordinal) && name.Length == 7, readsAsColour);
        }
    }

    [Fact]
    public void The_name_lists_line_up_with_the_colour_order_and_the_target_icons()
    {
        // The position in this array is the colour number, so the order matters as much as the
        // names.
        Assert.Equal(new[] { "item_01", "item_02", "item_03", "item_04", "item_05", "item_06" }, ArtNames.Pieces);
        for (int c = 0; c < 6; c++)
        {
            // The trailing underscore makes the whole piece name match, so index c must hold a
            // variant of that same piece in all three arrays.
            Assert.StartsWith(ArtNames.Pieces[c] + "_", ArtNames.StripedHorizontal[c]);
            Assert.StartsWith(ArtNames.Pieces[c] + "_", ArtNames.StripedVertical[c]);
            Assert.StartsWith(ArtNames.Pieces[c] + "_", ArtNames.Packages[c]);
        }
        // Ingredient kind k at k, collect kind c at c + 2: Item1 (3) is red, Cream (9), Doughnut (10).
        Assert.Null(ArtNames.TargetIcons[0]);
        Assert.Equal("ingredient_bread", ArtNames.TargetIcons[1]);
        Assert.Equal("ingredient_cake", ArtNames.TargetIcons[2]);
        Assert.Equal("item_01", ArtNames.TargetIcons[3]);
        // Collect kind 6 sits at 6 + 2 = 8; with index 3 above, this checks both ends of the
        // colour range.
        Assert.Equal("item_06", ArtNames.TargetIcons[8]);
        Assert.Equal("cream1Img", ArtNames.TargetIcons[9]);
        Assert.Equal("doughnut1Img", ArtNames.TargetIcons[10]);
        Assert.Equal("boost_Random_color", ArtNames.BoostIcon("Random_color"));
    }
}
