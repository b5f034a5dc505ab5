using Quenzel.Game.Tests.Fixtures;
using RARUVA;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>Gold granted in a run that ends before its coins fly is not lost: the next start counts it up.</summary>
public sealed class PendingGoldAcrossRunsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quenzel-pending-gold-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private PlaySceneHarness Run() => new(new HeadlessOptions { DataFolder = _data }, GameApp.RegisterContent);

    [Fact]
    public void A_quit_before_the_coins_keeps_the_gold_and_the_next_start_lands_it_once()
    {
        using (var first = Run())
        {
            Prefs.SetInt("Gems", 5);
            mGameDate.DailyData.SavePropData(RewardType.Gold, 60);
            first.Host.Run(0.5); // the pop-up that would run it never closes: the app is quit
        }

        using (var second = Run())
        {
            Assert.Equal(60, mGameDate.DailyData.PendingGold);
            second.Host.Run(4.5);
            Assert.Equal(65, Prefs.GetInt("Gems"));
            Assert.Equal(0, mGameDate.DailyData.PendingGold);
            Prefs.Save();
        }

        using (var third = Run())
        {
            third.Host.Run(4.5);
            Assert.Equal(65, Prefs.GetInt("Gems"));
        }
    }
}
