using System.Numerics;

/// <summary>
/// The bar across the top of the map: the lives ("Lifes/Image/Lifes") with the time to the next one
/// ("Lifes/Image/LifesTimer") and the plus that opens the life panel ("Lifes/Image/BuyLife"), and the gem balance
/// ("Gems/Image/Gems"), whose plate opens the gem shop. Their labels fill themselves from the stored counts, so a
/// life refilled or a gem spent shows within a few frames. The plates hold the touches on them.
/// </summary>
public static class MapBarBuilder
{
    private static readonly Color Plate = new(0.18f, 0.1f, 0.32f, 0.9f);

    public static void Build(Transform canvas)
    {
        var lives = Plate_("Lifes", canvas, new Vector2(24, -24), new Vector2(290, 96), ArtNames.Heart);
        var count = AppUi.Box("Lifes", lives, new Vector2(0f, 0.5f), new Vector2(92, 14), new Vector2(90, 56));
        AppUi.Label(count, "5/5", 38, Color.White, FontStyle.Bold, TextAnchor.MiddleLeft).Owner.AddComponent<Counter_>();
        // The timer places itself along the plate: further right while a life is on its way.
        var timer = AppUi.Box("LifesTimer", lives, new Vector2(0f, 0.5f), new Vector2(94, -24), new Vector2(180, 40));
        var clock = AppUi.Label(timer, "Full", 28, AppUi.Gold, FontStyle.Bold, TextAnchor.MiddleLeft);
        timer.Owner.AddComponent<LIFESAddCounter>().text = clock;
        // The plus opens the life panel ("BuyLife" says first when a refill is not needed or cannot be paid).
        var addLife = AppUi.Box("BuyLife", lives, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(52, 52));
        AppUi.Picture(addLife, ArtNames.Plus);
        var lifePanel = addLife.Owner.AddComponent<AnimationManager>();
        lifePanel.PlayOnEnable = false;
        addLife.Owner.AddComponent<Button>().OnClick.AddListener(lifePanel.BuyLifeShop);

        var gems = Plate_("Gems", canvas, new Vector2(330, -24), new Vector2(200, 96), ArtNames.Gem);
        var balance = AppUi.Box("Gems", gems, new Vector2(0f, 0.5f), new Vector2(92, 0), new Vector2(100, 60));
        AppUi.Label(balance, "0", 38, Color.White, FontStyle.Bold, TextAnchor.MiddleLeft).Owner.AddComponent<Counter_>();
        // The gem plate opens the gem shop; its controller also serves the drawer's "How to play".
        var plate = gems.Transform.Parent!.Owner;
        var gemsPanel = plate.AddComponent<AnimationManager>();
        gemsPanel.PlayOnEnable = false;
        plate.AddComponent<Button>().OnClick.AddListener(gemsPanel.BuyGems);
    }

    /// <summary>A rounded dark plate in the top-left of the canvas with its icon; its children go under "Image".</summary>
    private static RectTransform Plate_(string name, Transform canvas, Vector2 position, Vector2 size, string icon)
    {
        var plate = AppUi.Box(name, canvas, new Vector2(0f, 1f), position, size);
        // The plate takes the touches on it, so none reaches the level node under the bar.
        AppUi.Tint(plate, Plate);
        // Pivoted on its left edge: the timer's own placement counts from there.
        var image = AppUi.Box("Image", plate, new Vector2(0f, 0.5f), Vector2.Zero, size);
        var picture = AppUi.Box("Icon", image, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(76, 76));
        AppUi.Picture(picture, icon).RaycastTarget = false;
        return image;
    }
}
