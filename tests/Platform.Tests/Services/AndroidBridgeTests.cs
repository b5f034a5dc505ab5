using System.Diagnostics;

namespace Quenzel.Platform.Tests.Services;

public sealed class AndroidBridgeTests : IDisposable
{
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        foreach (var f in _folders)
            if (Directory.Exists(f)) Directory.Delete(f, recursive: true);
    }

    /// <summary>
    /// Makes a data folder and notes it for Dispose. Tests that compare runs share one folder
    /// between hosts; a new folder stands for a fresh installation.
    /// </summary>
    private string NewFolder()
    {
        var f = Path.Combine(Path.GetTempPath(), "quenzel-bridge-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(f);
        _folders.Add(f);
        return f;
    }

    [Theory]
    [InlineData("com.example.game", "https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData("com.android.vending", "https://play.google.com/store/apps/details?id=com.android.vending")]
    [InlineData("Quenzel.Match_3.v2", "https://play.google.com/store/apps/details?id=Quenzel.Match_3.v2")]
    [InlineData("a.b", "https://play.google.com/store/apps/details?id=a.b")]
    public void A_package_id_opens_its_https_store_page_in_the_browser(string package, string url)
    {
        using var host = new HeadlessHost();
        var browser = new RecordingBrowser();
        var bridge = new DesktopAndroidBridge(host.Engine, AppConfig.Defaults, browser);

        // The second argument is the store app's id. It is checked but doesn't show up in the
        // address, which is built from the package alone.
        Assert.True(bridge.OpenStorePage(package, "com.android.vending"));
        // The id goes into the address unchanged, capitals and underscores included.
        Assert.Equal(new[] { url }, browser.Opened);
    }

    /// <summary>
    /// An id needs at least two words joined by single dots, each starting with an ASCII letter and
    /// going on with letters, digits or underscores. The row with a final line break matters
    /// because a regex ending in $ would let it through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("com")]                       // one word
    [InlineData("1com.example")]              // leading digit
    [InlineData("_com.example")]
    [InlineData(".com.example")]
    [InlineData("com.example.")]
    [InlineData("com..example")]
    [InlineData("com.example game")]          // space
    [InlineData(" com.example")]
    [InlineData("com.\"example\"")]           // quotes
    [InlineData("com.ex'ample")]
    [InlineData("com/example.game")]          // slashes
    [InlineData("com.example\\game")]
    [InlineData("com.example;rm -rf ~")]      // shell characters
    [InlineData("com.example&&reboot")]
    [InlineData("com.example|sh")]
    [InlineData("$(reboot).com")]
    [InlineData("com.`id`")]
    [InlineData("com.example>out")]
    [InlineData("com.example\n")]             // a final line break
    [InlineData("com.example\0x")]
    [InlineData("com.exämple")]               // not ASCII
    [InlineData("com.example?id=x")]
    [InlineData("-com.example")]
    public void Anything_but_a_package_id_is_refused_and_nothing_starts(string package)
    {
        using var host = new HeadlessHost();
        var browser = new RecordingBrowser();
        var bridge = new DesktopAndroidBridge(host.Engine, AppConfig.Defaults, browser);
        using var log = Log.Capture();

        // The store app's id is left out here, so the refusal can only come from the package.
        Assert.False(bridge.OpenStorePage(package));
        Assert.False(bridge.OpenStorePage("com.example.game", package)); // the store app's id too
        Assert.Empty(browser.Opened);
        Assert.Empty(browser.Refused); // refused before the browser was asked
        Assert.True(log.Contains("Store page not opened", LogLevel.Warning));
    }

    [Theory]
    [InlineData("https://docs.quenzel.example/protocol/tos.txt", true)]
    [InlineData("https://play.google.com/store/apps/details?id=com.example.game", true)]
    [InlineData("http://docs.quenzel.example/protocol/tos.txt", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.example", false)]
    [InlineData("https://user:pw@docs.quenzel.example/", false)]
    [InlineData("https://docs.quenzel.example/a b", false)]
    [InlineData("https://docs.quenzel.example/\"; xdg-open evil", false)]
    [InlineData("https://docs.quenzel.example/$(id)`x`", false)]
    [InlineData("https://", false)]
    [InlineData("/protocol/tos.txt", false)]
    [InlineData("", false)]
    public void The_system_browser_starts_xdg_open_with_the_address_as_its_only_argument_and_only_for_https(string url, bool opens)
    {
        var started = new List<ProcessStartInfo>();
        // The function takes the place of starting a process: it keeps the start info and reports
        // success.
        var browser = new SystemBrowser(psi => { started.Add(psi); return true; });
        using var log = Log.Capture();

        Assert.Equal(opens, browser.Open(url));

        if (!opens)
        {
            // A refused address must not get as far as the start function; returning false is not
            // enough.
            Assert.Empty(started);
            return;
        }
        var psi = Assert.Single(started);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the shell opens the address itself, so the address is the file name.
            Assert.True(psi.UseShellExecute);
            Assert.Equal(url, psi.FileName);
        }
        else
        {
            Assert.False(psi.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", psi.FileName);
            // As a single list entry the address is passed whole, without being split or quoted.
            Assert.Equal(new[] { url }, psi.ArgumentList);
            // Process.Start throws when both Arguments and ArgumentList are filled, so this one
            // has to stay empty.
            Assert.Equal("", psi.Arguments);
        }
    }

    [Fact]
    public void The_device_id_is_made_once_stored_and_kept_across_runs()
    {
        // Both runs use this folder, so the id can only come back from what the first run stored.
        var folder = NewFolder();
        string first;
        using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder }))
        {
            var bridge = new DesktopAndroidBridge(host.Engine, AppConfig.Defaults, new RecordingBrowser());
            first = bridge.DeviceId;
            Assert.Matches("^[0-9a-f]{16}$", first);
            Assert.Equal(first, bridge.DeviceId);
            // A second bridge on the same engine reads the stored id and doesn't make its own.
            Assert.Equal(first, new DesktopAndroidBridge(host.Engine, AppConfig.Defaults, new RecordingBrowser()).DeviceId);
        }
        // Saved at once: a run that ends without a save still finds it.
        using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder }))
            Assert.Equal(first, new DesktopAndroidBridge(host.Engine, AppConfig.Defaults, new RecordingBrowser()).DeviceId);
        // An empty folder gives another id, so the id isn't worked out from the machine or the
        // settings.
        using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = NewFolder() }))
            Assert.NotEqual(first, new DesktopAndroidBridge(host.Engine, AppConfig.Defaults, new RecordingBrowser()).DeviceId);
    }

    /// <summary>
    /// A stored id counts only if it is exactly 16 lower-case hex digits. The third row has the
    /// right length but capitals, and the fourth is one digit too long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not-an-id")]
    [InlineData("0123456789ABCDEF")]
    [InlineData("0123456789abcdef0")]
    public void A_damaged_stored_device_id_is_replaced(string stored)
    {
        using var host = new HeadlessHost();
        host.Engine.Prefs.SetString(DesktopAndroidBridge.DeviceIdKey, stored);
        var id = new DesktopAndroidBridge(host.Engine, AppConfig.Defaults, new RecordingBrowser()).DeviceId;
        Assert.Matches("^[0-9a-f]{16}$", id);
        // The new id is written back, so the next reader gets the same one and not another
        // replacement.
        Assert.Equal(id, host.Engine.Prefs.GetString(DesktopAndroidBridge.DeviceIdKey));
    }

    [Fact]
    public void No_app_counts_as_installed()
    {
        using var host = new HeadlessHost();
        Assert.Empty(new DesktopAndroidBridge(host.Engine, AppConfig.Defaults, new RecordingBrowser()).GetInstalledPackages());
    }

    [Theory]
    [InlineData(ToastLength.Short, 2.0)]
    [InlineData(ToastLength.Long, 3.5)]
    public void A_toast_stays_for_its_length_in_real_time(ToastLength length, double seconds)
    {
        using var host = new HeadlessHost();
        var bridge = new DesktopAndroidBridge(host.Engine, AppConfig.Defaults, new RecordingBrowser());
        host.Graphics.RecordTexts = true;
        // With game time stopped, a toast timed by it would never go away.
        Time.TimeScale = 0;

        bridge.ShowToast("Failed to load, please check the network.", length);
        // For a short toast this is 1.9 s, still up; the 0.15 s below brings it to 2.05 s, just
        // past its 2 s.
        host.Run(seconds - 0.1);
        Assert.NotNull(bridge.Toasts.Current);
        Assert.Contains(host.Graphics.TextsDrawn, t => t.Text.Contains("please check"));
        host.Run(0.15);
        Assert.Null(bridge.Toasts.Current);
        // One more frame is needed, because the last frame of the run may still have drawn the
        // text.
        host.Step();
        Assert.Empty(host.Graphics.TextsDrawn);
    }

    [Fact]
    public void A_toast_shown_while_another_is_up_waits_its_turn()
    {
        using var host = new HeadlessHost();
        var bridge = new DesktopAndroidBridge(host.Engine, AppConfig.Defaults, new RecordingBrowser());
        // The first toast lasts until 3.5 s. The second is asked for at 1 s, and its own 2 s start
        // only when it appears, so it ends at about 5.5 s.
        bridge.ShowToast("first", ToastLength.Long);
        host.Run(1);
        bridge.ShowToast("second", ToastLength.Short);
        Assert.Equal("first", bridge.Toasts.Current);

        // Now at 3.55 s, just after the change.
        host.Run(2.55);
        Assert.Equal("second", bridge.Toasts.Current);
        // Now at 5.45 s. Had the second toast's time run from the request, it would have ended at
        // 3 s.
        host.Run(1.9);
        Assert.Equal("second", bridge.Toasts.Current);
        host.Run(0.2);
        Assert.Null(bridge.Toasts.Current);
    }
}
