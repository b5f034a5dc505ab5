/*
 * Stands in for the phone by appending each request to an in-memory list that a test reads back.
 * Install registers a new bridge as the engine's IAndroidBridge service and returns that same
 * object, so the code under test writes to the lists the test inspects.
 */
namespace Quenzel.Platform;

/// <summary>The phone's system calls for tests: records the store links it would open and the toasts.</summary>
public sealed class RecordingAndroidBridge : IAndroidBridge
{
    public sealed record StoreLink(string AppPackage, string StorePackage, string Url);
    public sealed record Toast(string Text, ToastLength Length);

    private readonly List<StoreLink> _links = new();
    private readonly List<string> _refused = new();
    private readonly List<Toast> _toasts = new();

    public RecordingAndroidBridge(AppConfig? config = null) => Config = config ?? AppConfig.Defaults;

    public static RecordingAndroidBridge Install(Engine engine, AppConfig? config = null)
    {
        var bridge = new RecordingAndroidBridge(config);
        engine.Services.Set<IAndroidBridge>(bridge);
        return bridge;
    }

    public AppConfig Config { get; }

    /// <summary>Store pages it would have opened, with the https page the desktop opens.</summary>
    public IReadOnlyList<StoreLink> Links => _links;

    /// <summary>Package ids it refused.</summary>
    public IReadOnlyList<string> Refused => _refused;

    public IReadOnlyList<Toast> Toasts => _toasts;

    public List<string> InstalledPackages { get; } = new();

    public string DeviceId { get; set; } = "0123456789abcdef";

    public bool OpenStorePage(string appPackage, string storePackage = StoreLinks.DefaultStorePackage)
    {
        // Both ids must pass, yet only the app id is kept on a refusal: "com.a.b" with store
        // "shop" adds "com.a.b" to Refused, because "shop" has no dot.
        if (!StoreLinks.IsPackageId(appPackage) || !StoreLinks.IsPackageId(storePackage))
        {
            _refused.Add(appPackage);
            return false;
        }
        _links.Add(new StoreLink(appPackage, storePackage, Config.WebStorePageFor(appPackage)));
        return true;
    }

    public void ShowToast(string text, ToastLength length) => _toasts.Add(new Toast(text, length));

    /// <summary>
    /// Hands out a copy, so a result obtained earlier keeps its entries when a test edits
    /// InstalledPackages.
    /// </summary>
    public IReadOnlyList<string> GetInstalledPackages() => InstalledPackages.ToArray();
}
