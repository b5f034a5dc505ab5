/// <summary>The carousel items of the social picture: each unlocks itself or locks itself again after a social login.</summary>
public static class AvatarInform
{
    public static List<UpdateFacebookAvatar> mupdateFacebookAvatars = new();

    static AvatarInform() => GameStatics.Register(() => mupdateFacebookAvatars = new List<UpdateFacebookAvatar>());

    public static void AddListen(UpdateFacebookAvatar item)
    {
        if (!mupdateFacebookAvatars.Contains(item)) mupdateFacebookAvatars.Add(item);
    }

    public static void RemoveListen(UpdateFacebookAvatar item) => mupdateFacebookAvatars.Remove(item);

    public static void Notif()
    {
        foreach (var item in mupdateFacebookAvatars.ToArray())
            if (item.IsAlive()) item.UpdateAvatarLogic();
    }
}
