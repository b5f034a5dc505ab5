/*
 * Drives the raylib input reader with a scripted window and checks what the game sees through
 * Input. Each frame first reads the fake window into the engine's input and then steps the host,
 * so whatever a test scripts counts for the very next frame. Changes that happened inside one
 * frame are spread over following frames, since a frame can show a press or a release but the
 * tests expect to see both. FakeWindow's public fields are the script, and its interface members
 * hand that script to the reader.
 */
using System.Numerics;
using Quenzel.Platform.Raylib;
using Quenzel.Platform.Tests.UI;
using Raylib_cs;

namespace Quenzel.Platform.Tests.Core;

/// <summary>The window's input reader: every press and release between two frames reaches the game, in order.</summary>
public sealed class WindowInputReaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeWindow _window = new();
    private readonly RaylibInputReader _reader;

    public WindowInputReaderTests() => _reader = new RaylibInputReader(_window, p => p);

    public void Dispose() => _host.Dispose();

    /// <summary>One frame of the window loop: read the window, then run the frame.</summary>
    private void Frame()
    {
        _reader.Read(_host.Engine.Input);
        _host.Step();
    }

    [Fact]
    public void A_click_that_comes_and_goes_within_one_frame_presses_a_button()
    {
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button("Play", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The window measures y down from the top while the UI point is measured up from the
        // bottom, hence the flip: at a height of 600, y 200 becomes 400.
        _window.Mouse = new Vector2(UiFixture.Centre.X, Quenzel.Platform.Screen.Height - UiFixture.Centre.Y);
        Frame();

        // ButtonDown stays false throughout, so only the reported changes can reveal the click.
        // Both are taken in one read, yet the press shows in this frame and the release in the
        // next.
        _window.ButtonChanges.AddRange([true, false]); // the state reads up again by the frame's end
        Frame();
        Assert.True(Input.PointerPressed);
        Frame();
        Assert.True(Input.PointerReleased);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Without_change_reports_the_button_state_is_compared_frame_to_frame()
    {
        // TakeButtonChanges now returns false, which leaves the reader only IsMouseButtonDown to
        // go by.
        _window.ReportsChanges = false;
        _window.ButtonDown = true;
        Frame();
        Assert.True(Input.PointerPressed);
        Frame();
        Assert.True(Input.PointerHeld);
        _window.ButtonDown = false;
        Frame();
        Assert.True(Input.PointerReleased);
    }

    [Theory]
    [InlineData(false)] // tapped within the frame: down, then up a frame later
    [InlineData(true)]  // held, let go and pressed again within the frame: up, then down
    public void A_key_in_the_pressed_queue_replays_what_happened_between_frames(bool heldBefore)
    {
        if (heldBefore)
        {
            _window.KeysDown.Add(KeyboardKey.Escape);
            _window.KeysPressed.Enqueue((int)KeyboardKey.Escape);
            Frame();
            Assert.True(Input.GetKeyDown(Key.Escape));
            // Lets the down edge pass, so the key is merely held when the next press is queued.
            Frame();
        }
        else _window.KeysDown.Remove(KeyboardKey.Escape);

        // A queued press for a key already held means it was let go in between, so up comes first
        // and down a frame later. For a key that reads up, the press comes first and the release
        // follows.
        _window.KeysPressed.Enqueue((int)KeyboardKey.Escape);
        Frame();
        Assert.True(heldBefore ? Input.GetKeyUp(Key.Escape) : Input.BackPressed);
        Frame();
        Assert.True(heldBefore ? Input.GetKeyDown(Key.Escape) : Input.GetKeyUp(Key.Escape));
        Frame();
        // Once the replay is over, the key matches the window's real state again.
        Assert.Equal(heldBefore, Input.GetKey(Key.Escape));
    }

    private sealed class FakeWindow : IWindowInput
    {
        public Vector2 Mouse;
        public bool ButtonDown;
        public bool ReportsChanges = true;
        public readonly List<bool> ButtonChanges = new();
        public readonly Queue<int> KeysPressed = new();
        public readonly HashSet<KeyboardKey> KeysDown = new();

        public Vector2 MousePosition => Mouse;
        public bool IsMouseButtonDown => ButtonDown;

        /// <summary>
        /// Hands each change over once, by emptying the list after copying it. A false result means
        /// this window cannot report changes, and the caller's list is left untouched.
        /// </summary>
        public bool TakeButtonChanges(List<bool> into)
        {
            if (!ReportsChanges) return false;
            into.AddRange(ButtonChanges);
            ButtonChanges.Clear();
            return true;
        }

        /// <summary>
        /// Zero marks the end of the queue, as in raylib's own call, so a reader can loop until it
        /// sees it.
        /// </summary>
        public int NextKeyPressed() => KeysPressed.TryDequeue(out int k) ? k : 0;
        public bool IsKeyDown(KeyboardKey key) => KeysDown.Contains(key);
        public float MouseWheel => 0;
        public int NextCharPressed() => 0;
    }
}
