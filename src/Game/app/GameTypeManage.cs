/// <summary>The collect kind last opened as the day task; the kinds themselves are <see cref="GameCollectType"/>.</summary>
public static class GameTypeManage
{
    public static GameCollectType mGameCollectType;

    static GameTypeManage() => GameStatics.Register(ResetStatics);

    private static void ResetStatics() => mGameCollectType = GameCollectType.red;
}
