using System.Globalization;
using RARUVA;

/// <summary>The pre-level menu "MenuPlay".</summary>
public sealed class GmaeMenuPlay : Component
{
    public static GmaeMenuPlay? _instance;

    static GmaeMenuPlay() => GameStatics.Register(ResetStatics);

    /// <summary>The prices when no tutorial level makes a slot free.</summary>
    internal static readonly int[] DefaultPrices = [200, 80, 80, 100];

    /// <summary>Gem prices of the four slots: colour bomb, striped, package, extra moves or time.</summary>
    public int[] ShopingPrice = [200, 80, 80, 100];

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Each opening prices the slots for the level: the boost-guide levels give their slot free.</summary>
    protected override void OnEnable()
    {
        ShopingPrice = (int[])DefaultPrices.Clone();
        int guided = Prefs.GetInt("OpenLevel", 1) switch { 8 => 0, 10 => 1, 14 => 2, 18 => 3, _ => -1 };
        if (guided >= 0) ShopingPrice[guided] = 0;
        ShowLevel();
    }

    /// <summary>The card's title and goal line for the level the map opened.</summary>
    private void ShowLevel()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        if (Transform.Find("Image/Title")?.Owner.GetComponent<Text>() is { } title)
            title.Content = "Level " + level.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (Transform.Find("Image/Targets")?.Owner.GetComponent<Text>() is { } goal) goal.Content = GoalText(level);
    }

    /// <summary>What the level asks, in a line: "Collect 10 and 10 in 20 moves".</summary>
    internal static string GoalText(LevelManager level)
    {
        string counts = string.Join(" and ", level.ingrCountTarget.Where(n => n > 0).Select(n => n.ToString(CultureInfo.InvariantCulture)));
        string goal = level.target switch
        {
            Target.COLLECT => "Collect " + counts,
            Target.INGREDIENT => "Bring down " + counts,
            Target.BLOCKS => "Break every block",
            Target.CLEARCHOCO => "Clear the chocolate",
            Target.MAT => "Cover every mat",
            _ => "Score " + level.star1.ToString(CultureInfo.InvariantCulture),
        };
        if (counts.Length == 0 && level.target is Target.COLLECT or Target.INGREDIENT) goal = "Score " + level.star1.ToString(CultureInfo.InvariantCulture);
        string limit = level.limitType == LIMIT.TIME
            ? " in " + level.Limit.ToString(CultureInfo.InvariantCulture) + " seconds"
            : " in " + level.Limit.ToString(CultureInfo.InvariantCulture) + " moves";
        return goal + limit;
    }

    /// <summary>When Play starts a level: the boosts of the running limited-time rewards.</summary>
    public void StartGameAddlimit()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        if (mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitColorfulCandy)) level.BoostColorfullBomb++;
        if (mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitHorizontalCandy)) level.BoostStriped++;
        if (mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitBomb)) level.BoostPackage++;
        var hub = GameManager.Instance;
        if (hub == null) return;
        if (level.limitType == LIMIT.MOVES && mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitAddStep))
            hub.SpawnAddStepOrTime++;
        if (level.limitType == LIMIT.TIME && mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitAddTime))
            hub.SpawnAddStepOrTime++;
    }

    /// <summary>The target display of the pre-level menu.</summary>
    public void InitTargets()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        PrePlay.MergeEqualTargets(level);
        level.ShowtargetBlocksCount();
        int mats = level.ShowtargetMatsCount();
        var label = Transform.Find("Targets")?.Owner.GetComponent<Text>();
        if (label != null)
            label.Content = level.target == Target.MAT ? mats.ToString(CultureInfo.InvariantCulture) : level.target.ToString();
    }

    /// <summary>The slot's price as a decimal number, or "Free".</summary>
    public string GetPriceText(int slot)
    {
        int price = slot >= 0 && slot < ShopingPrice.Length ? ShopingPrice[slot] : 0;
        return price == 0 ? "Free" : price.ToString(CultureInfo.InvariantCulture);
    }

    private static void ResetStatics() => _instance = null;
}
