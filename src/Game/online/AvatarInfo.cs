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
}
