/*
 * Checks how the client keeps level stars, scores, gems, names and player ids in Prefs, and which
 * of those changes also go out to the server. A test that expects a send first calls SignedIn,
 * which stores an account id under ServerID_IMEI, then writes through the client's properties and
 * calls Settle before it reads Updates or the server's record. Without Settle the requests could
 * still be in flight and the lists incomplete. xUnit builds the class anew for each test case, so
 * each one gets its own OnlineRig, and Dispose takes it down.
 */
namespace Quenzel.Game.Tests.Online;

/// <summary>The local progress lists and gem balance the server sync works with, and the client's identity rules.</summary>
public sealed class LocalPlayerDataTests : IDisposable
{
    private readonly OnlineRig _rig = new();

    public void Dispose() => _rig.Dispose();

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
        // Star keys pad the level to three digits while score keys use the plain number. The list
        // index is the level number itself, so 121 entries cover indexes 0 to 120.
        Prefs.SetInt("Level.007.StarsCount", 2);
        Prefs.SetInt("Score7", 4100);
        Prefs.SetInt("Level.120.StarsCount", 3);

        // This first read fills the star list from Prefs, so values the test wants in it must be
        // stored before this call.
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
        // Index 7 is the eighth value: seven zeros for 0 to 6, then the 2 that was read first.
        // GetStarForLevel below gives 3 because it follows the stored value and not the list.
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
        // Writing stars or reading a single score works on Prefs alone and does not fill the list.
        Assert.Empty(MGameDataInfo.Level_Star);
    }

    [Fact]
    public void Writing_the_balance_stores_and_sends_it_except_zero_and_a_negative_one()
    {
        var me = _rig.SignedIn();
        Prefs.SetInt("Gems", 40);

        // The property has a writing side despite its name. A zero is dropped here, so the stored
        // 40 survives.
        MGameDataInfo.GetGem = 0;
        Assert.Equal(40, MGameDataInfo.GetGem);
        MGameDataInfo.GetGem = 120;
        // Writing the same balance again sends it again, which is why two posts of 120 are
        // expected. The -5 that follows is neither stored nor sent.
        MGameDataInfo.GetGem = 120;
        MGameDataInfo.GetGem = -5;
        _rig.Settle();

        Assert.Equal(120, Prefs.GetInt("Gems"));
        Assert.Equal(["120", "120"], _rig.Updates("coin"));
        Assert.Equal(120, _rig.Server.User(me)!.Coin);
        Assert.False(MGameDataInfo.GemsUnsynced);
    }

    [Fact]
    public void The_gem_shop_operations_send_the_new_balance_in_order_and_setting_it_does_not()
    {
        var me = _rig.SignedIn();
        Prefs.SetInt("Lauched", 1);
        Prefs.SetInt("Gems", 30);
        var init = new SceneObject("InitScript").AddComponent<InitScript>();

        // From 30, adding 15 gives 45 and spending 20 gives 25. Spending 100 is more than the 25
        // left, so it changes and sends nothing. SetGems then stores 7 on the device only, and the
        // server stays at 25.
        init.AddGems(15);
        init.SpendGems(20);
        init.SpendGems(100);
        init.SetGems(7);
        _rig.Settle();

        // One coin post at a time, so the server ends on the latest balance whatever the network does.
        Assert.Equal(["45", "25"], _rig.Updates("coin"));
        Assert.Equal(25, _rig.Server.User(me)!.Coin);
        Assert.Equal(7, Prefs.GetInt("Gems"));
    }

    [Fact]
    public void A_balance_changed_before_the_device_has_an_account_is_kept_for_the_login()
    {
        // SignedIn is not called, so no account id is stored and the change stays marked as
        // unsynced.
        MGameDataInfo.GetGem = 60;
        _rig.Settle();

        Assert.True(MGameDataInfo.GemsUnsynced);
    }

    [Fact]
    public void A_damaged_negative_balance_reads_as_zero()
    {
        // Written straight to Prefs, because the GetGem setter would drop a negative value.
        Prefs.SetInt("Gems", -30);
        Assert.Equal(0, MGameDataInfo.GetGem);
        Assert.Equal(0, InitScript.Gems);
    }

    /// <summary>
    /// The empty social id in the second row falls through to the device id. In the third row both
    /// ids are present and the debug flag still wins.
    /// </summary>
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
    public void The_client_lives_on_one_kept_object_and_runs_no_continuation_for_an_unknown_account()
    {
        var client = mServer.Instance;
        bool ran = false;

        // "u" is no account on the loopback server. Settle has to run before the check, since a
        // flag read while the requests are open would prove nothing.
        client.UpdateUserInfo("u", "coin", "3", () => ran = true);
        client.SetTaskSystem_level("u", "4", () => ran = true);
        _rig.Settle();
        client.mLoading = mServer.Loading.LoadFaild;

        Assert.Same(client, mServer.Instance);
        Assert.Equal("mServerObject", client.Owner.Name);
        Assert.False(ran);
        Assert.Equal(mServer.Loading.LoadFaild, client.mLoading);
    }

    [Fact]
    public void The_identity_keys_are_written_once_and_the_link_state_can_never_be_cleared()
    {
        RARUVA.mGameDate.GetServerID_Facebook = "first";
        RARUVA.mGameDate.GetServerID_Facebook = "second";
        // An empty id does not count as the first write, so "fb-1" is still accepted after it and
        // only "fb-2" is refused.
        RARUVA.mGameDate.GetFacebook_ID = "";
        RARUVA.mGameDate.GetFacebook_ID = "fb-1";
        RARUVA.mGameDate.GetFacebook_ID = "fb-2";
        AvatarInfo.SetCheckUserInfoBtn = "a";
        AvatarInfo.SetCheckUserInfoBtn = "b";

        Assert.Equal("first", RARUVA.mGameDate.GetServerID_Facebook);
        Assert.Equal("fb-1", RARUVA.mGameDate.GetFacebook_ID);
        Assert.Equal("a", Prefs.GetString("CheckUserInfoBtn"));

        Assert.False(RARUVA.mGameDate.GetLocalFacebbookState);
        // Writing false creates no key when none is there, and it does not undo a stored true.
        RARUVA.mGameDate.GetLocalFacebbookState = false;
        Assert.False(Prefs.HasKey("LogonFacebook"));
        RARUVA.mGameDate.GetLocalFacebbookState = true;
        RARUVA.mGameDate.GetLocalFacebbookState = false;
        Assert.True(RARUVA.mGameDate.GetLocalFacebbookState);
        Assert.Equal("true", Prefs.GetString("LogonFacebook"));
        // Going round the setter shows that the getter looks at the stored text: a key that is
        // present but holds "false" reads as not linked.
        Prefs.SetString("LogonFacebook", "false");
        Assert.False(RARUVA.mGameDate.GetLocalFacebbookState);
    }

    [Fact]
    public void A_name_is_stored_and_sent_without_any_at_sign_and_an_empty_one_is_ignored()
    {
        var me = _rig.SignedIn("Old");

        RARUVA.mGameDate.GetPlayerName = "";
        // Nothing remains once the at signs are removed, so this is ignored like the empty name.
        // Only the third write is sent.
        RARUVA.mGameDate.GetPlayerName = "@@";
        RARUVA.mGameDate.GetPlayerName = "Mi@ra@";
        _rig.Settle();

        Assert.Equal("Mira", RARUVA.mGameDate.GetPlayerName);
        Assert.Equal(["Mira"], _rig.Updates("user_name"));
        Assert.Equal("Mira", _rig.Server.User(me)!.UserName);
    }

    /// <summary>
    /// Item1 and Item5 keep their number in the avatar text, while Item6 becomes LocalAvatar_FB_
    /// followed by the stored FB_ID, 778 here.
    /// </summary>
    [Theory]
    [InlineData("Item1", "LocalAvatar1")]
    [InlineData("Item5", "LocalAvatar5")]
    [InlineData("Item6", "LocalAvatar_FB_778")]
    public void An_avatar_choice_is_stored_and_sent_as_its_avatar_text(string choice, string text)
    {
        _rig.SignedIn();
        Prefs.SetString("FB_ID", "778");
        // Reading with no choice stored returns Item1 and also writes it to Prefs. That read sends
        // nothing, as the single update expected at the end shows.
        Assert.Equal("Item1", RARUVA.mGameDate.GetPlayerAvatar);
        Assert.Equal("Item1", Prefs.GetString("PlayerLocalAvatar"));

        RARUVA.mGameDate.GetPlayerAvatar = choice;
        _rig.Settle();

        Assert.Equal(choice, Prefs.GetString("PlayerLocalAvatar"));
        Assert.Equal([text], _rig.Updates("avatar"));
    }

    [Fact]
    public void A_random_name_is_six_letters_with_the_first_upper_case()
    {
        var names = Enumerable.Range(0, 50).Select(_ => RARUVA.mGameDate.GetPhoneName()).ToList();

        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]{5}$", n));
        // Names are random, so a few repeats among the 50 are allowed; a generator that keeps
        // giving the same name fails.
        Assert.True(names.Distinct().Count() > 40);
    }
}
