/// <summary>The daily treasure-box limits over the stored settings; the new-day check resets both.</summary>
public static class BoxPanelShowLogic
{
    /// <summary>The stored "BoxPanelCloseCount": boxes closed without a reward since the last reset.</summary>
    public static int PanelCloseCount
    {
        get => Prefs.GetInt("BoxPanelCloseCount");
        set => Prefs.SetInt("BoxPanelCloseCount", value);
    }

    /// <summary>The stored "BoxRewardHasGot": true only for 1; a box was opened today.</summary>
    public static bool BoxRewardHasGot
    {
        get => Prefs.GetInt("BoxRewardHasGot") == 1;
        set => Prefs.SetInt("BoxRewardHasGot", value ? 1 : 0);
    }
}
