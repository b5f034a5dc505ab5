/*
 * Checks the option parser through the pair it returns: options with a null error on success, or
 * null options with a non-empty error when a value is missing, malformed or zero frames, or the
 * argument is not accepted.
 */
using Quenzel.Desktop;

namespace Quenzel.Game.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var (o, error) = DesktopOptions.Parse(new[] { "--data-dir", "/tmp/q", "--screenshot", "shot.png", "--frames", "90", "--seed", "-4" });
        Assert.Null(error);
        Assert.Equal("/tmp/q", o!.DataDir);
        // A relative screenshot path comes back absolute, resolved against the current directory.
        Assert.Equal(System.IO.Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.Equal(90, o.Frames);
        Assert.Equal(-4, o.Seed);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    public void A_malformed_option_is_refused_with_a_reason(params string[] args)
    {
        var (o, error) = DesktopOptions.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
