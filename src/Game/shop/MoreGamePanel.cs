/// <summary>The more-games grid.</summary>
public sealed class MoreGamePanel : Component
{
    /// <summary>An empty store app package means "com.android.vending".</summary>
    public void OnClick(string packageId, string storePackage) { }
}
