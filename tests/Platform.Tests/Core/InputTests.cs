/*
 * Feeds pointer and key events to a headless host and checks what the static Input class reports
 * on each following frame. Events are queued before a Step, and Input is read after it.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Core;

public class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_click_between_two_frames_shows_as_a_press_then_a_release()
    {
        _host.PointerDown(new Vector2(100, 200));
        _host.PointerUp(new Vector2(100, 200));
        _host.Step();
        Assert.True(Input.PointerPressed);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        // Both events came before the first frame, but the release is held back to this one.
        // Otherwise a quick click would never be seen as pressed.
        _host.Step();
        Assert.True(Input.PointerReleased);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        _host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void The_touch_reports_moves_and_rest_while_held()
    {
        _host.PointerDown(new Vector2(10, 10));
        _host.Step();
        _host.PointerMove(new Vector2(30, 10));
        _host.Step();
        var moved = Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        // The delta covers one frame: from x = 10 to x = 30 is 20.
        Assert.Equal(new Vector2(20, 0), moved.DeltaPosition);
        _host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        Assert.Equal(1, Input.TouchCount);
    }

    [Fact]
    public void Escape_is_the_back_key_and_a_quick_tap_counts_once()
    {
        _host.KeyDown(Key.Escape);
        _host.KeyUp(Key.Escape);
        _host.Step();
        Assert.True(Input.BackPressed);
        // The key release is spread to a second frame in the same way, and the back key counts
        // only on the frame of the press.
        _host.Step();
        Assert.False(Input.BackPressed);
        Assert.True(Input.GetKeyUp(Key.Escape));
    }
}
