/*
 * Checks how SafePath turns an outside name, such as a user id or package name, into a path
 * directly inside a given folder. TryResolve reports a refusal through its return value and a
 * reason, IsSafeName judges the name alone, and Resolve gives null and logs. Resolving touches no
 * file, so the folder need not exist.
 */
namespace Quenzel.Platform.Tests.Storage;

public sealed class SafePathTests : IDisposable
{
    /// <summary>
    /// The random part is the parent of Avatar, so Dispose goes one level up to remove everything a
    /// test may have made.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quenzel-safepath-" + Guid.NewGuid().ToString("N"), "Avatar");

    public void Dispose()
    {
        var root = Path.GetDirectoryName(_folder)!;
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData("1234567890")]
    [InlineData("c4ca4238a0b923820dcc509a6f75849b")]
    [InlineData("com.example.game_two")]
    [InlineData("user-7")]
    [InlineData("_x")]
    public void Plain_ids_and_package_names_resolve_inside_the_folder(string name)
    {
        Assert.True(SafePath.TryResolve(_folder, name, out var path, out var reason), reason);
        Assert.Equal(Path.Combine(Path.GetFullPath(_folder), name), path);
    }

    /// <summary>
    /// The refusals cover climbing names, separators of both kinds, a drive colon, a leading dot or
    /// hyphen, a trailing space or dot, control and non-ASCII characters, and Windows device names
    /// even with an extension. They hold on every platform, so a name accepted on one is accepted
    /// on the others.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("a..b")]
    [InlineData("../settings.json")]
    [InlineData("..\\settings.json")]
    [InlineData("sub/file")]
    [InlineData("sub\\file")]
    [InlineData("/etc/passwd")]
    [InlineData("C:evil")]
    [InlineData(".hidden")]
    [InlineData("-rf")]
    [InlineData("name ")]
    [InlineData("name.")]
    [InlineData("tab\tname")]
    [InlineData("nul\0name")]
    [InlineData("ünïcode")]
    [InlineData("CON")]
    [InlineData("nul.txt")]
    public void Unsafe_names_are_refused_with_a_reason(string? name)
    {
        Assert.False(SafePath.TryResolve(_folder, name, out var path, out var reason));
        // The path is emptied on refusal, so a caller that ignores the result does not receive a
        // half-built path.
        Assert.Equal("", path);
        Assert.False(string.IsNullOrWhiteSpace(reason));
    }

    [Fact]
    public void Names_longer_than_the_limit_are_refused()
    {
        // The limit itself is still allowed; one character more is not.
        Assert.True(SafePath.IsSafeName(new string('a', SafePath.MaxNameLength)));
        Assert.False(SafePath.IsSafeName(new string('a', SafePath.MaxNameLength + 1)));
    }

    [Fact]
    public void A_folder_given_with_dots_or_a_trailing_separator_still_contains_its_names()
    {
        // The folder is normalised before the name is joined, so going up and back into Avatar
        // gives the same path as the plain folder. An empty folder is refused, even with a good
        // name.
        var twisted = Path.Combine(_folder, "..", "Avatar") + Path.DirectorySeparatorChar;
        Assert.True(SafePath.TryResolve(twisted, "42", out var path, out _));
        Assert.Equal(Path.Combine(Path.GetFullPath(_folder), "42"), path);
        Assert.False(SafePath.TryResolve("", "42", out _, out _));
    }

    [Fact]
    public void Resolve_logs_a_refusal_once_and_gives_none()
    {
        // What has been logged once is remembered in static state. Without the reset, an earlier
        // refusal could suppress the warning expected here.
        Log.ResetOnce();
        using var log = Log.Capture();
        Assert.Null(SafePath.Resolve(_folder, "../../x"));
        Assert.Null(SafePath.Resolve(_folder, "../../x"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("../../x"));
        Assert.Equal(Path.Combine(Path.GetFullPath(_folder), "77"), Files.PathFor(_folder, "77"));
    }
}
