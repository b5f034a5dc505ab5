/*
 * Builds the reward pop-up and the two templates of its coin burst, entirely in code. There are
 * two separate ways in: Register hands the template builders to the engine under the names
 * GoldAnimation holds, and the static Build puts a GoldAnimation on the global canvas and the
 * pop-up beneath it. Build leaves the pop-up inactive, transparent and with its close button off,
 * then returns the GetRewardAni holding the parts that are switched on later. Tinted serves both
 * the pop-up's sparks and the templates.
 */
using System.Numerics;

/// <summary>
/// The reward pop-up "CanvasGlobal/GetRewardPanlel" with the coin burst on "CanvasGlobal", and the burst's two
/// templates: "Prefabs/Effects/GoldBurst" (a flash, and the coin flight that fills it) and "Prefabs/Effects/GoldCoin".
/// </summary>
public sealed class RewardPopupBuilder : IContentRegistrar
{
    public const string ObjectName = "GetRewardPanlel";
    public const float IconSize = 120f;

    private static readonly Color Dim = new(0.05f, 0.02f, 0.12f, 0.82f);

    public void Register(Engine engine)
    {
        // The methods are passed, not called, so no burst or coin object is made by this code at
        // registration.
        engine.Templates.Register(GoldAnimation.BurstTemplate, BuildBurst);
        engine.Templates.Register(GoldAnimation.CoinTemplate, BuildCoin);
    }

    /// <summary>Adds the hidden pop-up under the global canvas and the coin burst onto it.</summary>
    public static GetRewardAni Build(Transform global)
    {
        global.Owner.AddComponent<GoldAnimation>();
        var root = AppUi.Fill(ObjectName, global);
        root.Owner.SetActive(false);
        AppUi.Tint(root, Dim);
        var group = root.Owner.AddComponent<CanvasGroup>();
        // The pop-up is hidden twice over: activating the root is not enough to show it, the
        // group's alpha must also rise from 0.
        group.Alpha = 0f;

        var sparkle = AppUi.Box("signin_particle", root, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(560, 560));
        AppUi.Picture(sparkle, ArtRewardPainter.Rays).RaycastTarget = false;
        sparkle.Owner.AddComponent<Spin>().Speed = -40f;
        // The sparks are children of the rays, so the rays' turn at -40 carries them round while
        // each spins the other way at 160.
        foreach (var (x, y, size) in new[] { (-170f, 150f, 56f), (180f, 120f, 44f), (-140f, -80f, 40f), (160f, -60f, 52f) })
        {
            var spark = AppUi.Box("Spark", sparkle, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
            Tinted(spark, ArtHudPainter.Spark, AppUi.Gold);
            spark.Owner.AddComponent<Spin>().Speed = 160f;
        }

        var title = AppUi.Box("Title", root, new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(620, 90));
        var heading = AppUi.Label(title, "You got a reward!", 52, AppUi.Gold, FontStyle.Bold);
        heading.OutlineColor = new Color(0.35f, 0.12f, 0.45f, 1f);
        heading.OutlineWidth = 3f;

        var icon = AppUi.Box("RewardImage", root, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(IconSize, IconSize));
        var picture = icon.Owner.AddComponent<Image>();
        // Keeps the picture's proportions inside the square box: a 96 by 48 sprite shows as 120 by
        // 60.
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var limit = AppUi.Box("LimitHint", root, new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(300, 64));
        AppUi.Picture(limit, ArtNames.Button("purple"), sliced: true).RaycastTarget = false;
        // Clock and text are anchored to the plate's left edge, so their offsets 16 and 70 count
        // from there and not from its centre.
        var clock = AppUi.Box("Clock", limit, new Vector2(0f, 0.5f), new Vector2(16, 4), new Vector2(46, 46));
        AppUi.Picture(clock, ArtNames.Clock).RaycastTarget = false;
        var limitText = AppUi.Box("Text", limit, new Vector2(0f, 0.5f), new Vector2(70, 4), new Vector2(220, 56));
        AppUi.Label(limitText, "Limited time", 30, Color.White, FontStyle.Bold);
        limit.Owner.SetActive(false);

        var count = AppUi.Box("NumHint", root, new Vector2(0.5f, 0.5f), new Vector2(120, -50), new Vector2(200, 90));
        var countText = AppUi.Label(count, "x1", 64, Color.White, FontStyle.Bold);
        countText.OutlineColor = new Color(0.35f, 0.12f, 0.45f, 1f);
        countText.OutlineWidth = 4f;
        count.Owner.SetActive(false);

        var skip = AppUi.Box("SkipText", root, new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(500, 50));
        AppUi.Label(skip, "Tap to continue", 32, AppUi.Cream);
        skip.Owner.SetActive(false);

        // The whole screen closes it, once it may be closed.
        var close = AppUi.Fill("CloseBtn", root);
        AppUi.Tint(close, Color.Clear);
        var closeButton = close.Owner.AddComponent<Button>();
        closeButton.Transition = Transition.None;
        // Taps do nothing until the button is made interactable through the popup's CloseBtn, so
        // an early tap cannot close the pop-up.
        closeButton.Interactable = false;

        var popup = root.Owner.AddComponent<GetRewardAni>();
        popup.SkipText = skip.Owner;
        popup.LimitHint = limit.Owner;
        popup.NumHint = count.Owner;
        popup.CloseBtn = closeButton;
        return popup;
    }

    /// <summary>
    /// A flash that swells and fades where the coins burst out; the coins come in as its siblings. Its name says
    /// coins, so the level road's tap on the next node is not taken for a panel over the map while they fly.
    /// </summary>
    public static SceneObject BuildBurst()
    {
        var root = Ui.Create("CoinsBurst");
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var flash = AppUi.Box("Flash", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        Tinted(flash, ArtHudPainter.Glow, new Color(1f, 0.86f, 0.35f, 1f));
        // The 300-unit flash grows from 60 to 360 units at 0.25 and 450 at 0.7, while its alpha
        // falls to about 0.1 by 0.7 and to 0 at 0.75. ClampForever holds that last state, so the
        // flash stays invisible instead of jumping back to its start.
        var clip = new AnimationClip("Flash", WrapMode.ClampForever)
            .SetCurve("", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.2f), (0.25f, 1.2f), (0.7f, 1.5f)))
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 1f), (0.3f, 0.9f), (0.75f, 0f)));
        // The clip's empty path targets the object that plays it. On the flash it leaves the root
        // alone; on the root it would scale and fade the coins too.
        flash.Owner.AddComponent<ClipPlayer>().DefaultClip = clip;
        root.Owner.AddComponent<CurveAnimation>();
        return root.Owner;
    }

    /// <summary>A gem that trails a turning spark when it flies.</summary>
    public static SceneObject BuildCoin()
    {
        var root = Ui.Create("GoldCoin");
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var image = root.Owner.AddComponent<Image>();
        image.Sprite = AppUi.SpriteOrNone(ArtNames.Gem);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var spark = AppUi.Box("Sparkle", root, new Vector2(0.5f, 0.5f), new Vector2(-14, 10), new Vector2(44, 44));
        Tinted(spark, ArtHudPainter.Spark, Color.White);
        spark.Owner.AddComponent<Spin>().Speed = 300f;
        // The spark starts hidden, so a coin shows no trail until this child is activated.
        spark.Owner.SetActive(false);
        return root.Owner;
    }

    /// <summary>
    /// Adds a coloured picture that lets touches through. Where the kit has no such sprite the
    /// image gets none, but colour and touch setting still apply.
    /// </summary>
    private static void Tinted(RectTransform rt, string sprite, Color color)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = AppUi.SpriteOrNone(sprite);
        image.Color = color;
        image.RaycastTarget = false;
    }
}
