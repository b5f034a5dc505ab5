using System.Numerics;

namespace FScrollPage
{
    /// <summary>A plain item of a carousel: it drags the row and snaps the carousel to itself when tapped.</summary>
    public sealed class FScrollItem1 : Component, IFScrollItem, IPointerDownHandler, IPointerUpHandler
    {
        public FScrollPage? scrollPage;
        public int ItemID;
        public Vector2 lastPointer;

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

        public void OnPointerUp(PointerEventData e) => Release(this, scrollPage, e.Position, lastPointer, ItemID);

        /// <summary>The end of a press on an item: the drag ends, and a press that stayed put is a tap on it.</summary>
        internal static void Release(IFScrollItem item, FScrollPage? page, Vector2 at, Vector2 pressed, int itemID)
        {
            if (page == null) return;
            if (page.isScroll) page.OnScrollUp();
            if (Vector2.Distance(at, pressed) > FScrollPage.TapSlop) return;
            item.OnScrollClick();
            page.MoveToItemID(itemID);
        }
    }
}
