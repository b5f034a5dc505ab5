public static class GameTypeManage
{
    /// <summary>The first nine collect kinds; keys the collect-kind pictures and types the day task.</summary>
    public enum GameCollectType
    {
        red = 0,
        orange = 1,
        yellow = 2,
        green = 3,
        blue = 4,
        purple = 5,
        cookie = 6,
        bread = 7,
        cake = 8,
    }

    public static GameCollectType mGameCollectType;

    static GameTypeManage() => GameStatics.Register(ResetStatics);

    private static void ResetStatics() => mGameCollectType = GameCollectType.red;
}
