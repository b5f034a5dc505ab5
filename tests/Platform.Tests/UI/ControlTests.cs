/*
 * Checks button, slider and input field by feeding pointer, key and text input to a headless host
 * and reading back the control's state, its visuals and what its listeners received. Pointer
 * events and typed text are queued first and take effect when the host steps, so a step stands
 * between input and assertion. Values set from code, such as a slider's value or a field's text,
 * show at once. Helpers build the slider and the input field from plain UI objects, and
 * coordinates given to Screen count from the canvas centre.
 */
using System.Numerics;
using Quenzel.Platform.UI;
using static Quenzel.Platform.Tests.UI.UiFixture;

namespace Quenzel.Platform.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_button_clicks_its_listeners_while_interactable_and_shows_its_states()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var button = Button("Play", canvas.Transform, Vector2.Zero, new Vector2(200, 80));
        button.Transition = Transition.ColorTint | Transition.Scale;
        // With no fade the tint reaches its state colour within the step, so it can be compared
        // directly after each press and release.
        button.FadeDuration = 0;
        var image = button.GetComponent<Image>()!;
        var clicks = new List<string>();
        host.Step();
        button.OnClick.AddListener(() => clicks.Add("first"));
        // A named local function, because RemoveListener needs a delegate equal to the one added;
        // the lambda above could not be named again.
        void Second() => clicks.Add("second");
        button.OnClick.AddListener(Second);

        host.PointerDown(Centre);
        host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(button.PressedScale, button.Transform.LocalScale.X, 4);
        host.PointerUp(Centre);
        host.Step();
        Assert.Equal(new[] { "first", "second" }, clicks);
        Assert.Equal(Color.White, image.Tint);
        Assert.Equal(1f, button.Transform.LocalScale.X);

        button.OnClick.RemoveListener(Second);
        button.Click();
        Assert.Equal(new[] { "first", "second", "first" }, clicks);

        // Neither a tap nor a direct Click may reach the listeners now, so the count stays at 3.
        button.Interactable = false;
        host.Tap(Centre);
        button.Click();
        Assert.Equal(3, clicks.Count);
        Assert.Equal(button.DisabledColor, image.Tint);

        // Interactable is restored first, so the inactive object is the only thing left that can
        // block the click.
        button.Interactable = true;
        button.Owner.SetActive(false);
        button.Click();
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void A_tint_fades_in_real_time()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.05f });
        var canvas = Canvas();
        var button = Button("Play", canvas.Transform, Vector2.Zero, new Vector2(200, 80));
        button.FadeDuration = 0.1f;
        // Stopped game time makes the test tell the clocks apart: a fade on scaled time would stay
        // white. At 0.05 s a frame, the 0.1 s fade is half done after one step and finished after
        // two.
        host.Engine.Time.TimeScale = 0;
        host.Step();
        host.PointerDown(Centre);
        host.Step();
        var image = button.GetComponent<Image>()!;
        Assert.Equal(Color.Lerp(Color.White, button.PressedColor, 0.5f).R, image.Tint.R, 3);
        host.Step();
        Assert.Equal(button.PressedColor, image.Tint);
    }

    /// <summary>
    /// Fill and handle sit in areas stretched over the slider, so their anchors from 0 to 1 span
    /// its full width and can be compared with the normalized value. The handle's 20 is its width
    /// beyond the anchors.
    /// </summary>
    private static (Slider Slider, RectTransform Fill, RectTransform Handle) MakeSlider()
    {
        var canvas = Canvas();
        var slider = Image("Slider", canvas.Transform, Vector2.Zero, new Vector2(400, 40)).Owner.AddComponent<Slider>();
        var fillArea = Ui.Create("Fill Area", slider.Transform);
        fillArea.Stretch();
        var fill = Ui.Create("Fill", fillArea);
        fill.Owner.AddComponent<Image>();
        var handleArea = Ui.Create("Handle Slide Area", slider.Transform);
        handleArea.Stretch();
        var handle = Ui.Create("Handle", handleArea);
        handle.Owner.AddComponent<Image>();
        handle.SizeDelta = new Vector2(20, 0);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (slider, fill, handle);
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_and_shows_its_value()
    {
        using var host = new HeadlessHost();
        var (slider, fill, handle) = MakeSlider();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        host.Step();

        // The slider is 400 wide and centred, running from −200 to 200, so x = 100 is (100 + 200)
        // / 400 = 0.75. The later drag to −300 would be −0.25 and is clamped to 0.
        host.PointerDown(Screen(100, 0)); // three quarters along
        host.Step();
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(new Vector2(0.75f, 1), fill.AnchorMax);
        Assert.Equal(0.75f, handle.AnchorMin.X, 3);
        host.PointerMove(Screen(-300, 0)); // past the start: clamped
        host.Step();
        host.PointerUp(Screen(-300, 0));
        host.Step();
        Assert.Equal(0f, slider.Value);
        // One entry for the press and one for the drag; the release changes nothing and so adds
        // none.
        Assert.Equal(new[] { 0.75f, 0f }, values.Select(v => MathF.Round(v, 3)));

        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // Rounded to 7, which is 0.7 of the new range 0 to 10. This is the third notification.
        slider.Value = 6.6f;
        Assert.Equal(7f, slider.Value);
        Assert.Equal(0.7f, slider.NormalizedValue, 4);
        slider.SetValueWithoutNotify(2);
        // The entries are 0.75, 0 and 7: the silent change to 2 is missing from the list.
        Assert.Equal(3, values.Count);

        slider.Direction = SliderDirection.RightToLeft;
        // Value 2 of 10 fills 0.2 from the right, so the fill begins at 1 − 0.2 = 0.8. This also
        // shows that the silent change did reach the visuals.
        Assert.Equal(new Vector2(0.8f, 0), fill.AnchorMin);
    }

    [Fact]
    public void A_filled_image_as_the_slider_fill_takes_the_fill_amount()
    {
        using var host = new HeadlessHost();
        var (slider, fill, _) = MakeSlider();
        var image = fill.GetComponent<Image>()!;
        fill.Stretch();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // The image became a filled one after the slider was given its rectangle, so the slider
        // has to look at the type when the value changes. It then sets the fill amount and leaves
        // the anchors stretched.
        slider.Value = 0.4f;
        Assert.Equal(0.4f, image.FillAmount);
        Assert.Equal(Vector2.One, fill.AnchorMax);
    }

    private static (InputField Field, Text Text, Text Placeholder) MakeInput()
    {
        var canvas = Canvas();
        Image("Elsewhere", canvas.Transform, new Vector2(0, -300), new Vector2(100, 100));
        var box = Image("InputField", canvas.Transform, Vector2.Zero, new Vector2(300, 60));
        var placeholder = Ui.Create("Placeholder", box.Transform).Owner.AddComponent<Text>();
        placeholder.RectTransform.Stretch();
        placeholder.Content = "Your name";
        var text = Ui.Create("Text", box.Transform).Owner.AddComponent<Text>();
        text.RectTransform.Stretch();
        // The field is added last, when both Text children exist, and is not handed either of
        // them, so it has to find them itself. The Elsewhere image gives tests a place to tap
        // outside the field.
        var field = box.Owner.AddComponent<InputField>();
        return (field, text, placeholder);
    }

    [Fact]
    public void An_input_field_takes_typing_erasing_and_caret_moves_within_its_limit()
    {
        using var host = new HeadlessHost();
        var (field, text, placeholder) = MakeInput();
        field.CharacterLimit = 8;
        field.Text = "Ann";
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Assert.False(placeholder.Enabled);
        host.Step();

        host.Tap(Centre);
        Assert.True(field.IsFocused);
        Assert.Equal(3, field.CaretPosition);

        host.Engine.Input.AddTypedText("ie");
        host.Step();
        Assert.Equal("Annie", field.Text);
        Assert.Equal("Annie", text.Content);

        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        host.PressKey(Key.Backspace); // "Ann|ie" → "An|ie"
        Assert.Equal("Anie", field.Text);
        Assert.Equal(2, field.CaretPosition);

        // "Anie" has four characters and the limit is 8, so "bcde" goes in at caret 2, between
        // "An" and "ie", and the rest is dropped.
        host.Engine.Input.AddTypedText("bcdefgh\t"); // only four more fit; control characters never
        host.Step();
        Assert.Equal("Anbcdeie", field.Text);

        host.PressKey(Key.Home);
        host.PressKey(Key.Delete);
        Assert.Equal("nbcdeie", field.Text);

        host.Tap(Screen(0, -300)); // a tap elsewhere ends the edit
        Assert.False(field.IsFocused);
        // One entry, holding the final text: the edits before it did not raise OnEndEdit.
        Assert.Equal(new[] { "nbcdeie" }, ended);

        field.Text = "";
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void Holding_backspace_repeats_and_enter_ends_the_edit()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.05f });
        var (field, _, _) = MakeInput();
        field.Text = "abcdefghijkl";
        host.Step();
        field.Focus();
        host.KeyDown(Key.Backspace);
        host.Step(); // one at once
        Assert.Equal(11, field.Text.Length);
        host.Run(0.45);
        Assert.Equal(11, field.Text.Length); // nothing more before the repeat delay
        host.Run(0.2);
        // A range, because the exact number depends on how delay and repeat rate fall on 0.05 s
        // frames. Between two and six further letters must have gone.
        Assert.InRange(field.Text.Length, 5, 9);
        host.KeyUp(Key.Backspace);
        host.Step();
        // The length is taken after the release has been stepped, so the half second that follows
        // must not erase anything more.
        int left = field.Text.Length;
        host.Run(0.5);
        Assert.Equal(left, field.Text.Length);

        host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void The_caret_is_drawn_after_the_text_while_focused()
    {
        using var host = new HeadlessHost();
        var (field, text, _) = MakeInput();
        text.FontSize = 10;
        field.Text = "aaaa";
        // With a blink period of 0 the caret stays visible, so the render below does not depend on
        // the moment it is taken.
        field.CaretBlinkPeriod = 0;
        host.Step();
        field.Focus();
        host.Step();
        var g = new RecordingGraphics();
        host.Engine.Render(g);
        // The caret is expected as the last quad drawn, on top of the box and the text.
        var caret = RecordingGraphics.Box(g.Quads[^1].Corners);
        // The field is 300 wide and centred, so its left edge is at 360 − 150 = 210; four letters
        // of 6 pixels put the caret at 234.
        Assert.Equal(360 - 150 + 24, caret.Center.X, 2); // after four 6-px letters
        Assert.Equal(11.64f, caret.Height, 2);
    }
}
