/// <summary>When to offer the rate prompt.</summary>
public static class GameRateShowLogic
{
    /// <summary>Whether to offer the rate prompt now; counts the calls.</summary>
    public static bool IsShowRatePanel => default;

    /// <summary>Records a refused rating.</summary>
    public static void UserCancelRate() { }
}
