using RARUVA;

/// <summary>
/// An image that shows the player's avatar: the built-in head of the choice, or the cached social picture. An
/// image still showing the default head on its first start chooses the first avatar for the player.
/// </summary>
public sealed class AvatarAutoCheck : Component
{
    public Image? AvatarImage;

    /// <summary>Shown together with a chosen avatar (a frame).</summary>
    public SceneObject? MAvatar;

    public bool IsActiveAavatar = true;

    /// <summary>The choice this image made is being applied: a picture still missing must not choose again.</summary>
    private bool _choosing;

    protected override void OnCreate()
    {
        AvatarInfo.Add(this);
        if (AvatarImage != null && !AvatarImage.Enabled) AvatarImage.Enabled = true;
    }

    protected override void OnDestroy() => AvatarInfo.Remove(this);

    protected override void OnStart() => Apply();

    /// <summary>Shows the current choice; the default head still on it chooses the first avatar.</summary>
    public void Apply()
    {
        if (!this.IsAlive()) return;
        if (AvatarInfo.IsCheckUserInfoBtn && AvatarImage.IsAlive())
        {
            int n = mGameDate.TryGetInt(mGameDate.GetPlayerAvatar.Replace("Item", "", StringComparison.Ordinal));
            if (n == ProfileData.SocialAvatar)
            {
                if (ImageManager.Instance.GetPicFormLocal(mGameDate.GetFacebook_ID, false) is { } social) AvatarImage!.Sprite = social;
                MAvatar?.SetActive(true);
            }
            else
            {
                if (IsActiveAavatar)
                {
                    MAvatar?.SetActive(true);
                    IsActiveAavatar = false;
                }
                if (mRanking.GetAvatarSprite(mRanking.AvatarPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture), false) is { } head)
                    AvatarImage!.Sprite = head;
            }
        }
        var own = GetComponent<Image>();
        if (!_choosing && own?.Sprite?.Name.Contains(RankingArtPainter.DefaultHead, StringComparison.Ordinal) == true)
        {
            _choosing = true;
            try
            {
                AvatarInfo.SetCheckUserInfoBtn = "true";
                mFunctionManager.Instance.ManualUpdateAvatar(mGameDate.GetLocalFacebbookState ? "Item6" : "Item1");
            }
            finally
            {
                _choosing = false;
            }
        }
    }
}
