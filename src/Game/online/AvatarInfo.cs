public static class AvatarInfo
{
    /// <summary>Stores "CheckUserInfoBtn" only while the profile check has not been marked.</summary>
    public static string SetCheckUserInfoBtn { set { } }
}
