/// <summary>The profile's avatars.</summary>
public static class ProfileData
{
    /// <summary>Empties the unlocked-avatar list and the cached avatar items of the profile menu.</summary>
    public static void ClealmContentChis() { }

    /// <summary>Applies avatar "Item" + n when it is unlocked; "Item6", the social avatar, is unlocked here.</summary>
    public static void UnlockAvatar(string itemName) { }
}
