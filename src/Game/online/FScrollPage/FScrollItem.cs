namespace FScrollPage
{
    /// <summary>An avatar of the profile's carousel: shown, it draws its marks; released, it is the clicked item.</summary>
    public sealed class FScrollItem : FScrollItemBase
    {
        protected override void OnEnable() => ProfileData.UnlockAvatar(Transform);

        protected override void Released() => ProfileData.ClickItemName = Owner.Name;
    }
}
