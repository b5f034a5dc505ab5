/// <summary>The daily treasure-box limits over the stored settings.</summary>
public static class BoxPanelShowLogic
{
    /// <summary>The stored "BoxPanelCloseCount".</summary>
    public static int PanelCloseCount { get => default; set { } }

    /// <summary>The stored "BoxRewardHasGot": true only for 1.</summary>
    public static bool BoxRewardHasGot { get => default; set { } }
}
