namespace Quenzel.Platform;

/// <summary>What the game asks of the phone's system: store pages, toasts, installed apps, the device id.</summary>
public interface IAndroidBridge
{
    /// <summary>
    /// Opens an app's page in a store app ("market://details?id=" + package on a phone; the web store page in the
    /// browser on the desktop). Both ids must be package ids; otherwise nothing opens and the result is false.
    /// </summary>
    bool OpenStorePage(string appPackage, string storePackage = StoreLinks.DefaultStorePackage);

    void ShowToast(string text, ToastLength length);

    /// <summary>Package names of the installed apps that are not system apps.</summary>
    IReadOnlyList<string> GetInstalledPackages();

    /// <summary>The device's unique identifier.</summary>
    string DeviceId { get; }
}
