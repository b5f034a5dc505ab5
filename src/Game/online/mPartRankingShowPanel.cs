using System.Collections;
using System.Globalization;
using RARUVA;

/// <summary>
/// The leaderboard strip of the pre-level menu, the level complete panel and the level failed panel
/// ("Image/RankingBg/PartRankingShowPanel" of each): four slots of the level's leaderboard around the player, a
/// button to the full leaderboard and the social login. On the complete panel it opens the full leaderboard by
/// itself when the player's rank has improved within the top 100.
/// </summary>
public sealed class mPartRankingShowPanel : Component
{
    public const string LeaderboardTemplate = "Panel/RankingPanel";
    public const int AutoShowTop = 100;
    public const float AutoShowSeconds = 2f;

    /// <summary>The debug build's test pictures are looked for this often, and at most this many times.</summary>
    public const float TestPicturePollSeconds = 1f;
    public const int TestPictureTries = 10;

    public static mPartRankingShowPanel? _instance;

    static mPartRankingShowPanel() => GameStatics.Register(ResetStatics);

    /// <summary>The medals of ranks 1, 2 and 3.</summary>
    public Sprite?[] Texture2Ds = [];

    /// <summary>[0] the highlight behind the player's slot.</summary>
    public Sprite?[] PlayerBGTexture = [];

    /// <summary>[0] the player's avatar frame, [1] another player's, [2] the player's inner frame, [3] another's.</summary>
    public Sprite?[] PlayerAvatarFrame = [];

    /// <summary>[0] the player's score plate, [1] another player's.</summary>
    public Sprite?[] ShowGradeTexture = [];

    public GameText PlayerName = new(), PlaeyrGrade = new(), OtherName = new(), OtherGrade = new();

    /// <summary>The three test picture addresses of the debug build.</summary>
    public string[] TestPictureUrls = [];

    public Sprite?[] mRankingSprite = [];

    /// <summary>Turns the debug build's test pictures.</summary>
    public int EampNumber;

    private int _level = 1;

    protected override void OnCreate()
    {
        _instance = this;
        mRankingSprite = Texture2Ds.Select(mRanking.Corner).ToArray();
        if (Transform.Find("SkipBtn")?.Owner is { } skip)
        {
            var button = skip.GetComponent<Button>() ?? skip.AddComponent<Button>();
            button.Transition = Transition.None;
            button.OnClick.AddListener(OpenLeaderboard);
        }
        if (Transform.Find("LoginFacebook")?.Owner.GetComponent<Button>() is { } login) login.OnClick.AddListener(SocialLogin);
        ShowLogin();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Fills the four slots anew for the level in "OpenLevel".</summary>
    public void DataUpdate()
    {
        if (!mFunctionManager.Instance.IsCheckPartRanking) return;
        ShowLogin();
        _level = Prefs.GetInt("OpenLevel", 1);
        int level = _level;
        string text = level.ToString(CultureInfo.InvariantCulture);
        mGameDate.GetRankingData(level, 1, () => mRanking.GetUserRankingInfo(text, () =>
        {
            if (this.IsAlive()) FillSlots(level);
        }));
    }

    /// <summary>Shows or hides the four slots together.</summary>
    public void IsShowArea(bool show)
    {
        for (int i = 1; i <= 4; i++) Slot(i)?.SetActive(show);
        // The strip's background "RankingBg" shows with its slots: an empty plate under a panel looks broken.
        if (Transform.Parent?.Owner.GetComponent<Image>() is { } plate) plate.Enabled = show;
    }

    /// <summary>Opens the full leaderboard over the panels, as a tap on the strip does.</summary>
    public void OpenLeaderboard()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive())
        {
            sound!.PlayOneShot(sound.click);
            if (sound.swish.Count > 0) sound.PlayOneShot(sound.swish[0]);
        }
        var global = SceneObject.Find(CanvasPanels.Global);
        if (global == null) return;
        Templates.Instantiate(LeaderboardTemplate, global.Transform);
        if (GmaeMenuPlay._instance.IsAlive()) GmaeMenuPlay._instance!.IsRankings = true;
    }

    /// <summary>The social login, then the account link once the player is known.</summary>
    public void SocialLogin()
    {
        if (GameConfiguration.IsPhonePlatform)
        {
            mFacebookManager.Instance.Facebook_Login(mGameDate.LoginFacebook_UpdateServer);
            return;
        }
        ProfileData.ClealmContentChis();
        mGameDate.GetServerID_Facebook = "0";
        mGameDate.LoginFacebook_UpdateServer();
    }

    /// <summary>The login button shows while the accounts are not linked and the social network can be reached.</summary>
    private void ShowLogin() =>
        Transform.Find("LoginFacebook")?.Owner.SetActive(!mGameDate.GetLocalFacebbookState && GameConfiguration.SocialLoginConfigured);

    // ---- the slot fill ----

    private void FillSlots(int level)
    {
        string id = mServer.Instance.GetUserID;
        var rankText = mGameDate.GetUserItemInfo(id, mServer.userInfoList.rank, null);
        var point = mGameDate.GetUserItemInfo(id, mServer.userInfoList.point, null);
        if (string.IsNullOrEmpty(rankText) && mGameDate.GetRankingDataFaile)
        {
            IsShowArea(false);
            return;
        }
        int r = !string.IsNullOrEmpty(rankText) && mGameDate.TryGetInt(point) >= 1 ? mGameDate.TryGetInt(rankText) : 0;
        if (r <= 0)
        {
            mGameDate.GetRankingData(level, 0, 4, () =>
            {
                if (!this.IsAlive()) return;
                for (int slot = 1; slot <= 4; slot++) DrawSlot(slot, slot, false);
                Finish(level, r);
            });
            return;
        }
        if (r <= 3)
        {
            // The top four, the player among them: never places 0 or below.
            for (int slot = 1; slot <= 4; slot++) DrawSlot(slot, slot, slot == r);
        }
        else if (mGameDate.TryGetInt(Place(r, mServer.userInfoList.point)) <= 0)
        {
            for (int slot = 1; slot <= 4; slot++) DrawSlot(slot, r - 4 + slot, slot == 4);
        }
        else
        {
            for (int slot = 1; slot <= 4; slot++) DrawSlot(slot, r - 3 + slot, slot == 3);
        }
        Finish(level, r);
    }

    /// <summary>The complete panel's check for an improved rank, the pre-level menu's rank memory, then the slots show.</summary>
    private void Finish(int level, int r)
    {
        var host = Transform.Parent?.Parent?.Parent?.Owner;
        if (host?.Name == "MenuComplete")
        {
            if (!mGameDate.GetAutoShowRankingStatue)
            {
                int previous = mGameDate.GetLastUserInfo(level)?.ranking ?? 0;
                if (r <= AutoShowTop && (r < previous || previous <= 0))
                {
                    mGameDate.GetAutoShowRankingStatue = true;
                    Invoke(nameof(AutoOpenLeaderboard), AutoShowSeconds);
                }
            }
        }
        else if (host?.Name == "MenuPlay")
        {
            if (mGameDate.GetLastUserInfo(level) is { } known) known.ranking = r;
            else
                mGameDate.UpdatelastUserInfo(level, new mGameDate.LastUserPartInfo
                {
                    ranking = r,
                    point = mGameDate.TryGetInt(Place(r, mServer.userInfoList.point)),
                });
        }
        IsShowArea(true);
    }

    /// <summary>
    /// The automatic opening, only while the complete panel still shows: the player who has already gone on would
    /// find it over the next level's menu, and the flag would stay up with no leaderboard to clear it.
    /// </summary>
    public void AutoOpenLeaderboard()
    {
        var host = Transform.Parent?.Parent?.Parent?.Owner;
        if (host == null || !host.ActiveInHierarchy)
        {
            mGameDate.GetAutoShowRankingStatue = false;
            return;
        }
        OpenLeaderboard();
    }

    private static string? Place(int rank, string field) =>
        mGameDate.GetUserItemInfo(rank.ToString(CultureInfo.InvariantCulture), field, null);

    private SceneObject? Slot(int n) => Transform.Find("ShowArea" + n.ToString(CultureInfo.InvariantCulture))?.Owner;

    /// <summary>One slot: its avatar, rank or medal, name, score and the look of the player's or another's slot.</summary>
    private void DrawSlot(int slot, int rank, bool isPlayer)
    {
        var area = Slot(slot);
        if (area == null) return;
        area.SetActive(true);
        if (Transform.Parent?.Owner.GetComponent<Image>() is { } plate) plate.Enabled = true;
        var t = area.Transform;
        string key = rank.ToString(CultureInfo.InvariantCulture);
        var avatarText = mGameDate.GetUserItemInfo(key, mServer.userInfoList.avatar, null);

        if (t.Find("AvatarBG/Avatar")?.Owner.GetComponent<Image>() is { } avatar)
        {
            if (isPlayer)
                avatar.Sprite = mRanking.GetAvatarSprite(avatarText, true)
                                ?? ImageManager.Instance.GetPicFormLocal(mGameDate.GetFacebook_ID, false)
                                ?? mRanking.DefaultHead();
            else if (GameConfiguration.Version_Debug) ShowTestPicture(avatar, avatarText);
            else ShowOtherAvatar(avatar, avatarText);
        }

        var number = t.Find("AvatarBG/Ranking_number")?.Owner;
        var medal = t.Find("AvatarBG/Ranking_image")?.Owner;
        if (number?.GetComponent<Text>() is { } rankLabel) rankLabel.Content = key;
        bool medalled = rank < 4;
        number?.SetActive(!medalled);
        medal?.SetActive(medalled);
        if (medalled && medal?.GetComponent<Image>() is { } medalImage)
            medalImage.Sprite = rank >= 1 && rank <= mRankingSprite.Length ? mRankingSprite[rank - 1] : null;

        var name = t.Find("name")?.Owner.GetComponent<Text>();
        var grade = t.Find("Grade")?.Owner.GetComponent<Text>();
        if (name != null) name.Content = mGameDate.GetUserItemInfo(key, mServer.userInfoList.user_name, null) ?? "";
        if (grade != null) grade.Content = mGameDate.GetUserItemInfo(key, mServer.userInfoList.point, null) ?? "";
        Style(name, isPlayer ? PlayerName : OtherName, isPlayer);
        Style(grade, isPlayer ? PlaeyrGrade : OtherGrade, isPlayer);

        var glow = t.Find("playBG")?.Owner;
        glow?.SetActive(isPlayer);
        if (isPlayer) SetPicture(glow, Entry(PlayerBGTexture, 0));
        SetPicture(t.Find("AvatarBG")?.Owner, Entry(PlayerAvatarFrame, isPlayer ? 0 : 1));
        SetPicture(t.Find("AvatarBG/AvatarBG2")?.Owner, Entry(PlayerAvatarFrame, isPlayer ? 2 : 3));
        SetPicture(t.Find("AvatarBG/GradeBG")?.Owner, Entry(ShowGradeTexture, isPlayer ? 0 : 1));
    }

    /// <summary>Another player's picture: a social one from the cache (fetched when missing), else a head.</summary>
    private void ShowOtherAvatar(Image avatar, string? avatarText)
    {
        if (avatarText != null && avatarText.Contains("FB_", StringComparison.Ordinal))
        {
            var user = mRanking.SocialUserOf(avatarText);
            var cached = user == null ? null : ImageManager.Instance.GetPicFormLocal(user, false);
            avatar.Sprite = cached ?? mRanking.DefaultHead();
            if (cached == null && user != null && Owner.ActiveInHierarchy) StartRoutine(ImageManager.Instance.IE_PicDownLoad(user, avatar));
            return;
        }
        avatar.Sprite = mRanking.GetAvatarSprite(avatarText, false) ?? mRanking.DefaultHead();
    }

    /// <summary>The debug build shows test pictures in other players' slots, fetched by the picture worker.</summary>
    private void ShowTestPicture(Image avatar, string? avatarText)
    {
        // The id is a number, as every picture file's name: the avatar's number, then the random pick.
        string digits = new((avatarText ?? "").Where(char.IsAsciiDigit).Take(8).ToArray());
        string id = digits + "0" + Rand.Range(1, 10).ToString(CultureInfo.InvariantCulture);
        var cached = ImageManager.Instance.GetPicFormLocal(id, false);
        if (cached != null)
        {
            avatar.Sprite = cached;
            return;
        }
        avatar.Sprite = mRanking.DefaultHead();
        string? url = EampNumber switch
        {
            <= 0 => Entry(TestPictureUrls, 0),
            1 => Entry(TestPictureUrls, 1),
            2 => Entry(TestPictureUrls, 2),
            _ => null,
        };
        EampNumber = EampNumber switch { <= 0 => EampNumber + 1, 1 => EampNumber + 1, 2 => 1, _ => 0 };
        if (url == null) return;
        ImageManager.Instance.PicDownLoad(id, url);
        if (Owner.ActiveInHierarchy) StartRoutine(WaitForTestPicture(avatar, id));
    }

    private static IEnumerator WaitForTestPicture(Image avatar, string id)
    {
        for (int tries = 0; tries < TestPictureTries; tries++)
        {
            yield return Wait.Seconds(TestPicturePollSeconds);
            if (!avatar.IsAlive()) yield break;
            if (ImageManager.Instance.GetPicFormLocal(id, false) is { } picture)
            {
                avatar.Sprite = picture;
                yield break;
            }
        }
    }

    private static void Style(Text? text, GameText style, bool isPlayer)
    {
        if (text == null) return;
        text.Color = style.TextColor;
        text.OutlineColor = style.OutlineColor;
        if (isPlayer && style.OutLineDistance > 0) text.OutlineWidth = style.OutLineDistance;
    }

    private static T? Entry<T>(T?[] list, int index) where T : class => index >= 0 && index < list.Length ? list[index] : null;

    /// <summary>A new sprite over the picture, pivot at the lower-left corner, on the object's image.</summary>
    private static void SetPicture(SceneObject? holder, Sprite? picture)
    {
        if (holder?.GetComponent<Image>() is { } image && mRanking.Corner(picture) is { } sprite) image.Sprite = sprite;
    }

    private static void ResetStatics() => _instance = null;
}
