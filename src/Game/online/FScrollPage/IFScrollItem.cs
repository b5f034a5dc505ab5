namespace FScrollPage
{
    /// <summary>What an item of a carousel may hear from it.</summary>
    public interface IFScrollItem
    {
        /// <summary>The carousel tells the item its page and id.</summary>
        void OnScrollInit(FScrollPage page, int ItemID);

        /// <summary>The item was tapped.</summary>
        void OnScrollClick();

        /// <summary>A snap has just centred the item.</summary>
        void OnScrollPitch();
    }
}
