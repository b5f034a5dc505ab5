/*
 * Judges the painted pictures by sampling pixels from the shared ArtFixture pages. Colours are
 * matched to the nearest entry of a reference table, and silhouettes are compared as opacity masks
 * through Overlap. Stripe direction comes from counting white runs along a line, and the layers
 * over a piece are judged by their alpha. The limits are tolerances for how a sprite reads on the
 * board, so repainted art may move within them. Most sampled coordinates assume the 120 pixel cell
 * frame.
 */
namespace Quenzel.Game.Tests.Content;

/// <summary>The pictures themselves: colours, silhouettes, directions and layers that must read on the board.</summary>
public class ArtLookTests
{
    /// <summary>
    /// Indexed by colour number, in the same order as ArtNames.Pieces; reordering one without the
    /// other breaks the colour test.
    /// </summary>
    private static readonly (int R, int G, int B)[] PieceColours =
    {
        (0xEE, 0x33, 0x3F), (0xFF, 0x8C, 0x1A), (0xA8, 0x4B, 0xDB), (0x2E, 0x8F, 0xF2), (0x3C, 0xC4, 0x4A), (0xFF, 0xD3, 0x1F),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_piece_shows_its_own_colour_in_colour_order(int color)
    {
        // Just below the middle, clear of the highlight.
        var px = ArtFixture.Pixels(ArtNames.Pieces[color]);
        // The frame's middle is (60, 60), so this point is 2 pixels right and 8 below. It must be
        // fully opaque for its colour to count.
        var (r, g, b, a) = px.At(62, 68);
        Assert.Equal(255, a);
        // Ranks by squared distance, so shading is tolerated while the own colour stays closest. A
        // pixel (250, 140, 30) is 41 from entry 1 and 5067 from entry 5, so it yields 1.
        int nearest = Enumerable.Range(0, 6)
            .OrderBy(i => Sq(PieceColours[i].R - r) + Sq(PieceColours[i].G - g) + Sq(PieceColours[i].B - b)).First();
        Assert.Equal(color, nearest);
    }

    [Fact]
    public void The_six_pieces_have_six_different_silhouettes()
    {
        // Masks hold only opacity, so colour cannot help to tell two pieces apart. The 15 pairs
        // below must each share less than 86 percent of their joint area.
        var masks = ArtNames.Pieces.Select(n => ArtFixture.Pixels(n).Mask()).ToArray();
        for (int i = 0; i < 6; i++)
            for (int j = i + 1; j < 6; j++)
                Assert.True(Overlap(masks[i], masks[j]) < 0.86, $"{ArtNames.Pieces[i]} and {ArtNames.Pieces[j]} look alike: {Overlap(masks[i], masks[j]):0.00}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Special_pieces_keep_the_silhouette_of_their_colour(int color)
    {
        var plain = ArtNames.Pieces.Select(n => ArtFixture.Pixels(n).Mask()).ToArray();
        foreach (var special in new[] { ArtNames.StripedHorizontal[color], ArtNames.StripedVertical[color], ArtNames.Packages[color] })
        {
            var mask = ArtFixture.Pixels(special).Mask();
            // Takes the plain piece with the greatest overlap. No minimum is set: the special only
            // has to resemble its own colour more than the other five.
            int closest = Enumerable.Range(0, 6).OrderByDescending(i => Overlap(mask, plain[i])).First();
            Assert.Equal(color, closest);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Stripes_run_the_way_the_name_says(int color)
    {
        // Across the stripes the white comes and goes; along them it stays.
        Assert.True(WhiteRuns(ArtNames.StripedHorizontal[color], vertical: true) >= 3);
        // A line along the stripes may run inside one, giving 1, or between two, giving 0; more
        // would mean that the stripes cross it.
        Assert.True(WhiteRuns(ArtNames.StripedHorizontal[color], vertical: false) <= 1);
        Assert.True(WhiteRuns(ArtNames.StripedVertical[color], vertical: false) >= 3);
        Assert.True(WhiteRuns(ArtNames.StripedVertical[color], vertical: true) <= 1);
    }

    /// <summary>
    /// The diagonal check at the end swaps x and y, so it relies on the corner sprites being
    /// square; otherwise it would read outside them.
    /// </summary>
    [Fact]
    public void Border_pieces_face_the_way_the_board_builder_turns_them()
    {
        // In the corner sprites the cell starts at m and ends at m + cell on both axes, and mid is
        // halfway along a side.
        const int m = ArtBoardPainter.BorderMargin, cell = ArtBoardPainter.Cell, mid = m + cell / 2;

        // The straight edge is the same from either side: edges above and below a hole both use it turned by 90.
        var straight = ArtFixture.Pixels(ArtNames.Outline1);
        for (int y = 0; y < straight.Height; y += 7)
            for (int x = 0; x < straight.Width / 2; x++)
                AssertClose(straight.At(x, y), straight.At(straight.Width - 1 - x, y));
        Assert.Equal(ArtBoardPainter.Cell + (int)ArtBoardPainter.BorderBand, straight.Height);

        // Unturned, the inner corner runs along the left and top of its cell, the outer one along the right and bottom.
        var inner = ArtFixture.Pixels(ArtNames.Outline2);
        // Samples the middle of the left and top sides, which must be solid; the opposite two
        // sides must be fully clear. The outer corner reverses this.
        Assert.Equal(255, inner.Alpha(m, mid));
        Assert.Equal(255, inner.Alpha(mid, m));
        Assert.Equal(0, inner.Alpha(m + cell, mid));
        Assert.Equal(0, inner.Alpha(mid, m + cell));
        var outer = ArtFixture.Pixels(ArtNames.Outline3);
        Assert.Equal(255, outer.Alpha(m + cell, mid));
        Assert.Equal(255, outer.Alpha(mid, m + cell));
        Assert.Equal(0, outer.Alpha(m, mid));
        Assert.Equal(0, outer.Alpha(mid, m));
        // Both are the same either side of the diagonal, so the builder's turns line up with the straight pieces.
        foreach (var corner in new[] { inner, outer })
            for (int y = 0; y < corner.Height; y += 5)
                for (int x = 0; x < corner.Width; x += 5)
                    Assert.InRange(corner.Alpha(x, y) - corner.Alpha(y, x), -4, 4);
    }

    [Fact]
    public void Cells_tile_as_an_opaque_chequer_of_two_shades()
    {
        var a = ArtFixture.Pixels(ArtNames.Square);
        var b = ArtFixture.Pixels(ArtNames.Square1);
        // With a threshold of 255 the masks are true only for fully opaque pixels, so a single
        // slightly transparent one fails.
        Assert.All(a.Mask(255).Concat(b.Mask(255)), Assert.True);
        Assert.NotEqual(a.At(60, 60), b.At(60, 60));
    }

    [Fact]
    public void Layers_over_a_piece_let_it_show_through()
    {
        Assert.True(ArtFixture.Pixels(ArtNames.Freeze).Alpha(60, 60) < 200);
        Assert.True(ArtFixture.Pixels(ArtNames.DoubleFreeze).Alpha(60, 60) < 230);
        // Compares averages over the whole sprite, on the 0 to 255 alpha scale, so one denser spot
        // is not enough.
        Assert.True(MeanAlpha(ArtNames.DoubleFreeze) > MeanAlpha(ArtNames.Freeze) + 20, "double ice should look thicker");
        var wire = ArtFixture.Pixels(ArtNames.Wire);
        int clear = 0;
        // Looks at the middle 80 by 80 pixels, 6400 in all; more than 3200 must be nearly clear.
        for (int y = 20; y < 100; y++)
            for (int x = 20; x < 100; x++)
                if (wire.Alpha(x, y) < 40) clear++;
        Assert.True(clear > 80 * 80 / 2, $"the wire hides the piece: {clear} clear pixels");
    }

    [Fact]
    public void Cream_piles_higher_for_each_hit_it_still_takes()
    {
        // Rows count down from the top, so a higher pile has a smaller number. Tops of 70, 50 and
        // 30 pass; 70 and 62 fail because 62 + 10 exceeds 70.
        int[] top = { CreamTop(ArtNames.Cream1), CreamTop(ArtNames.Cream2), CreamTop(ArtNames.Cream3) };
        Assert.True(top[0] > top[1] + 10 && top[1] > top[2] + 10, "tops of the piles: " + string.Join(", ", top));
    }

    /// <summary>The highest row with a run of cream-white pixels.</summary>
    private static int CreamTop(string name)
    {
        var px = ArtFixture.Pixels(name);
        for (int y = 0; y < px.Height; y++)
        {
            int run = 0;
            for (int x = 0; x < px.Width; x++)
            {
                var (r, g, b, a) = px.At(x, y);
                // Any other pixel resets the run, so six cream pixels must be adjacent in one row
                // and stray specks are ignored.
                run = a > 200 && r > 235 && g > 225 && b > 215 ? run + 1 : 0;
                if (run >= 6) return y;
            }
        }
        // With no cream found, the result is one past the last row, which compares as the lowest
        // possible pile.
        return px.Height;
    }

    private static double MeanAlpha(string name)
    {
        var px = ArtFixture.Pixels(name);
        double sum = 0;
        for (int y = 0; y < px.Height; y++)
            for (int x = 0; x < px.Width; x++)
                sum += px.Alpha(x, y);
        return sum / (px.Width * px.Height);
    }

    /// <summary>How many separate runs of white pixels a line through the middle crosses.</summary>
    private static int WhiteRuns(string name, bool vertical)
    {
        var px = ArtFixture.Pixels(name);
        int runs = 0;
        bool inWhite = false;
        for (int i = 0; i < (vertical ? px.Height : px.Width); i++)
        {
            // The vertical line runs down the column 8 right of the middle, the horizontal one
            // along the row 1 below it.
            var (r, g, b, a) = vertical ? px.At(px.Width / 2 + 8, i) : px.At(i, px.Height / 2 + 1);
            bool white = a > 200 && r > 225 && g > 225 && b > 225;
            // Counts only the step into white: white, white, red, white gives 2. Starting outside
            // white lets a run at the very first pixel count.
            if (white && !inWhite) runs++;
            inWhite = white;
        }
        return runs;
    }

    /// <summary>Intersection over union of two masks.</summary>
    private static double Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        // Both masks must have the same length, since b is read by a's index, and the same width
        // for the positions to match.
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Two empty masks count as identical, which avoids dividing zero by zero. The cast keeps
        // the fraction: 6000 shared of 8000 gives 0.75, not 0.
        return either == 0 ? 1 : both / (double)either;
    }

    private static int Sq(int v) => v * v;

    /// <summary>
    /// Allows each channel to differ by 4 either way. Subtracting bytes gives an int, so a negative
    /// difference does not wrap round.
    /// </summary>
    private static void AssertClose((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b)
    {
        Assert.InRange(a.R - b.R, -4, 4);
        Assert.InRange(a.G - b.G, -4, 4);
        Assert.InRange(a.B - b.B, -4, 4);
        Assert.InRange(a.A - b.A, -4, 4);
    }
}
