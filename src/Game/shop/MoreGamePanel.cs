using OurSDKManager;

/// <summary>The more-games grid.</summary>
public sealed class MoreGamePanel : Component
{
    /// <summary>An empty store app package means "com.android.vending".</summary>
    public void OnClick(string packageId, string storePackage)
    {
        MUmengManage.Umeng_moregame("App_" + packageId);
        SDKManager.Application_link(packageId, string.IsNullOrEmpty(storePackage) ? "com.android.vending" : storePackage, "");
    }
}
