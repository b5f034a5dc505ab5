/*
 * Registers the item with AvatarInform from creation to destruction and sets its unlock by whether
 * a social id is known; the picture is filled in separately, at start.
 */
using RARUVA;

/// <summary>The carousel item of the social picture: unlocked while the social id is known, showing the cached picture.</summary>
public sealed class UpdateFacebookAvatar : Component
{
    protected override void OnCreate()
    {
        AvatarInform.AddListen(this);
        UpdateAvatarLogic();
    }

    protected override void OnDestroy() => AvatarInform.RemoveListen(this);

    protected override void OnStart()
    {
        // The link flag, set only after the account merge, gates the picture, so an item unlocked
        // by the id alone keeps its existing one.
        if (!mGameDate.GetLocalFacebbookState) return;
        if (ImageManager.Instance.GetPicFormLocal(mGameDate.GetFacebook_ID, false) is { } picture
            && Transform.Find("Avatar")?.Owner.GetComponent<Image>() is { } avatar)
            avatar.Sprite = picture;
    }

    public void UpdateAvatarLogic()
    {
        // An owner name that yields no number leaves the unlock data untouched.
        if (ProfileData.Number(Owner.Name) is not int n) return;
        if (mGameDate.GetFacebook_ID.Length == 0) ProfileData.Remove(n);
        else ProfileData.AddAvatarUnlockInfo(n);
        ProfileData.UnlockAvatar(Transform);
    }
}
