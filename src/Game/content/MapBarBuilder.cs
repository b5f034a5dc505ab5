using System.Numerics;

/// <summary>
/// The bar across the top of the map: the lives ("Lifes/Image/Lifes") with the time to the next one
/// ("Lifes/Image/LifesTimer") and the plus that opens the life panel ("Lifes/Image/BuyLife"), and the gem balance
/// ("Gems/Image/Gems") by its icon "Gems/Image/Coins", where reward coins land; the gem plate opens the gem shop.
/// Their labels fill themselves from the stored counts, so a life refilled or a gem spent shows within a few frames.
/// The plates hold the touches on them. While timed unlimited lives run, "Lifes/Image/LimitPropTme" counts them down
/// in place of the lives and their timer. Below the lives sits the check-in button "DailyBtn"; the reward widgets of
/// <see cref="MapRewardBar"/> follow.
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
        TimedLives(lives);

        var gems = Plate_("Gems", canvas, new Vector2(330, -24), new Vector2(200, 96), ArtNames.Gem, iconName: "Coins");
        var balance = AppUi.Box("Gems", gems, new Vector2(0f, 0.5f), new Vector2(92, 0), new Vector2(100, 60));
        AppUi.Label(balance, "0", 38, Color.White, FontStyle.Bold, TextAnchor.MiddleLeft).Owner.AddComponent<Counter_>();
        // The gem plate opens the gem shop; its controller also serves the drawer's "How to play".
        var plate = gems.Transform.Parent!.Owner;
        var gemsPanel = plate.AddComponent<AnimationManager>();
        gemsPanel.PlayOnEnable = false;
        plate.AddComponent<Button>().OnClick.AddListener(gemsPanel.BuyGems);

        DailyButton(canvas);
        MapRewardBar.Build(canvas);
    }

    /// <summary>The count-down of timed unlimited lives; it hides itself while none run.</summary>
    private static void TimedLives(RectTransform lives)
    {
        var label = AppUi.Box("LimitPropTme", lives, new Vector2(0f, 0.5f), new Vector2(92, 0), new Vector2(136, 70));
        var text = AppUi.Label(label, "00:00", 40, AppUi.Gold, FontStyle.Bold, TextAnchor.MiddleLeft);
        text.OutlineColor = new Color(0.3f, 0.05f, 0.2f, 0.8f);
        text.OutlineWidth = 2f;
        // A clock on the heart says the lives are timed, clear of the plus on the right.
        var clock = AppUi.Box("Clock", label, new Vector2(0f, 0.5f), new Vector2(-44, -20), new Vector2(38, 38));
        AppUi.Picture(clock, ArtNames.Clock).RaycastTarget = false;
        label.Owner.AddComponent<mDailyPropLogc>().RewardType = mDailyCheckPanel.RewardType.LimitInfiniteEnergy;
    }

    /// <summary>The check-in button under the lives: a calendar with its name, wobbling while a day waits.</summary>
    private static void DailyButton(Transform canvas)
    {
        var button = SideButton("DailyBtn", canvas, new Vector2(24, -136), ArtRewardPainter.Calendar, "Daily");
        var press = button.Owner.GetComponent<Button>()!;
        var tip = new AnimationClip(AutoCheckDaily.TipClip, WrapMode.Loop)
            .SetCurve("Icon", ClipProperty.LocalRotation, AnimationCurve.Smooth((0f, 0f), (0.12f, -14f), (0.28f, 12f), (0.42f, -8f),
                (0.56f, 0f), (1.4f, 0f)))
            .SetCurve("Icon", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1f), (0.2f, 1.15f), (0.56f, 1f), (1.4f, 1f)));
        var player = button.Owner.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(tip);
        button.Owner.AddComponent<AutoCheckDaily>().OpenDailyPanelBtn = press;
    }

    /// <summary>
    /// A dark plate button, 118 × 134, at a corner of the canvas (the top-left one unless told), with its picture
    /// "Icon" (turning about its middle) and its name "Text" under it; it takes the touches on it.
    /// </summary>
    internal static RectTransform SideButton(string name, Transform canvas, Vector2 position, string icon, string label, Vector2? corner = null)
    {
        var button = AppUi.Box(name, canvas, corner ?? new Vector2(0f, 1f), position, new Vector2(118, 134));
        AppUi.Tint(button, Plate);
        var picture = AppUi.Box("Icon", button, new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(96, 96));
        picture.Pivot = new Vector2(0.5f, 0.5f);
        picture.AnchoredPosition = new Vector2(0, -50);
        AppUi.Picture(picture, icon).RaycastTarget = false;
        var caption = AppUi.Box("Text", button, new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(118, 36));
        var text = AppUi.Label(caption, label, 28, Color.White, FontStyle.Bold);
        text.OutlineColor = new Color(0.2f, 0.05f, 0.35f, 0.8f);
        text.OutlineWidth = 2f;
        button.Owner.AddComponent<Button>().Transition = Transition.Scale;
        return button;
    }

    /// <summary>A rounded dark plate in the top-left of the canvas with its icon; its children go under "Image".</summary>
    private static RectTransform Plate_(string name, Transform canvas, Vector2 position, Vector2 size, string icon, string iconName = "Icon")
    {
        var plate = AppUi.Box(name, canvas, new Vector2(0f, 1f), position, size);
        // The plate takes the touches on it, so none reaches the level node under the bar.
        AppUi.Tint(plate, Plate);
        // Pivoted on its left edge: the timer's own placement counts from there.
        var image = AppUi.Box("Image", plate, new Vector2(0f, 0.5f), Vector2.Zero, size);
        var picture = AppUi.Box(iconName, image, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(76, 76));
        AppUi.Picture(picture, icon).RaycastTarget = false;
        return image;
    }
}
