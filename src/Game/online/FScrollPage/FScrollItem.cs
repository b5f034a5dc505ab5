using System.Numerics;

namespace FScrollPage
{
    /// <summary>
    /// An avatar of the profile's carousel: shown, it draws its chosen and locked marks; released, it records its
    /// name as the clicked item; a press and release in one spot snaps the carousel to it.
    /// </summary>
    public sealed class FScrollItem : Component, IFScrollItem, IPointerDownHandler, IPointerUpHandler
    {
        public FScrollPage? scrollPage;
        public int ItemID;
        public Vector2 lastPointer;

        protected override void OnEnable() => ProfileData.UnlockAvatar(Transform);

        public void OnScrollInit(FScrollPage page, int itemID)
        {
            scrollPage = page;
            ItemID = itemID;
        }

        public void OnScrollClick() { }

        public void OnScrollPitch() { }

        public void OnPointerDown(PointerEventData e)
        {
            lastPointer = e.Position;
            if (scrollPage != null && !scrollPage.isScroll) scrollPage.OnScrollDown();
        }

        public void OnPointerUp(PointerEventData e)
        {
            ProfileData.ClickItemName = Owner.Name;
            FScrollItem1.Release(this, scrollPage, e.Position, lastPointer, ItemID);
        }
    }
}
