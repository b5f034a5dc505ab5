/*
 * Checks how a Text breaks into lines, where those lines are drawn, and which font size best fit
 * settles on. Label builds one Text of a given size in the middle of a fresh canvas, through the
 * UiFixture builders. A test then either reads the layout straight from the component or renders
 * into a RecordingGraphics and inspects the recorded text calls. Each test opens its HeadlessHost
 * before building the label, so that the label belongs to that host's engine.
 */
using System.Numerics;
using Quenzel.Platform.UI;
using static Quenzel.Platform.Tests.UI.UiFixture;

namespace Quenzel.Platform.Tests.UI;

/// <summary>Layout with the headless metrics: at size 10 a lower-case letter is 6 px wide, a space 3.18, a line 11.64 high.</summary>
public class TextLayoutTests
{
    private static Text Label(string content, float width, float height = 200, TextAnchor align = TextAnchor.UpperLeft)
    {
        var canvas = Canvas();
        var text = Rect("Label", canvas.Transform, Vector2.Zero, new Vector2(width, height)).Owner.AddComponent<Text>();
        text.FontSize = 10;
        text.Content = content;
        text.Alignment = align;
        return text;
    }

    /// <summary>
    /// The width of the space decides the first two rows: "aaaa bbbb" is 8 × 6 + 3.18 = 51.18 wide,
    /// so it fits in 60 but not in 50.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 60, true, "aaaa bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 50, true, "aaaa|bbbb|cccc")]
    [InlineData("aaaaaaaaaaaa", 30, true, "aaaaa|aaaaa|aa")]       // a word longer than the line breaks between letters
    [InlineData("aa\nbb cc", 100, true, "aa|bb cc")]
    [InlineData("aa\n\nbb", 100, true, "aa||bb")]                  // an empty line keeps its place
    [InlineData("aaaa   bbbb", 40, true, "aaaa|bbbb")]             // spaces at a break vanish
    [InlineData("aaaa bbbb cccc", 30, false, "aaaa bbbb cccc")]
    [InlineData("", 30, true, "")]
    public void Lines_wrap_at_spaces_within_the_width(string content, float width, bool wrap, string expected)
    {
        using var host = new HeadlessHost();
        var text = Label(content, width);
        text.Wrap = wrap;
        Assert.Equal(expected, string.Join("|", text.Lines.Select(l => l.Text)));
    }

    /// <summary>
    /// The box is 100 × 50 around (360, 640), so its top left is (310, 615) with y growing
    /// downwards. "aaaa" is 24 × 11.64, which leaves 76 and 38.36 to spare: the centre takes half
    /// of each, the lower right takes all.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 310, 615)]
    [InlineData(TextAnchor.MiddleCenter, 348, 634.18f)]
    [InlineData(TextAnchor.LowerRight, 386, 653.36f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor align, float x, float y)
    {
        using var host = new HeadlessHost();
        var graphics = new RecordingGraphics();
        Label("aaaa", 100, 50, align);
        host.Step();
        host.Engine.Render(graphics);
        var drawn = Assert.Single(graphics.Texts);
        Assert.Equal("aaaa", drawn.Text);
        Assert.Equal(x, drawn.Position.X, 2);
        Assert.Equal(y, drawn.Position.Y, 2);
        Assert.Equal(10f, drawn.Size);
    }

    [Fact]
    public void Line_spacing_outline_shadow_and_scale_show_in_what_is_drawn()
    {
        using var host = new HeadlessHost();
        var graphics = new RecordingGraphics();
        var text = Label("aa\nbb", 100);
        text.LineSpacing = 1.5f;
        host.Step();
        host.Engine.Render(graphics);
        Assert.Equal(11.64f * 1.5f, graphics.Texts[1].Position.Y - graphics.Texts[0].Position.Y, 2);

        text.OutlineColor = Color.Black;
        text.ShadowColor = new Color(0, 0, 0, 0.5f);
        // The count below holds only because rendering starts a new frame, which empties the
        // recorded lists; otherwise the two texts of the first render would be added to the 20.
        host.Engine.Render(graphics);
        Assert.Equal(2 * (1 + 8 + 1), graphics.Texts.Count); // shadow, eight outline copies, the text; per line
        // The text itself must come last, or its own shadow and outline would cover it.
        Assert.Equal(Color.White, graphics.Texts[^1].Color);

        text.Transform.LocalScale = new Vector3(2, 2, 1);
        host.Engine.Render(graphics);
        Assert.Equal(20f, graphics.Texts[^1].Size);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        using var host = new HeadlessHost();
        var text = Label("a", 60, 30);
        text.BestFit = true;
        text.MinFontSize = 10;
        text.MaxFontSize = 40;
        Assert.Equal(25f, text.ResolvedFontSize); // 1.164 × 25 ≤ 30 < 1.164 × 26

        // Two words a line need 5.118 × size ≤ 60 (size 11); one word a line makes four lines, too tall.
        text.Content = "aaaa bbbb cccc dddd";
        Assert.Equal(11f, text.ResolvedFontSize);
        Assert.Equal("aaaa bbbb|cccc dddd", string.Join("|", text.Lines.Select(l => l.Text)));

        // At size 10 ten letters fit a line, so 200 letters make 20 lines, about 233 high in a box
        // of 30. Nothing fits, and the minimum is used all the same.
        text.Content = new string('a', 200);
        Assert.Equal(10f, text.ResolvedFontSize); // never below the minimum
    }

    [Fact]
    public void Preferred_size_measures_the_text()
    {
        using var host = new HeadlessHost();
        var text = Label("aaaa bbbb cccc", 50);
        // Width is that of the unwrapped text: 14 characters at 6, less the difference for two
        // spaces, gives 78.36. Height follows the wrapping at 50, which puts each word on its own
        // line.
        Assert.Equal(14 * 6 - 2 * (6 - 3.18f), text.PreferredWidth, 2);
        Assert.Equal(3 * 11.64f, text.PreferredHeight, 2);
    }
}
