namespace Quenzel.Game.Tests.Online;

/// <summary>The local progress lists and gem balance the server sync works with, and the client's identity rules.</summary>
public sealed class LocalPlayerDataTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LocalPlayerDataTests()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_install_gives_121_zeros(bool stars)
    {
        string text = MGameDataInfo.Get_Level_Data(stars);

        Assert.Equal(string.Join(",", Enumerable.Repeat("0", 121)), text);
    }

    [Fact]
    public void The_lists_are_read_from_the_settings_once_and_keep_their_values_for_the_run()
    {
        Prefs.SetInt("Level.007.StarsCount", 2);
        Prefs.SetInt("Score7", 4100);
        Prefs.SetInt("Level.120.StarsCount", 3);

        var stars = MGameDataInfo.GetLevelDataList(true);
        Assert.Equal(121, stars.Count);
        Assert.Equal(2, stars[7]);
        Assert.Equal(3, stars[120]);
        Assert.Equal(4100, MGameDataInfo.GetLevelDataList(false)[7]);

        // A later win changes the stored values, not the lists; a second fill never doubles them.
        Prefs.SetInt("Level.007.StarsCount", 3);
        MGameDataInfo.UpdateLevelData();
        Assert.Equal(121, MGameDataInfo.Level_Star.Count);
        Assert.Equal(121, MGameDataInfo.Level_Score.Count);
        Assert.Equal(2, MGameDataInfo.Level_Star[7]);
        Assert.StartsWith("0,0,0,0,0,0,0,2,", MGameDataInfo.Get_Level_Data(true));
        Assert.Equal(3, MGameDataInfo.GetStarForLevel(7));
    }

    [Fact]
    public void Stars_and_scores_of_a_level_use_their_keys()
    {
        MGameDataInfo.SetStarForLvel(7, 2);
        MGameDataInfo.SetStarForLvel(120, 1);
        Prefs.SetInt("Score12", 900);

        Assert.Equal(2, Prefs.GetInt("Level.007.StarsCount"));
        Assert.Equal(1, Prefs.GetInt("Level.120.StarsCount"));
        Assert.Equal(900, MGameDataInfo.GetBestScoreForLevel(12));
        Assert.Empty(MGameDataInfo.Level_Star);
    }

    [Fact]
    public void Writing_the_balance_stores_it_except_zero_and_a_negative_one()
    {
        Prefs.SetInt("Gems", 40);

        MGameDataInfo.GetGem = 0;
        Assert.Equal(40, MGameDataInfo.GetGem);
        MGameDataInfo.GetGem = 120;
        Assert.Equal(120, Prefs.GetInt("Gems"));
        MGameDataInfo.GetGem = -5;
        Assert.Equal(120, Prefs.GetInt("Gems"));
    }

    [Fact]
    public void A_damaged_negative_balance_reads_as_zero()
    {
        Prefs.SetInt("Gems", -30);
        Assert.Equal(0, MGameDataInfo.GetGem);
        Assert.Equal(0, InitScript.Gems);
    }

    [Theory]
    [InlineData(false, "fb-7", "imei-3", "fb-7")]
    [InlineData(false, "", "imei-3", "imei-3")]
    [InlineData(true, "fb-7", "imei-3", mServer.DebugUserId)]
    public void The_player_id_is_the_social_one_then_the_device_one_and_the_test_account_in_debug(bool debug, string social,
        string device, string expected)
    {
        GameConfiguration.Version_Debug = debug;
        Prefs.SetString("ServerID_Facebook", social);
        Prefs.SetString("ServerID_IMEI", device);

        Assert.Equal(expected, mServer.Instance.GetUserID);
    }

    [Fact]
    public void The_client_lives_on_one_kept_object_and_runs_no_continuation_while_nothing_is_sent()
    {
        var client = mServer.Instance;
        bool ran = false;

        client.UpdateUserInfo("u", "coin", "3", () => ran = true);
        client.SetTaskSystem_level("u", "4", () => ran = true);
        client.mLoading = mServer.Loading.LoadFaild;

        Assert.Same(client, mServer.Instance);
        Assert.Equal("mServerObject", client.Owner.Name);
        Assert.False(ran);
        Assert.Equal(mServer.Loading.LoadFaild, client.mLoading);
    }

    [Fact]
    public void The_social_id_and_the_profile_check_are_stored_only_once()
    {
        RARUVA.mGameDate.GetServerID_Facebook = "first";
        RARUVA.mGameDate.GetServerID_Facebook = "second";
        AvatarInfo.SetCheckUserInfoBtn = "a";
        AvatarInfo.SetCheckUserInfoBtn = "b";
        RARUVA.mGameDate.GetPlayerName = "";
        RARUVA.mGameDate.GetPlayerName = "Mira";

        Assert.Equal("first", Prefs.GetString("ServerID_Facebook"));
        Assert.Equal("a", Prefs.GetString("CheckUserInfoBtn"));
        Assert.Equal("Mira", Prefs.GetString("mPlayerName"));
        Assert.False(RARUVA.mGameDate.GetLocalFacebbookState);
        Prefs.SetString("LogonFacebook", "true");
        Assert.True(RARUVA.mGameDate.GetLocalFacebbookState);
    }
}
