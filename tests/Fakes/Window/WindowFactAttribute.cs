using Xunit;
namespace Quenzel.Fakes.Window;

/// <summary>
/// A test that opens a real window. It is skipped, with the reason, where no display exists; CI runs the
/// "Window" category under xvfb-run.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowCapture.HasDisplay)
            Skip = "No display (set DISPLAY, or run under xvfb-run: .ci/run does)";
    }
}

/// <summary>A table of window tests, skipped like <see cref="WindowFactAttribute"/> where no display exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowCapture.HasDisplay)
            Skip = "No display (set DISPLAY, or run under xvfb-run: .ci/run does)";
    }
}
