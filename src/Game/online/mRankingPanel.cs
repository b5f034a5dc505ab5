/*
 * Runs one opening of the level's leaderboard, from the data request to the closing clip. OnCreate
 * asks for the entries and the player's rank, OnStart builds the rows, and the reply runs
 * FillList, which can only fill rows that OnStart has already made. From then on OnUpdate moves
 * rows from one end of ItemList to the other as the content scrolls, and Enlarge makes the content
 * longer. OwnRow fills the bottom row and decides whether ScrollDown and then Jump run. These
 * steps share the content's position, mContent_LastPosY and each row's Rank, so a change to one of
 * them has to keep the others in step.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using RARUVA;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The full leaderboard of the level in "OpenLevel", made from "Panel/RankingPanel" under "CanvasGlobal" by the
/// strip. Its list reuses a fixed set of rows, as many as fit the scroll view plus one, refilled as they scroll;
/// ranks 1 to 3 carry medals and the player's own entry has a row of its own at the bottom. After an automatic
/// opening on the complete panel it plays the rank jump: the list scrolls down to the old rank, then a copy of
/// that row flies up to the new rank and lands in it.
/// </summary>
public sealed class mRankingPanel : Component
{
    public const string ClipName = "Rankingpanel";
    public const float EntranceSeconds = 1f, CloseSeconds = 0.5f;

    /// <summary>The scroll-down of the rank jump ends when the content has not moved on for this long.</summary>
    public const float StuckSeconds = 1f;

    /// <summary>The row template: the first child of the list content, and the first row.</summary>
    public SceneObject? mItem;

    public float mItem_Disctance = 10f;
    /// <summary>
    /// Three uses in one number: how many entries are requested, how many rows the content may grow
    /// to, and the old rank assumed by the jump for a player who had none or a lower place.
    /// </summary>
    public int ShowMaxItemNumber = 100;

    /// <summary>The medals of ranks 1, 2 and 3.</summary>
    public Sprite?[] RankingTexture = [];

    /// <summary>Makes another row like the template under a parent (the panel's content builder gives it).</summary>
    public Func<Transform, SceneObject>? RowFactory;

    /// <summary>
    /// Kept in the order of the places on screen, top row first. OnUpdate relies on this when it
    /// takes the first or the last row to move.
    /// </summary>
    public List<SceneObject> ItemList = new();
    public RectTransform? mContent_Recttransform;
    /// <summary>
    /// The content position that the present set of rows belongs to. It moves by whole row heights,
    /// one for each row moved, and so trails the real scroll position.
    /// </summary>
    public float mContent_LastPosY;
    /// <summary>
    /// The distance from one row to the next: the template's height plus the gap. At 0 or less no
    /// rows are made and OnUpdate does nothing with the list.
    /// </summary>
    public float mItem_height;
    /// <summary>
    /// False only while Enlarge is at work; OnUpdate moves no rows in that time.
    /// </summary>
    public bool IsCoutinue = true;
    /// <summary>
    /// Set when the last allowed rank has its row. It stops rows moving down, and the first move
    /// back up clears it.
    /// </summary>
    public bool IsOutofRange;
    public int AddShowItenCubeage = 10;
    /// <summary>
    /// How many ranks the content has room for now, as opposed to how many rows exist. It starts at
    /// the number of rows and goes up with each Enlarge.
    /// </summary>
    public int AddShowItemCubeageNumber;
    /// <summary>
    /// Opens the list part of OnUpdate; set in OnStart, before the rows are made in the same call.
    /// </summary>
    public bool StarCheck;
    /// <summary>
    /// The new rank once a jump has begun, -1 before. FillRow compares with it to choose the
    /// background of the player's row.
    /// </summary>
    public int Ranking = -1;
    /// <summary>
    /// The rank whose row must stay clear while the list rolls to it, or -1 when none is waiting.
    /// </summary>
    public int ShowTargetRanking = -1;
    /// <summary>
    /// Turned false when OwnRow decides on a jump and hides the bottom row; only then does FillRow
    /// change row backgrounds.
    /// </summary>
    public bool ShowingUser = true;
    /// <summary>
    /// True while ScrollDown carries the list. Here it only holds off the debug key: OnUpdate must
    /// go on moving rows, or the content would not grow during the scroll.
    /// </summary>
    public bool IsStopUpdate;
    public SceneObject? JumpItem;
    public Vector3 JumpScale;
    public SceneObject? mMenuComplete;

    private Sprite?[] _medals = [];
    private readonly Dictionary<SceneObject, Row> _rows = new();
    private ScrollView? _scroll;
    /// <summary>
    /// Held from OnCreate on, because Entrance moves the scroll view under "Image" and the path
    /// "Scroll View" no longer leads to it afterwards.
    /// </summary>
    private RectTransform? _scrollView;
    private int _level = 1;
    private bool _closing;

    /// <summary>The parts of a row, looked up once.</summary>
    private sealed class Row
    {
        /// <summary>
        /// Every row needs a RectTransform, since Parts casts to it. The other parts may be null,
        /// and the code that fills a row checks each one.
        /// </summary>
        public required RectTransform Rect;
        public Text? Ranking, Name, Grade;
        public Image? Avatar, Background;
        public SceneObject? Medal;
        public CanvasGroup? Group;
        /// <summary>
        /// The rank shown now, 0 until the first SetRank. Reuse counts on from it and RowOfRank
        /// searches by it, so it must change together with the text.
        /// </summary>
        public int Rank;
    }

    protected override void OnCreate()
    {
        _level = Prefs.GetInt("OpenLevel", 1);
        // After an automatic opening the bottom row starts hidden, as the jump may show the
        // player's entry in the list instead.
        if (mGameDate.GetAutoShowRankingStatue) Child("Image/UserInfo")?.SetActive(false);
        if (Child("Image/Level")?.GetComponent<Text>() is { } level) level.Content = "Level " + _level.ToString(CultureInfo.InvariantCulture);
        _scrollView = Transform.Find("Scroll View") as RectTransform;
        _scroll = _scrollView?.Owner.GetComponent<ScrollView>();
        mGameDate.GetRankingData(_level, ShowMaxItemNumber, () =>
        {
            // The reply can come after the board was closed, and then there are no rows left to
            // fill.
            if (this.IsAlive()) FillList();
        });
        // No action is passed: the reply only fills the cache, and OwnRow looks there again each
        // second until it finds a name.
        mRanking.GetUserRankingInfo(_level.ToString(CultureInfo.InvariantCulture), null);
        // Taken once, so RankingTexture has to be set before OnCreate runs; pictures put there
        // later are not used.
        _medals = RankingTexture.Select(mRanking.Corner).ToArray();
    }

    protected override void OnEnable()
    {
        var player = GetComponent<ClipPlayer>();
        if (player?[ClipName] is { } clip)
        {
            // Speed and time are set anew because the closing plays this same clip backwards, with
            // speed -1.
            clip.Speed = 1f;
            clip.Time = 0f;
            player.Play(ClipName);
        }
        StartRoutine(Entrance());
    }

    protected override void OnStart()
    {
        var complete = SceneObject.Find(CanvasPanels.Global)?.Transform.Find("MenuComplete")?.Owner;
        if (complete is { ActiveInHierarchy: true })
        {
            // Kept only when the complete panel is showing. Otherwise the field stays null and
            // ShowCompleteStars does nothing, at the opening and at the closing.
            mMenuComplete = complete;
            ShowCompleteStars(false);
        }
        StarCheck = true;
        // This path holds only until Entrance has moved the scroll view under "Image", so the
        // content is looked up here once and kept.
        mContent_Recttransform = Transform.Find("Scroll View/Viewport/Content") as RectTransform;
        if (mContent_Recttransform != null) mContent_LastPosY = mContent_Recttransform.AnchoredPosition.Y;
        var template = mItem?.Transform as RectTransform;
        mItem_height = (template?.SizeDelta.Y ?? 0) + mItem_Disctance;
        if (template != null && mContent_Recttransform != null && _scrollView != null && mItem_height > 0)
        {
            // One row more than fits, so that a partly scrolled view is still covered. With a view
            // of 600 and a row distance of 110, n is 6: the template and six more make 7 rows, and
            // the content is 770 high.
            int n = (int)MathF.Ceiling(_scrollView.SizeDelta.Y / mItem_height);
            mContent_Recttransform.SizeDelta = new Vector2(mContent_Recttransform.SizeDelta.X, mItem_height * (n + 1));
            ItemList.Add(mItem!);
            for (int i = 0; i < n && RowFactory != null; i++) ItemList.Add(RowFactory(mContent_Recttransform));
            AddShowItemCubeageNumber = n + 1;
            for (int i = 0; i < ItemList.Count; i++)
            {
                var row = Parts(ItemList[i]);
                // Places are counted from the middle of the content. At a height of 770 the first
                // row lies at 385 and the seventh at 385 - 660 = -275. Any change of the content's
                // height therefore has to shift every row, as Enlarge does.
                row.Rect.AnchoredPosition = new Vector2(0, ContentHeight / 2f - mItem_height * i);
            }
        }
        if (Child("Image/PanelBG/CloseBtn") is { } close)
        {
            var button = close.GetComponent<Button>() ?? close.AddComponent<Button>();
            button.OnClick.AddListener(() =>
            {
                // Stops the loading display from listening before the closing starts.
                GetComponent<LoadingAuto>()?.RemoveListen();
                StartRoutine(CloseAnimationSetting());
            });
        }
    }

    private float ContentHeight => mContent_Recttransform?.SizeDelta.Y ?? 0;

    // ---- entrance and closing ----

    private IEnumerator Entrance()
    {
        // The list joins the card only after this wait, which leaves the entrance clip its time.
        yield return Wait.Seconds(EntranceSeconds);
        if (Child("Image") is not { } card) yield break;
        _scrollView?.SetParent(card.Transform, keepWorld: true);
        // The scroll view has just become the card's last child and would draw over the player's
        // own row; this puts that row back on top.
        Child("Image/UserInfo")?.Transform.SetAsLastSibling();
        // The rows are shrunk before the group becomes visible, so they grow into view and are not
        // seen at full size first.
        foreach (var row in ItemList) row.Transform.LocalScale = Vector3.Zero;
        if (_scrollView?.Owner.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        foreach (var row in ItemList) row.Transform.ScaleTo(1f, 0.2f);
    }

    /// <summary>The closing, by the close button or by the host panels' back key (started by this name).</summary>
    public IEnumerator CloseAnimationSetting()
    {
        // The close button and the back key can both start this routine, or one of them twice;
        // only the first start goes through.
        if (_closing) yield break;
        _closing = true;
        // Whatever was left to handle of the rank is over once the player leaves the board.
        mGameDate.GetAutoShowRankingStatue = false;
        if (GmaeMenuPlay._instance.IsAlive()) GmaeMenuPlay._instance!.IsRankings = false;
        var player = GetComponent<ClipPlayer>();
        if (player?[ClipName] is { } clip)
        {
            clip.Speed = -1f;
            // Played from its end with speed -1, the entrance clip serves as the closing. The
            // board is destroyed after CloseSeconds, whatever the clip's length.
            clip.Time = clip.Length;
            player.Play(ClipName);
        }
        yield return Wait.Seconds(CloseSeconds);
        ShowCompleteStars(true);
        Destroy(Owner);
        var sound = SoundBase.Instance;
        if (sound.IsAlive())
        {
            sound!.PlayOneShot(sound.click);
            if (sound.swish.Count > 1) sound.PlayOneShot(sound.swish[1]);
        }
    }

    /// <summary>The first child of each of the complete panel's stars, which would draw over the board.</summary>
    private void ShowCompleteStars(bool show)
    {
        if (!mMenuComplete.IsAlive()) return;
        for (int i = 1; i <= 3; i++)
        {
            var star = mMenuComplete!.Transform.Find("Image/Star" + i.ToString(CultureInfo.InvariantCulture));
            if (star is { ChildCount: > 0 }) star.GetChild(0).Owner.SetActive(show);
        }
    }

    // ---- the list ----

    private void FillList()
    {
        if (GetComponent<LoadingAuto>() is { } loading)
        {
            // The data shows: later requests (the rank lookup's) must not bring the spinner back over it.
            loading.RemoveListen();
            loading.CancelInvoke(nameof(LoadingAuto.ChangeStatue));
        }
        if (mGameDate.GetRankingDataFaile)
        {
            // No leaderboard on this level yet: nothing to scroll, and no rank to jump to. A flag left up would
            // keep every later win on the complete panel from opening the board.
            mGameDate.GetAutoShowRankingStatue = false;
            if (_scroll != null) _scroll.Vertical = false;
            if (mContent_Recttransform is { ChildCount: > 0 } content) content.GetChild(0).Owner.SetActive(false);
            return;
        }
        if (_scroll != null) _scroll.Vertical = true;
        if (mContent_Recttransform is { ChildCount: > 0 } first) first.GetChild(0).Owner.SetActive(true);
        for (int i = 0; i < ItemList.Count; i++)
        {
            var row = Parts(ItemList[i]);
            // The rows go back to the places OnStart gave them and take ranks 1, 2, 3 and so on
            // from the top.
            row.Rect.AnchoredPosition = new Vector2(0, ContentHeight / 2f - mItem_height * i);
            SetRank(row, i + 1);
            if (i < 3 && row.Medal != null)
            {
                if (row.Medal.GetComponent<Image>() is { } medal && i < _medals.Length) medal.Sprite = _medals[i];
                row.Medal.SetActive(true);
            }
            FillRow(row, i + 1);
        }
        OwnRow();
    }

    /// <summary>
    /// Field and text are set together here; the field is what the later arithmetic uses.
    /// </summary>
    private static void SetRank(Row row, int rank)
    {
        row.Rank = rank;
        if (row.Ranking != null) row.Ranking.Content = rank.ToString(CultureInfo.InvariantCulture);
    }

    private void FillRow(Row row, int rank)
    {
        // A row waiting for the jump's landing stays clear; any other rank it takes later shows again.
        if (row.Group != null) row.Group.Alpha = ShowTargetRanking > 0 && rank == ShowTargetRanking ? 0f : 1f;
        // The lookup takes a rank written as text here, and a user id in OwnRow.
        string key = rank.ToString(CultureInfo.InvariantCulture);
        if (row.Name != null) row.Name.Content = mGameDate.GetUserItemInfo(key, mServer.userInfoList.user_name, null) ?? "";
        if (row.Grade != null) row.Grade.Content = mGameDate.GetUserItemInfo(key, mServer.userInfoList.point, null) ?? "";
        if (!ShowingUser && Ranking > 0 && row.Background != null
            && mFunctionManager.Instance.GetTextureManager?.GetRankingBGSprite(rank == Ranking) is { } background)
            row.Background.Sprite = background;
        if (row.Avatar == null) return;
        var avatarText = mGameDate.GetUserItemInfo(key, mServer.userInfoList.avatar, null);
        if (avatarText != null && avatarText.Contains("FB_", StringComparison.Ordinal))
        {
            var user = mRanking.SocialUserOf(avatarText);
            var cached = user == null ? null : ImageManager.Instance.GetPicFormLocal(user, false);
            // The default head shows until the download, started below when the id is usable and
            // the board is active, brings the picture.
            row.Avatar.Sprite = cached ?? mRanking.DefaultHead();
            if (cached == null && user != null && Owner.ActiveInHierarchy) StartRoutine(ImageManager.Instance.IE_PicDownLoad(user, row.Avatar));
            return;
        }
        row.Avatar.Sprite = mRanking.GetAvatarSprite(avatarText, false) ?? mRanking.DefaultHead();
    }

    // ---- rows follow the scrolling ----

    protected override void OnUpdate()
    {
        // The board lies over the panel that opened it: its back key is the board's close.
        if (BackKeyGate.Pressed && BackKeyGate.TopPanel(Transform.Parent?.Owner) == Owner)
        {
            BackKeyGate.Take();
            StartRoutine(CloseAnimationSetting());
        }
        // Nothing can be moved before OnStart has made the rows, and a row distance of 0 or less
        // would give no usable step.
        if (!StarCheck || mContent_Recttransform == null || ItemList.Count == 0 || mItem_height <= 0) return;
        if (GameConfiguration.Version_Debug && Input.GetKeyUp(Key.P) && !IsStopUpdate) StartRankJump(100, 80);
        float y = mContent_Recttransform.AnchoredPosition.Y;
        // Below -1 the list is being pulled past its top, where no row lies above the first.
        if (y < -1 || !IsCoutinue) return;
        int count = ItemList.Count;
        // At most one row goes down per frame, so a fast scroll is caught up with over several
        // frames.
        if (y - mContent_LastPosY > mItem_height)
        {
            if (IsOutofRange) return;
            mContent_LastPosY += mItem_height;
            var moved = ItemList[0];
            ItemList.RemoveAt(0);
            ItemList.Add(moved);
            var row = Parts(moved);
            // The top row goes just below the bottom one. With 7 rows 110 apart, rank 1 at 385
            // becomes rank 8 at 385 - 770 = -385. That is past the last place at -275, so Enlarge
            // makes room.
            row.Rect.AnchoredPosition -= new Vector2(0, mItem_height * count);
            Reuse(row, row.Rank + count);
            if (row.Rect.AnchoredPosition.Y <= mItem_height - ContentHeight / 2f) Enlarge();
        }
        // Going back needs only 10 units, while going down needs a whole row. After a step down at
        // 111 the kept position is 110, and the row returns once the content is below 100, so
        // small movements do not send it to and fro.
        if (mContent_LastPosY - y > 10)
        {
            mContent_LastPosY -= mItem_height;
            var moved = ItemList[^1];
            ItemList.RemoveAt(ItemList.Count - 1);
            var row = Parts(moved);
            row.Rect.AnchoredPosition += new Vector2(0, mItem_height * count);
            Reuse(row, row.Rank - count);
            ItemList.Insert(0, moved);
            IsOutofRange = false;
        }
    }

    /// <summary>
    /// A row's rank changes only by the number of rows. With three rows or more, the one that
    /// returns to rank 2 is the one FillList gave the second medal, so switching the medal on is
    /// enough.
    /// </summary>
    private void Reuse(Row row, int rank)
    {
        SetRank(row, rank);
        row.Medal?.SetActive(rank < 4);
        FillRow(row, rank);
    }

    /// <summary>The content grows by up to ten rows at a time until it holds the most rows asked for.</summary>
    private void Enlarge()
    {
        if (!IsCoutinue || mContent_Recttransform == null) return;
        IsCoutinue = false;
        try
        {
            int rows = (int)MathF.Round(ContentHeight / mItem_height);
            // At the limit the content already holds ShowMaxItemNumber rows, and the row just
            // moved has the last rank.
            if (rows > ShowMaxItemNumber - 1)
            {
                IsOutofRange = true;
                return;
            }
            // The last step is cut to what is left. From 7 rows with a limit of 100 the room grows
            // to 17, 27 and so on up to 97, and then by 3.
            int k = Math.Min(ShowMaxItemNumber - AddShowItemCubeageNumber, AddShowItenCubeage);
            if (k <= 0)
            {
                IsOutofRange = true;
                return;
            }
            float added = k * mItem_height;
            mContent_Recttransform.SizeDelta += new Vector2(0, added);
            AddShowItemCubeageNumber += k;
            // The taller content has its middle lower, so each row goes up by half the growth to
            // keep its distance from the top. Ten rows of 110 add 1100: rank 8 moves from -385 to
            // 165, which is 1870 / 2 - 770.
            foreach (var item in ItemList) Parts(item).Rect.AnchoredPosition += new Vector2(0, added / 2f);
        }
        finally
        {
            IsCoutinue = true;
        }
    }

    // ---- the player's own row ----

    private void OwnRow()
    {
        if (!this.IsAlive()) return;
        string id = mServer.Instance.GetUserID;
        var rankText = mGameDate.GetUserItemInfo(id, mServer.userInfoList.rank, null);
        var point = mGameDate.GetUserItemInfo(id, mServer.userInfoList.point, null);
        if (mGameDate.GetAutoShowRankingStatue)
        {
            var record = mGameDate.GetLastUserInfo(_level);
            int previous = record?.ranking ?? 0;
            int target = mGameDate.TryGetInt(rankText);
            // A rank beyond the list gives no jump and leaves the stored record as it was; the
            // flag is still dropped below.
            if (target <= ShowMaxItemNumber)
            {
                if (target < previous || previous <= 0)
                {
                    // The old rank is held to the list's length: from 250 to 40 with a limit of
                    // 100 the jump starts at 100. An unchanged or worse rank only updates the
                    // record.
                    StartRankJump(previous <= 0 ? ShowMaxItemNumber : Math.Min(previous, ShowMaxItemNumber), target);
                    Child("Image/UserInfo")?.SetActive(false);
                    ShowingUser = false;
                }
                mGameDate.UpdatelastUserInfo(_level, new mGameDate.LastUserPartInfo { ranking = target, point = mGameDate.TryGetInt(point) });
            }
            // Dropped in this first pass, so the repeated calls of OwnRow fill the row and do not
            // start the jump again.
            mGameDate.GetAutoShowRankingStatue = false;
        }
        var own = Child("Image/UserInfo");
        var name = own?.Transform.Find("name")?.Owner.GetComponent<Text>();
        if (own != null)
        {
            if (own.Transform.Find("ranking")?.Owner.GetComponent<Text>() is { } rank) rank.Content = rankText ?? "";
            if (name != null) name.Content = mGameDate.GetUserItemInfo(id, mServer.userInfoList.user_name, null) ?? "";
            if (own.Transform.Find("grade")?.Owner.GetComponent<Text>() is { } grade) grade.Content = point ?? "";
            if (own.Transform.Find("avatar/Avatar")?.Owner.GetComponent<Image>() is { } avatar) avatar.Sprite = PlayerAvatar(id);
        }
        // The player has no entry on the level yet: look again while the board is open.
        if (name == null || name.Content.Length == 0) Invoke(nameof(OwnRow), 1f);
    }

    /// <summary>
    /// The entry's own avatar comes first, then the locally kept social picture, then head 1.
    /// </summary>
    private static Sprite? PlayerAvatar(string id) =>
        mRanking.GetAvatarSprite(mGameDate.GetUserItemInfo(id, mServer.userInfoList.avatar, null), true)
        ?? ImageManager.Instance.GetPicFormLocal(mGameDate.GetFacebook_ID, false)
        ?? mRanking.DefaultHead();

    // ---- the rank jump ----

    private void StartRankJump(int from, int to)
    {
        if (Owner.ActiveInHierarchy) StartRoutine(ScrollDown(from, to));
    }

    /// <summary>
    /// Carries the list down towards the old rank in small steps, then hands over to Jump. OnUpdate
    /// moves rows and enlarges the content between the steps, so the end of the list moves away as
    /// this goes on.
    /// </summary>
    private IEnumerator ScrollDown(int from, int to)
    {
        IsStopUpdate = true;
        var content = mContent_Recttransform;
        if (content == null || content.IsMissing)
        {
            IsStopUpdate = false;
            yield return null;
        }
        else
        {
            // Stops some rows short of the old rank, so its row is in view and not at the very
            // top. For rank 100 and a distance of 110 the goal is 94 * 110 = 10340.
            float goal = mItem_height * (from - 6);
            float best = content.AnchoredPosition.Y, still = 0f;
            while (true)
            {
                var p = content.AnchoredPosition;
                content.AnchoredPosition = new Vector2(p.X, p.Y + 140f);
                // The list is carried, not flung: no glide of its own may pull it back afterwards.
                _scroll?.StopMovement();
                if (content.AnchoredPosition.Y > goal) break;
                yield return Wait.Seconds(0.01f);
                if (content.IsMissing) break;
                // The content stops short of the old rank when the list is shorter: the scroll ends there.
                float y = content.AnchoredPosition.Y;
                // Only a gain of more than 1 unit counts as moving on and starts the count of
                // still time again.
                if (y > best + 1f)
                {
                    best = y;
                    still = 0f;
                }
                else if ((still += Time.DeltaTime) >= StuckSeconds) break;
            }
            // Pushed past its end, the list would spring back and glide on: it rests at its last place instead.
            if (!content.IsMissing && _scroll != null)
            {
                // The furthest position that keeps the viewport filled: content of 770 in a
                // viewport of 600 gives 170. Content shorter than the viewport gives 0.
                float end = Math.Max(0f, ContentHeight - _scroll.Viewport.Rect.Height);
                if (content.AnchoredPosition.Y > end) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, end);
                _scroll.StopMovement();
            }
            IsStopUpdate = false;
            yield return null;
        }
        yield return Wait.Seconds(1f);
        yield return Jump(from, to);
    }

    private IEnumerator Jump(int from, int to)
    {
        Ranking = to;
        var content = mContent_Recttransform;
        var start = RowOfRank(from);
        if (start != null && RowFactory != null && _scrollView?.Find("Scrollbar Vertical") is { } bar)
        {
            // The copy hangs under the scroll bar and not in the content, so it keeps its place on
            // screen while the list rolls beneath it.
            var copy = RowFactory(bar);
            copy.Name = "JumpItem";
            copy.Transform.Position = start.Rect.Position;
            // Gives the copy the world size of the row it covers: a row at 0.5 under a bar at 0.25
            // needs a local scale of 2. The lower bound keeps a bar scaled to 0 from causing a
            // division by zero.
            copy.Transform.LocalScale = start.Rect.LossyScale / Vector3.Max(bar.LossyScale, new Vector3(1e-4f));
            JumpItem = copy;
            JumpScale = copy.Transform.LocalScale;
            copy.Transform.ScaleTo(JumpScale * 1.07f, 0.35f);
            var parts = Parts(copy);
            SetRank(parts, to);
            string id = mServer.Instance.GetUserID;
            if (parts.Avatar != null) parts.Avatar.Sprite = PlayerAvatar(id);
            if (parts.Name != null) parts.Name.Content = mGameDate.GetUserItemInfo(id, mServer.userInfoList.user_name, null) ?? "";
            if (parts.Grade != null) parts.Grade.Content = mGameDate.GetUserItemInfo(id, mServer.userInfoList.point, null) ?? "";
            parts.Medal?.SetActive(to is >= 1 and <= 3);
            if (to is >= 1 and <= 3 && parts.Medal?.GetComponent<Image>() is { } medal && to <= _medals.Length) medal.Sprite = _medals[to - 1];
            if (parts.Background != null && Child("Image/UserInfo")?.GetComponent<Image>() is { } own) parts.Background.Sprite = own.Sprite;
            Child("Image/UserInfo")?.SetActive(false);
        }
        yield return Wait.Seconds(0.35f);

        if (content != null && !content.IsMissing)
        {
            // Each rank passed takes 0.05 seconds, so 100 to 80 lasts one second. OnUpdate moves
            // one row a frame, and a much shorter time would leave the rows behind.
            float seconds = Math.Max(0, from - to) * 0.05f;
            ShowTargetRanking = to;
            // Clears the row if it is already there; if the rank gets its row only during the
            // roll, FillRow clears it by ShowTargetRanking.
            if (RowOfRank(to)?.Group is { } waiting) waiting.Alpha = 0f;
            _scroll?.StopMovement();
            // Leaves two rows above the new rank. For rank 40 and a distance of 110 the content
            // goes to 4070, while that row begins at 39 * 110 = 4290.
            var target = new Vector2(content.AnchoredPosition.X, mItem_height * (to - 3));
            Tweens.To(() => content.AnchoredPosition, v => content.AnchoredPosition = v, target, seconds).SetTarget(content);
            yield return Wait.Seconds(seconds);
            ShowTargetRanking = -1;
        }

        // Looked up again after the roll, since rows have changed ranks and the one holding the
        // new rank may be another.
        var landing = RowOfRank(to);
        if (landing == null || !JumpItem.IsAlive() || content == null) yield break;
        var flyer = JumpItem!.Transform;
        // Under the content the copy moves with the list during its flight, and as last sibling it
        // draws over the rows.
        flyer.SetParent(content, keepWorld: true);
        flyer.SetAsLastSibling();
        flyer.MoveYTo(landing.Rect.Position.Y, 0.5f);
        yield return Wait.Seconds(0.5f);
        if (!JumpItem.IsAlive()) yield break;
        flyer.SetParent(landing.Rect, keepWorld: true);
        flyer.ScaleTo(JumpScale, 0.35f);
        if (landing.Group != null) landing.Group.Alpha = 1f;
        // The delay matches the shrinking above: the copy covers the landing row, already visible
        // beneath it, until it is back to size.
        Destroy(JumpItem!, 0.35f);
    }

    /// <summary>
    /// Gives null when no row holds the rank at the moment, which is usual for ranks scrolled out
    /// of view, so callers must check.
    /// </summary>
    private Row? RowOfRank(int rank)
    {
        if (mContent_Recttransform == null) return null;
        for (int i = 0; i < mContent_Recttransform.ChildCount; i++)
        {
            var child = mContent_Recttransform.GetChild(i).Owner;
            // The flying copy bears the new rank too and would be mistaken for the landing row
            // while it is in the content. Other children that are not rows are passed over.
            if (child == JumpItem || !_rows.ContainsKey(child) && !ItemList.Contains(child)) continue;
            var row = Parts(child);
            if (row.Rank == rank) return row;
        }
        return null;
    }

    private Row Parts(SceneObject item)
    {
        if (_rows.TryGetValue(item, out var row)) return row;
        var t = item.Transform;
        row = new Row
        {
            Rect = (RectTransform)t,
            Ranking = t.Find("ranking")?.Owner.GetComponent<Text>(),
            Name = t.Find("name")?.Owner.GetComponent<Text>(),
            Grade = t.Find("grade")?.Owner.GetComponent<Text>(),
            Avatar = t.Find("avatar/Avatar")?.Owner.GetComponent<Image>(),
            Background = item.GetComponent<Image>(),
            Medal = t.Find("ranking/Image")?.Owner,
            Group = item.GetComponent<CanvasGroup>(),
        };
        _rows[item] = row;
        return row;
    }

    private SceneObject? Child(string path) => Transform.Find(path)?.Owner;
}
