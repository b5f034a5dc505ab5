using System.Numerics;

namespace FScrollPage
{
    /// <summary>
    /// What every item of a carousel does with the pointer: a press starts the drag, the release ends it, and a
    /// press and release in one spot (2 pixels at most) is a tap that snaps the carousel to the item.
    /// </summary>
    public abstract class FScrollItemBase : Component, IFScrollItem, IPointerDownHandler, IPointerUpHandler
    {
        public FScrollPage? scrollPage;
        public int ItemID;

        /// <summary>The pointer position at the last press.</summary>
        public Vector2 lastPointer;

        public void OnScrollInit(FScrollPage page, int itemID)
        {
            scrollPage = page;
            ItemID = itemID;
        }

        public virtual void OnScrollClick() { }

        public virtual void OnScrollPitch() { }

        public void OnPointerDown(PointerEventData e)
        {
            lastPointer = e.Position;
            if (scrollPage != null && !scrollPage.isScroll) scrollPage.OnScrollDown();
        }

        public void OnPointerUp(PointerEventData e)
        {
            Released();
            if (scrollPage == null) return;
            if (scrollPage.isScroll) scrollPage.OnScrollUp();
            if (Vector2.Distance(e.Position, lastPointer) > FScrollPage.TapSlop) return;
            OnScrollClick();
            scrollPage.MoveToItemID(ItemID);
        }

        /// <summary>What the item does first when the pointer is released on it.</summary>
        protected virtual void Released() { }
    }
}
