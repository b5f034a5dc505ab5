using System.Globalization;
using RARUVA;

/// <summary>
/// The avatar picker's state and unlock rules. The built-in avatars 1 to 5 are always unlocked; the social
/// picture 6 is unlocked while the social id is known. Unlocks are mirrored in the stored keys "UnlockAvatar:" + n.
/// </summary>
public static class ProfileData
{
    public const string ContentPath = "Menu_Profile/Image/Panel/Avatar_FScroll/Conent";
    public const string UnlockKey = "UnlockAvatar:";
    public const int SocialAvatar = 6;

    /// <summary>The unlocked avatar numbers as texts; filled on first use.</summary>
    public static HashSet<string> UnlockInfo = new(StringComparer.Ordinal);

    /// <summary>The carousel's items in content order, collected at the first click.</summary>
    public static List<Transform>? mContentChis;

    /// <summary>"Item" + n of the item last clicked in the carousel.</summary>
    public static string? ClickItemName;

    /// <summary>The picture of the item last clicked.</summary>
    public static Sprite? mAvatar;

    static ProfileData() => GameStatics.Register(ResetStatics);

    public static Sprite? GetSettingAvatar
    {
        get => mAvatar;
        set
        {
            if (value != null) mAvatar = value;
        }
    }

    /// <summary>The carousel position of the current choice; −1 when the choice is not "Item" + a number.</summary>
    public static int GetPlayerAvatar()
    {
        if (Number(mGameDate.GetPlayerAvatar) is not int n) return -1;
        if (!mGameDate.GetLocalFacebbookState) return n - 1;
        return n < SocialAvatar ? n : 0;
    }

    /// <summary>The item at a carousel position was picked: its highlight shows and it becomes the clicked item.</summary>
    public static void CheckClickItem(int itemid)
    {
        mContentChis ??= Items();
        for (int i = 0; i < mContentChis.Count; i++)
        {
            var item = mContentChis[i];
            if (item.IsMissing) continue;
            item.Find("AvatarBG0")?.Owner.SetActive(i == itemid);
            if (i == itemid) mAvatar = item.Find("Avatar")?.Owner.GetComponent<Image>()?.Sprite;
        }
        bool linked = mGameDate.GetLocalFacebbookState;
        ClickItemName = "Item" + (linked ? (itemid == 0 ? SocialAvatar : itemid) : itemid + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An item's marks: chosen or not, unlocked (opaque) or locked (faded, with the lock).</summary>
    public static void UnlockAvatar(Transform item)
    {
        item.Find("Avatar/Image")?.Owner.SetActive(item.Owner.Name == mGameDate.GetPlayerAvatar);
        bool open = Number(item.Owner.Name) is int n && GetAvatarUnlockInfo(n);
        if (item.Find("Avatar")?.Owner.GetComponent<Image>() is { } picture) picture.Color = new Color(1f, 1f, 1f, open ? 1f : 0.5f);
        item.Find("Avatar/AvatarUnlockImage")?.Owner.SetActive(!open);
    }

    /// <summary>Chooses "Item" + n, unlocking the social picture first when it is the one asked for.</summary>
    public static void UnlockAvatar(string itemName)
    {
        if (Number(itemName) is not int n) return;
        if (!GetAvatarUnlockInfo(n))
        {
            if (n != SocialAvatar) return;
            AddAvatarUnlockInfo(n);
        }
        // The item asked for becomes the choice, whatever was clicked last.
        mGameDate.GetPlayerAvatar = itemName;
        foreach (var item in Items())
            item.Find("Avatar/Image")?.Owner.SetActive(item.Owner.Name == itemName);
    }

    public static bool GetAvatarUnlockInfo(int number)
    {
        if (UnlockInfo.Count == 0) Fill(mGameDate.GetLocalFacebbookState ? SocialAvatar : SocialAvatar - 1);
        return UnlockInfo.Contains(Text(number));
    }

    public static void AddAvatarUnlockInfo(int number)
    {
        if (UnlockInfo.Count == 0) Fill(SocialAvatar - 1);
        if (UnlockInfo.Contains(Text(number)))
        {
            Log.Info($"Avatar {number} is already unlocked");
            return;
        }
        Prefs.SetString(UnlockKey + Text(number), Text(number));
        UnlockInfo.Add(Text(number));
    }

    public static void Remove(int number)
    {
        // Unread, the list would not know the unlock and keep it: the next read would bring it back.
        if (UnlockInfo.Count == 0) Fill(SocialAvatar - 1);
        if (!UnlockInfo.Contains(Text(number)))
        {
            Log.Info($"Avatar {number} was not unlocked");
            return;
        }
        Prefs.DeleteKey(UnlockKey + Text(number));
        UnlockInfo.Remove(Text(number));
    }

    /// <summary>Forgets the unlocks read and the carousel items collected (the stored keys stay).</summary>
    public static void ClealmContentChis()
    {
        UnlockInfo = new HashSet<string>(StringComparer.Ordinal);
        mContentChis = null;
    }

    private static void Fill(int defaults)
    {
        for (int n = 1; n <= 9; n++)
        {
            var stored = Prefs.GetString(UnlockKey + Text(n));
            if (stored.Length > 0) UnlockInfo.Add(stored);
        }
        for (int n = 1; n <= defaults; n++)
        {
            if (Prefs.GetString(UnlockKey + Text(n)).Length == 0) Prefs.SetString(UnlockKey + Text(n), Text(n));
            UnlockInfo.Add(Prefs.GetString(UnlockKey + Text(n)));
        }
    }

    /// <summary>The carousel's items, in content order.</summary>
    private static List<Transform> Items()
    {
        var items = new List<Transform>();
        var content = SceneObject.Find(CanvasPanels.Global)?.Transform.Find(ContentPath);
        if (content == null) return items;
        for (int i = 0; i < content.ChildCount; i++)
            if (!content.GetChild(i).IsMissing) items.Add(content.GetChild(i));
        return items;
    }

    /// <summary>The n of "Item" + n; none for any other text.</summary>
    internal static int? Number(string? itemName)
    {
        if (itemName == null || !itemName.StartsWith("Item", StringComparison.Ordinal)) return null;
        return int.TryParse(itemName.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void ResetStatics()
    {
        UnlockInfo = new HashSet<string>(StringComparer.Ordinal);
        mContentChis = null;
        ClickItemName = null;
        mAvatar = null;
    }
}
