/*
 * Builds a panel with a button, a title, a slider and a scrolling list, taps the button in a real
 * window and checks the captured picture. BuildPanel makes the whole tree, with Box supplying the
 * plain coloured rectangles, and the frame callback plays the pointer. Positions are given from
 * the parent's centre with y upwards, while samples count canvas pixels from the top left: a child
 * of the panel at (x, y) is centred on (360 + x, 640 − y). Moving an element therefore means
 * moving its sample points too.
 */
using System.Numerics;
using Quenzel.Fakes.Window;
using Quenzel.Platform.UI;

namespace Quenzel.Platform.Tests.Window;

[Trait("Category", "Window")]
public class UiWindowTests
{
    private static readonly Color Backdrop = Color.FromHex("#202020");
    private static readonly Color PanelBlue = Color.FromHex("#3050A0");
    private static readonly Color ButtonRed = Color.FromHex("#E04040");
    private static readonly Color ClickedGreen = Color.FromHex("#20C060");
    private static readonly Color FillGreen = Color.FromHex("#40C040");
    private static readonly Color TrackGray = Color.FromHex("#404040");
    private static readonly Color RowOrange = Color.FromHex("#FF8000");
    private static readonly Color RowCyan = Color.FromHex("#00C0C0");
    private static readonly Color LabelYellow = Color.FromHex("#FFE020");

    /// <summary>
    /// The position is the offset of the centre from the parent's centre. Rows are the exception in
    /// effect: the list's layout places them afterwards.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, Vector2 at, Vector2 size, Color color)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), at, size, new Vector2(0.5f, 0.5f));
        rt.Owner.AddComponent<Image>().Color = color;
        return rt;
    }

    /// <summary>A panel with a button, a label, a half-full slider and a masked list of ten rows.</summary>
    private static void BuildPanel()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().BackgroundColor = Backdrop;

        var canvas = Ui.CreateCanvas("Canvas");
        var panel = Box("Panel", canvas.Transform, Vector2.Zero, new Vector2(600, 1000), PanelBlue);

        var button = Box("Play", panel, new Vector2(0, 350), new Vector2(300, 100), ButtonRed);
        var play = button.Owner.AddComponent<Button>();
        // The colour change stays after the click, so a single picture at the end can prove that
        // the tap arrived.
        play.OnClick.AddListener(() => button.Owner.GetComponent<Image>()!.Color = ClickedGreen);
        var caption = Ui.Create("Text", button);
        caption.Stretch();
        var captionText = caption.Owner.AddComponent<Text>();
        captionText.Content = "Play";
        captionText.FontSize = 40;
        captionText.Alignment = TextAnchor.MiddleCenter;
        captionText.OutlineColor = Color.Black;

        var label = Ui.Create("Title", panel);
        label.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(500, 80), new Vector2(0.5f, 0.5f));
        var title = label.Owner.AddComponent<Text>();
        title.Content = "Quenzel";
        title.FontSize = 64;
        title.Color = LabelYellow;
        title.Alignment = TextAnchor.MiddleCenter;

        // The track covers canvas x 160 to 560 and y 570 to 610. At a value of 0.5 the fill ends
        // at x 360, which puts the sample at 260 in the fill and the one at 460 on the bare track.
        var sliderRect = Box("Slider", panel, new Vector2(0, 50), new Vector2(400, 40), TrackGray);
        var slider = sliderRect.Owner.AddComponent<Slider>();
        var fill = Ui.Create("Fill", sliderRect);
        fill.SizeDelta = Vector2.Zero; // the slider's anchors alone size it
        fill.Owner.AddComponent<Image>().Color = FillGreen;
        slider.FillRect = fill;
        slider.Value = 0.5f;

        // The viewport covers canvas y 740 to 1040, room for less than four of the ten rows of 80.
        // The rest must be cut off by the mask.
        var viewport = Box("Scroll View", panel, new Vector2(0, -250), new Vector2(400, 300), Color.White);
        viewport.Owner.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = Ui.Create("Content", viewport);
        // Anchored along the viewport's top edge with the pivot at its own top, the content grows
        // downwards as the layout sets its height. With a middle pivot it would grow both ways and
        // push the first rows out above.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        // No extra width beyond the anchors, so the content is as wide as the viewport; the height
        // is left to the layout.
        content.SizeDelta = new Vector2(0, 0);
        var layout = content.Owner.AddComponent<VerticalLayout>();
        layout.StretchChildren = true;
        layout.ResizeToContent = true;
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        for (int i = 0; i < 10; i++)
        {
            var row = Box("Row" + i, content, Vector2.Zero, new Vector2(400, 80), i % 2 == 0 ? RowOrange : RowCyan);
            var t = Ui.Create("Text", row);
            // The inset on the left keeps the text off the row's edge. The row samples at x 500
            // lie far to the right of these short texts.
            t.Stretch(20, 0, 0, 0);
            var rowText = t.Owner.AddComponent<Text>();
            rowText.Content = "Row " + (i + 1);
            rowText.FontSize = 30;
            rowText.Color = Color.Black;
            rowText.Alignment = TextAnchor.MiddleLeft;
        }
    }

    [WindowFact]
    public void A_panel_with_a_button_a_label_a_slider_and_a_masked_list_renders()
    {
        var path = Path.Combine(Path.GetTempPath(), "quenzel-ui-window.png");
        // Canvas point (360, 640) is screen (360, 640) too; the button's left part is at canvas (240, 290).
        var shot = WindowCapture.Capture(BuildPanel, frames: 12, beforeFrame: (engine, frame) =>
        {
            // Pointer y counts from the bottom, hence 1280 − 290. The button goes down at frame 4
            // and up at frame 6, which leaves frames to draw the new colour before the picture at
            // 12.
            if (frame == 4) { engine.Input.SetPointer(new Vector2(240, 1280 - 290)); engine.Input.SetButton(true); }
            if (frame == 6) engine.Input.SetButton(false);
            // Sets the pointer again in each later frame, so it is still over the button at the
            // release and the press counts as a click.
            if (frame > 4) engine.Input.SetPointer(new Vector2(240, 1280 - 290));
        }, savePath: path);

        Assert.True(Screenshot.Near(Backdrop, shot.AtCanvas(20, 20)), "backdrop");
        Assert.True(Screenshot.Near(PanelBlue, shot.AtCanvas(100, 640)), "panel");
        // This point is 30 pixels in from the button's left edge, clear of the centred caption and
        // its outline.
        Assert.True(Screenshot.Near(ClickedGreen, shot.AtCanvas(240, 290)), "the tapped button turned green");
        Assert.True(Screenshot.Near(FillGreen, shot.AtCanvas(260, 590)), "slider fill");
        Assert.True(Screenshot.Near(TrackGray, shot.AtCanvas(460, 590)), "slider track");
        // Ten pixels above the track: a fill taller than the slider would show here.
        Assert.True(Screenshot.Near(PanelBlue, shot.AtCanvas(260, 560)), "the fill stays inside the track");
        Assert.True(Screenshot.Near(RowOrange, shot.AtCanvas(500, 760)), "first row");
        Assert.True(Screenshot.Near(RowCyan, shot.AtCanvas(500, 860)), "second row");
        // Unclipped, the fifth row would cover canvas y 1060 to 1140 and show orange at this
        // point.
        Assert.True(Screenshot.Near(PanelBlue, shot.AtCanvas(500, 1080)), "rows below the viewport are clipped");

        // Letters in their colour, with the panel showing around their strokes: a glyph's picture covers only
        // where the letter is drawn, not the whole of its box.
        int yellow = 0, scanned = 0;
        // The scan stays inside the title's box, which is centred on canvas (360, 440). It visits
        // 160 × 30 = 4800 points, counted in the inner loop's step.
        for (int x = 200; x < 520; x += 2)
            for (int y = 410; y < 470; y += 2, scanned++)
                if (Screenshot.Near(LabelYellow, shot.AtCanvas(x, y), 0.15f)) yellow++;
        Assert.True(yellow > 0, "the title's letters");
        // Fewer than 1200 of the 4800 points may be yellow; glyphs drawn as solid boxes would
        // cover far more.
        Assert.True(yellow * 4 < scanned, $"{yellow} of {scanned} points in the title's box are its colour");
    }
}
