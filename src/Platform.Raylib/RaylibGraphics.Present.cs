using System.Diagnostics;
using Raylib_cs;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// How a finished frame reaches the window, and the frame rate. Where the window system can copy a part of the back
/// buffer into the window, the buffers are never swapped: the back buffer keeps the last frame, so only the part
/// that changed is copied into it from the kept picture, and on to the window. Elsewhere the buffers are swapped
/// and every frame is copied whole.
/// </summary>
public sealed unsafe partial class RaylibGraphics
{
    private readonly PartialCopy? _partialCopy;
    private readonly Stopwatch _sinceWholeCopy = new();
    private readonly Stopwatch _frameClock = new();
    // False when the still drawing found the frame's changes: only its rectangles are copied into the window.
    private bool _presentWhole = true;

    /// <summary>True when only the changed part of a frame is copied into the window (no swap).</summary>
    public bool CopiesChangedPart => _partialCopy != null;

    /// <summary>
    /// How often the whole frame is copied into the window when only a part of it changed. A part of the window that
    /// another window uncovered may have lost what it showed, and the game is not told.
    /// </summary>
    public TimeSpan WholeCopyInterval { get; set; } = TimeSpan.FromSeconds(0.1);

    /// <summary>Frames per second to hold to (0: as fast as the frames come).</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Seconds from the end of the frame before the last to the end of the last one (0 before the first).</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Copies the frame into the window, holds to the frame rate and reads the window's events.</summary>
    private void PresentFrame()
    {
        Rlgl.DrawRenderBatchActive();
        if (_partialCopy != null)
        {
            int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
            var window = new PixelRect(0, 0, w, h);
            if (!_sinceWholeCopy.IsRunning || _sinceWholeCopy.Elapsed >= WholeCopyInterval || Raylib_cs.Raylib.IsWindowResized())
                _presentWhole = true;
            if (_presentWhole)
            {
                _partialCopy.Copy(0, 0, w, h, h);
                _sinceWholeCopy.Restart();
            }
            else
            {
                for (int i = 0; i < _rects.Count; i++)
                {
                    var r = _rects[i].Intersect(window);
                    if (!r.IsEmpty) _partialCopy.Copy(r.X0, r.Y0, r.X1, r.Y1, h);
                }
            }
        }
        else
        {
            Raylib_cs.Raylib.SwapScreenBuffer();
        }
        _presentWhole = true;
        HoldFrameRate();
        Raylib_cs.Raylib.PollInputEvents();
    }

    private void HoldFrameRate()
    {
        if (!_frameClock.IsRunning)
        {
            _frameClock.Start();
            return;
        }
        double took = _frameClock.Elapsed.TotalSeconds;
        if (TargetFrameRate > 0 && took < 1.0 / TargetFrameRate) Raylib_cs.Raylib.WaitTime(1.0 / TargetFrameRate - took);
        LastFrameSeconds = _frameClock.Elapsed.TotalSeconds;
        _frameClock.Restart();
    }
}
