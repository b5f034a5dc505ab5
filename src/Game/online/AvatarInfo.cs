/// <summary>The avatar images of the game: each shows the player's current choice again whenever it changes.</summary>
public static class AvatarInfo
{
    public const string CheckKey = "CheckUserInfoBtn";

    public static List<AvatarAutoCheck> avatarAutoChecks = new();

    static AvatarInfo() => GameStatics.Register(() => avatarAutoChecks = new List<AvatarAutoCheck>());

    public static void Add(AvatarAutoCheck image)
    {
        if (!avatarAutoChecks.Contains(image)) avatarAutoChecks.Add(image);
    }

    public static void Remove(AvatarAutoCheck image) => avatarAutoChecks.Remove(image);

    /// <summary>Makes every avatar image show the player's current choice.</summary>
    public static void Notify()
    {
        foreach (var image in avatarAutoChecks.ToArray())
            if (image.IsAlive()) image.Apply();
    }

    /// <summary>Whether the player has looked at the profile (or an avatar image has chosen the first avatar).</summary>
    public static bool IsCheckUserInfoBtn => Prefs.GetString(CheckKey).Length > 0;

    /// <summary>Stores "CheckUserInfoBtn" only while it is empty.</summary>
    public static string SetCheckUserInfoBtn
    {
        set
        {
            if (IsCheckUserInfoBtn) return;
            Prefs.SetString(CheckKey, value ?? "");
        }
    }
}
