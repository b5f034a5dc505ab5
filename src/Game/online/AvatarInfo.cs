public static class AvatarInfo
{
    /// <summary>Stores "CheckUserInfoBtn" only while the profile check has not been marked.</summary>
    public static string SetCheckUserInfoBtn
    {
        set
        {
            if (Prefs.HasKey("CheckUserInfoBtn")) return;
            Prefs.SetString("CheckUserInfoBtn", value ?? "");
        }
    }

    /// <summary>Makes every avatar image show the player's current choice.</summary>
    /// <remarks>The avatar images that register here come with the profile panel; until then there are none.</remarks>
    public static void Notify() { }
}
