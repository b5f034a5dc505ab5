using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Quenzel.Platform;

/// <summary>
/// The phone's system calls on the desktop: store pages open as https pages of the web store in the browser,
/// toasts are drawn in the window, no app counts as installed, and the device id is a random id made once per
/// install and kept in the stored settings.
/// </summary>
public sealed partial class DesktopAndroidBridge : IAndroidBridge
{
    public const string DeviceIdKey = "PlatformDeviceId";

    private readonly Engine _engine;
    private readonly AppConfig _config;
    private readonly IBrowser _browser;
    private readonly ToastOverlay _toasts;
    private string? _deviceId;

    public DesktopAndroidBridge(Engine engine, AppConfig config, IBrowser browser, ToastOverlay? toasts = null)
    {
        _engine = engine;
        _config = config;
        _browser = browser;
        _toasts = toasts ?? ToastOverlay.For(engine);
    }

    public ToastOverlay Toasts => _toasts;

    public bool OpenStorePage(string appPackage, string storePackage = StoreLinks.DefaultStorePackage)
    {
        if (!StoreLinks.IsPackageId(appPackage))
        {
            Log.Warning($"Store page not opened: {StoreLinks.ForLog(appPackage)} is not a package id");
            return false;
        }
        if (!StoreLinks.IsPackageId(storePackage))
        {
            Log.Warning($"Store page not opened: {StoreLinks.ForLog(storePackage)} is not a store package id");
            return false;
        }
        // Every store app of the phone's table is the one web store here.
        return _browser.Open(_config.WebStorePageFor(appPackage));
    }

    public void ShowToast(string text, ToastLength length) => _toasts.Show(text, length);

    public IReadOnlyList<string> GetInstalledPackages() => Array.Empty<string>();

    public string DeviceId => _deviceId ??= LoadOrMakeDeviceId();

    private string LoadOrMakeDeviceId()
    {
        var prefs = _engine.Prefs;
        var stored = prefs.GetString(DeviceIdKey, "");
        if (DeviceIdPattern().IsMatch(stored)) return stored;
        if (prefs.HasKey(DeviceIdKey)) Log.Warning("The stored device id is damaged; making a new one");
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        prefs.SetString(DeviceIdKey, id);
        prefs.Save(); // an id lost in a crash would make the server a second account
        return id;
    }

    [GeneratedRegex("^[0-9a-f]{16}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex DeviceIdPattern();
}
