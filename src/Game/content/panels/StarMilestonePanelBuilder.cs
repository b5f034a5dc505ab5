/*
 * Builds one tree of UI objects in two variants, picked by the flag tip: the panel that Register
 * offers under a template path, and the tip that BuildTip parents to the global canvas, hides and
 * hands to the registry. Build lays out the card, then attaches RewardSystemPanel and the opening
 * clip. It calls Item for the reward slot, which Register also offers as a template of its own,
 * and, for the tip only, Stars for the flying stars. Object names are part of the contract, since
 * the clip curves address children by path.
 */
using System.Numerics;

/// <summary>
/// The star milestones' panel "Panel/RewardSystemPanel" and the post-win tip "RewardPanel" on "CanvasGlobal": a card
/// "Image" with the total "BannerTip/Banner/Text/TextRight", the bar "Slider" (its label "FillArea/Image/Text" riding
/// on the fill's end, its gift "Slider/Gift"), the next set in "ShowRewardArea" (the slot "RewardItem", and copies of
/// "Panel/RewardSystemItem" beside it) and the buttons "Btn_Claim", "Btn_GetStart" and "CloseBtn". The tip also has
/// the bar's star "LeftStar" and three stars that fly into it. The clip "RewardSystem" (the tip's "RewardBoxPanel")
/// opens it and, backwards, closes it.
/// </summary>
public sealed class StarMilestonePanelBuilder : IContentRegistrar
{
    /// <summary>
    /// The time of the last scale key, and so the length of the opening clip. It has to stay above
    /// 0.25, the time of the overshoot key before it.
    /// </summary>
    public const float OpenSeconds = 0.35f;
    public static readonly Vector2 CardSize = new(640, 900);

    /// <summary>As wide as the label rule assumes: it travels 129.36 while the value goes from 0.05 to 0.42.</summary>
    public const float BarWidth = 129.36f / 0.37f;

    public const float BarY = 170f, ButtonsY = -380f, StarsY = -235f;
    /// <summary>
    /// Worked out from the bar, so the star follows if the bar's width changes: the bar is about
    /// 349.6 wide and centred on x -40, its left end lies near -214.8, and the star's centre 34
    /// further left, near -248.8.
    /// </summary>
    public static readonly Vector2 LeftStarAt = new(-40 - BarWidth / 2f - 34, BarY);

    public void Register(Engine engine)
    {
        // Only factories are handed over here, so no object is built until a template is asked
        // for.
        engine.Templates.Register(RewardSystemPanel.PanelPath, () => Build(tip: false));
        engine.Templates.Register(RewardSystemPanel.ItemPath, () => Item(null).Owner);
    }

    /// <summary>The hidden tip under the global canvas, recorded as the registry's star award panel.</summary>
    public static SceneObject BuildTip(Transform global, PanelMgr registry)
    {
        var tip = Build(tip: true);
        // With false the tip keeps its local placement instead of its world one, so it sits under
        // the canvas as it was laid out.
        tip.Transform.SetParent(global, false);
        tip.SetActive(false);
        registry.StarAwardPanel = tip;
        return tip;
    }

    private static SceneObject Build(bool tip)
    {
        var root = RewardPanelParts.Backdrop(tip ? RewardSystemPanel.TipName : "RewardSystemPanel", 0.76f);
        // The opening clip's Alpha curve acts on the root itself, and this group carries the fade
        // to the whole panel.
        root.Owner.AddComponent<CanvasGroup>();
        var card = AppUi.Box("Image", root, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        AppUi.SlicedOr(card, ArtNames.Panel, AppUi.Cream);
        RewardPanelParts.Ribbon("Ribbon", card, new Vector2(0, CardSize.Y / 2f - 30), tip ? "Stars earned!" : "Star rewards");

        var banner = AppUi.Box("BannerTip", card, new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(520, 80));
        var plate = AppUi.Box("Banner", banner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 80));
        AppUi.Picture(plate, ArtNames.Button("purple"), sliced: true).RaycastTarget = false;
        var words = AppUi.Box("Text", plate, new Vector2(0.5f, 0.5f), new Vector2(24, 6), new Vector2(440, 60));
        AppUi.Label(words, "Stars collected", 32, Color.White, FontStyle.Bold, TextAnchor.MiddleLeft);
        var total = AppUi.Box("TextRight", words, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(180, 60));
        var totalText = AppUi.Label(total, "0/360", 36, AppUi.Gold, FontStyle.Bold, TextAnchor.MiddleRight);
        totalText.OutlineColor = new Color(0.2f, 0.05f, 0.35f, 0.9f);
        totalText.OutlineWidth = 2.5f;
        var bannerStar = AppUi.Box("Star", plate, new Vector2(0f, 0.5f), new Vector2(-30, 4), new Vector2(76, 76));
        AppUi.Picture(bannerStar, ArtNames.Star).RaycastTarget = false;

        var bar = MapRewardBar.StarBar(card, "Slider", new Vector2(0.5f, 0.5f), new Vector2(-40, BarY), new Vector2(BarWidth, 52));
        MapRewardBar.RidingLabel(bar, new Vector2(110, 2.900845f), new Vector2(120, 44), 30);
        // Past the bar's end, so the label riding on a full bar stays in sight.
        var gift = AppUi.Box("Gift", bar, new Vector2(1f, 0.5f), new Vector2(62, 8), new Vector2(100, 100));
        // The box hangs on the bar's right end, but the pivot is put back to the middle so that
        // the gift wobbles about its own centre. With its centre 62 past the end and a width of
        // 100, it leaves a gap of 12 after the bar.
        gift.Pivot = new Vector2(0.5f, 0.5f);
        AppUi.Picture(gift, ArtRewardPainter.Gift).RaycastTarget = false;
        var wobble = gift.Owner.AddComponent<ClipPlayer>();
        // The wobble is the default clip but does not start by itself; it runs only when other
        // code plays it.
        wobble.PlayOnEnable = false;
        wobble.DefaultClip = MapRewardBar.GiftWobble();
        wobble.AddClip(wobble.DefaultClip);

        var heading = AppUi.Box("Heading", card, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(560, 50));
        AppUi.Label(heading, "Your next reward", 32, AppUi.Ink, FontStyle.Bold);
        var area = AppUi.Box("ShowRewardArea", card, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(580, 190));
        var well = AppUi.SlicedOr(area, ArtNames.Panel, PanelKit.Well);
        // Set outright, so the well has this tint whatever SlicedOr did with the colour it was
        // given.
        well.Color = PanelKit.Well;
        well.RaycastTarget = false;
        Item(area);

        var claim = AppUi.KitButton("Btn_Claim", card, new Vector2(0.5f, 0.5f), new Vector2(-183, ButtonsY), new Vector2(260, 96), "green", "Claim", 40);
        // Claim and Btn_GetStart share one place and size, so at most one may be active or they
        // overlap. The panel starts with Btn_GetStart showing, the tip with neither.
        claim.Owner.SetActive(false);
        var more = AppUi.KitButton("Btn_GetStart", card, new Vector2(0.5f, 0.5f), new Vector2(-183, ButtonsY), new Vector2(260, 96), "orange",
            "Get stars", 36);
        if (tip) more.Owner.SetActive(false);
        AppUi.KitButton("CloseBtn", card, new Vector2(0.5f, 0.5f), new Vector2(183, ButtonsY), new Vector2(260, 96), "blue", tip ? "OK" : "Close", 38);

        var panel = root.Owner.AddComponent<RewardSystemPanel>();
        panel.TipPanel = tip;
        // Only the tip gets LeftStar and StarObj from here. Code in RewardSystemPanel that uses
        // them has to check TipPanel first.
        if (tip) Stars(card, panel);
        else
        {
            // Takes the height the tip gives to its stars: the free band between the reward area's
            // lower edge at -155 and the buttons' upper edge at -332.
            var hint = AppUi.CardLabel(card, "Hint", "Every 20 stars bring a reward!\nWin levels with 3 stars to get there sooner.",
                new Vector2(0, -235), 28, PanelKit.Soft);
            ((RectTransform)hint.Transform).SizeDelta = new Vector2(560, 90);
        }

        string clipName = tip ? RewardSystemPanel.TipClip : RewardSystemPanel.PanelClip;
        // The empty path is the root and "Image" is the card, so renaming the card would cut it
        // off from its scale curve. The fade ends at 0.2 while the card is still growing; it
        // overshoots to 1.05 at 0.25 and settles at 1.
        var clip = new AnimationClip(clipName, WrapMode.ClampForever)
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.2f, 1f)))
            .SetCurve("Image", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.6f), (0.25f, 1.05f), (OpenSeconds, 1f)));
        var player = root.Owner.AddComponent<ClipPlayer>();
        // No default clip is set either, so the opening has to be played by its name.
        player.PlayOnEnable = false;
        player.AddClip(clip);
        return root.Owner;
    }

    /// <summary>A reward slot: the icon, its amount under it, and a canvas group.</summary>
    private static RectTransform Item(Transform? parent)
    {
        // With a null parent the slot stands alone as a template; otherwise it hangs in the reward
        // area. Both come from here, so copies match the first slot in size and child names.
        var item = Ui.Create("RewardItem", parent);
        item.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(110, 110));
        var icon = item.Owner.AddComponent<Image>();
        // Reward pictures of any shape fit the square slot without being stretched.
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Lets the icon and its amount fade together through one alpha.
        item.Owner.AddComponent<CanvasGroup>();
        var amount = AppUi.Box("Text", item, new Vector2(0.5f, 0f), new Vector2(0, -42), new Vector2(150, 40));
        var text = AppUi.Label(amount, "", 32, AppUi.Ink, FontStyle.Bold);
        text.OutlineColor = Color.White;
        text.OutlineWidth = 2.5f;
        return item;
    }

    /// <summary>The bar's star, and the three stars of the level that pop in and fly into it one after the other.</summary>
    private static void Stars(RectTransform card, RewardSystemPanel panel)
    {
        var left = AppUi.Box("LeftStar", card, new Vector2(0.5f, 0.5f), LeftStarAt, new Vector2(84, 84));
        AppUi.Picture(left, ArtNames.Star).RaycastTarget = false;
        var pulse = left.Owner.AddComponent<ClipPlayer>();
        pulse.PlayOnEnable = false;
        // One loop turns the star by 72 degrees, a fifth of a circle, so a five-pointed star looks
        // the same when the loop jumps back to 0. The scale also starts and ends at 1, which hides
        // the seam.
        pulse.AddClip(new AnimationClip(RewardSystemPanel.LeftStarClip, WrapMode.Loop)
            .SetCurve("", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1f), (0.2f, 1.25f), (0.4f, 1f)))
            .SetCurve("", ClipProperty.LocalRotation, AnimationCurve.Linear((0f, 0f), (0.4f, -72f))));
        // The player stays disabled until other code turns it on, so the star rests while none has
        // landed.
        pulse.Enabled = false;
        panel.LeftStar = left.Owner;

        // In the order of the stars: the index picks the event name, the object name and the place
        // in StarObj alike.
        string[] ends = [nameof(RewardStar.FirstStarEnd), nameof(RewardStar.SecondStarEnd), nameof(RewardStar.ThirdStarEnd)];
        for (int i = 0; i < 3; i++)
        {
            // The homes are (-130, -235), (0, -219) and (130, -235), the middle star sitting 16
            // higher.
            var home = new Vector2(-130 + 130 * i, StarsY + (i == 1 ? 16 : 0));
            var star = AppUi.Box("Star" + (i + 1), card, new Vector2(0.5f, 0.5f), home, new Vector2(110, 110));
            AppUi.Picture(star, ArtNames.Star).RaycastTarget = false;
            // Star i lands at CountUpAfter + CountUpStep * i, the flight of 0.3 being taken off
            // beforehand. The pops start at 0.1, 0.25 and 0.4 and last 0.32, so leave must not
            // fall before pop + 0.32 or the scale keys run out of order; for the first star that
            // means a CountUpAfter of at least 0.72.
            float pop = 0.1f + 0.15f * i, leave = RewardSystemPanel.CountUpAfter - 0.3f + RewardSystemPanel.CountUpStep * i, land = leave + 0.3f;
            // Each star needs a clip of its own, as home and times differ, though all share one
            // clip name. The star shrinks to half size in flight and fades across the landing,
            // from 0.05 before to 0.05 after it. The event comes 0.4 after landing, when the star
            // is already invisible.
            var fly = new AnimationClip(RewardSystemPanel.StarClip, WrapMode.ClampForever)
                .SetCurve("", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0f), (pop, 0f), (pop + 0.2f, 1.25f), (pop + 0.32f, 1f),
                    (leave, 1f), (land, 0.5f)))
                .SetCurve("", ClipProperty.LocalPositionX, AnimationCurve.Smooth((0f, home.X), (leave, home.X), (land, LeftStarAt.X)))
                .SetCurve("", ClipProperty.LocalPositionY, AnimationCurve.Smooth((0f, home.Y), (leave, home.Y), (land, LeftStarAt.Y)))
                .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 1f), (land - 0.05f, 1f), (land + 0.05f, 0f)))
                .AddEvent(land + 0.4f, ends[i]);
            var player = star.Owner.AddComponent<ClipPlayer>();
            player.AddClip(fly);
            player.DefaultClip = fly;
            // Sits on the same object as the player because the clip's event names one of its
            // methods.
            star.Owner.AddComponent<RewardStar>().PanelScript = panel;
            star.Owner.SetActive(false);
            // StarObj must already have room for three entries, as it is filled by index and not
            // created here.
            panel.StarObj[i] = star.Owner;
        }
    }
}
