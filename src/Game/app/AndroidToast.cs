/// <summary>The phone's toasts, through the platform's Android bridge.</summary>
public static class AndroidToast
{
    /// <summary>How long a toast stays; the numbers are the phone's own.</summary>
    public enum eToastType
    {
        eShort = 0,
        eLong = 1,
    }

    /// <summary>Shows the text as a toast; one already showing is not cut short.</summary>
    public static void Toast(string text, eToastType type)
    {
        var bridge = GameServices.Get<IAndroidBridge>();
        if (bridge == null)
        {
            Log.Once("AndroidToast.noBridge", LogLevel.Warning, "No Android bridge: toasts are off");
            return;
        }
        bridge.ShowToast(text, type == eToastType.eLong ? ToastLength.Long : ToastLength.Short);
    }
}
