using System.Numerics;

/// <summary>
/// The reward widgets of the map canvas: the star-milestone bar "RewardSystemBtn" under the gem plate (a star, the
/// bar "Slider" with its label "Slider/Text", and the gift "Gift" that wobbles while a set waits), and in the bottom-left
/// corner the task entry "TaskSystemEnter" (lit "Tip", pointing "Hand") with its guide bubble "TaskGuide" and the
/// prize-wheel button "TtableBtn" with its spin-ready mark "Hint". They keep off the top's right edge (the settings
/// gear and the promoted app) and off where a level's last swap leaves the pointer, which a map pick must not be under.
/// </summary>
public static class MapRewardBar
{
    public const string StarWidgetName = "RewardSystemBtn";
    public const string WheelButtonName = "TtableBtn";
    public const string TaskGuideName = "TaskGuide";
    public const string GiftClip = "GiftWobble";

    private static readonly Color Plate = new(0.18f, 0.1f, 0.32f, 0.9f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;

    public static void Build(Transform canvas)
    {
        StarWidget(canvas);
        TaskEntry(canvas);
        WheelButton(canvas);
    }

    /// <summary>Hands the hub the task reminder and the map's task guide and hand.</summary>
    public static void Wire(GameManager hub, Transform map)
    {
        var entry = map.Find("CanvasMap/" + TaskSystem.EntryName);
        hub.TaskTipObj = entry?.Find("Tip")?.Owner;
        hub.TaskHandGuide = entry?.Find("Hand")?.Owner;
        hub.TaskGuide = map.Find("CanvasMap/" + TaskGuideName)?.Owner;
    }

    private static void StarWidget(Transform canvas)
    {
        var widget = AppUi.Box(StarWidgetName, canvas, new Vector2(0f, 1f), new Vector2(160, -136), new Vector2(330, 84));
        AppUi.Tint(widget, Plate);
        // The first child is the gift whose animation says a set waits.
        var gift = AppUi.Box("Gift", widget, new Vector2(1f, 0.5f), new Vector2(-8, 4), new Vector2(76, 76));
        AppUi.Picture(gift, ArtRewardPainter.Gift).RaycastTarget = false;
        var player = gift.Owner.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.DefaultClip = GiftWobble();
        player.AddClip(player.DefaultClip);
        player.Enabled = false;

        var star = AppUi.Box("Star", widget, new Vector2(0f, 0.5f), new Vector2(4, 2), new Vector2(72, 72));
        AppUi.Picture(star, ArtNames.Star).RaycastTarget = false;
        var bar = StarBar(widget, "Slider", new Vector2(0f, 0.5f), new Vector2(78, -4), new Vector2(170, 40));
        var label = AppUi.Box("Text", bar, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(160, 40));
        var text = AppUi.Label(label, "0/20", 28, Color.White, FontStyle.Bold);
        text.OutlineColor = new Color(0.2f, 0.05f, 0.35f, 0.9f);
        text.OutlineWidth = 2.5f;
        var press = widget.Owner.AddComponent<Button>();
        press.Transition = Transition.Scale;
        var panel = widget.Owner.AddComponent<RewardSystemPanel>();
        panel.OnlyShowSlider = true;
    }

    /// <summary>The gift shakes and swells now and then, saying a set waits.</summary>
    public static AnimationClip GiftWobble() =>
        new AnimationClip(GiftClip, WrapMode.Loop)
            .SetCurve("", ClipProperty.LocalRotation, AnimationCurve.Smooth((0f, 0f), (0.1f, -12f), (0.25f, 10f), (0.4f, -6f), (0.5f, 0f), (1.2f, 0f)))
            .SetCurve("", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1f), (0.2f, 1.18f), (0.5f, 1f), (1.2f, 1f)));

    /// <summary>A bar of the kit: its trough, and the fill "FillArea/Image" that the slider stretches.</summary>
    public static RectTransform StarBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var bar = AppUi.Box(name, parent, anchor, position, size);
        AppUi.SlicedOr(bar, ArtPrizePainter.BarBack, Plate).RaycastTarget = false;
        var area = AppUi.Fill("FillArea", bar);
        var fill = AppUi.Fill("Image", area);
        AppUi.SlicedOr(fill, ArtPrizePainter.BarFill, AppUi.Gold).RaycastTarget = false;
        var slider = bar.Owner.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0f);
        return bar;
    }

    /// <summary>The bar's count "FillArea/Image/Text", hung on the fill's end so it can ride along with it.</summary>
    public static Text RidingLabel(RectTransform bar, Vector2 position, Vector2 size, float fontSize)
    {
        var label = AppUi.Box("Text", bar.Find("FillArea/Image")!, new Vector2(1f, 0.5f), position, size);
        label.Pivot = new Vector2(0.5f, 0.5f);
        var text = AppUi.Label(label, "", fontSize, Color.White, FontStyle.Bold);
        text.OutlineColor = new Color(0.2f, 0.05f, 0.35f, 0.9f);
        text.OutlineWidth = 2.5f;
        return text;
    }

    private static void TaskEntry(Transform canvas)
    {
        var entry = MapBarBuilder.SideButton(TaskSystem.EntryName, canvas, new Vector2(24, 24), ArtPrizePainter.TaskBoard, "Tasks", BottomLeft);
        entry.Owner.AddComponent<CanvasGroup>();
        var tip = AppUi.Box("Tip", entry, new Vector2(1f, 1f), new Vector2(8, 8), new Vector2(44, 44));
        Badge(tip);
        tip.Owner.SetActive(false);
        // Above the entry, turned to point down at it, clear of the wheel button beside it.
        var hand = AppUi.Box("Hand", entry, new Vector2(0.5f, 1f), new Vector2(6, 40), new Vector2(84, 84));
        hand.LocalRotation = 135f;
        AppUi.Picture(hand, PanelIconPainter.Hand).RaycastTarget = false;
        hand.Owner.AddComponent<Bobbing>().Reach = 10f;
        hand.Owner.SetActive(false);
        entry.Owner.AddComponent<TaskSystem>().IsUIEnterClick = true;

        RewardPanelParts.Bubble(TaskGuideName, canvas, BottomLeft, new Vector2(24, 286), new Vector2(300, 96), "Your tasks are here!", 28);
    }

    private static void WheelButton(Transform canvas)
    {
        var wheel = MapBarBuilder.SideButton(WheelButtonName, canvas, new Vector2(158, 24), ArtPrizePainter.WheelIcon, "Spin", BottomLeft);
        var hint = AppUi.Box("Hint", wheel, new Vector2(1f, 1f), new Vector2(8, 8), new Vector2(44, 44));
        Badge(hint);
        hint.Owner.SetActive(false);
        wheel.Owner.GetComponent<Button>()!.OnClick.AddListener(() => CanvasMap.Instance?.SpinBtnClick());
    }

    /// <summary>A red round "!" that says something waits.</summary>
    private static void Badge(RectTransform holder)
    {
        var image = holder.Owner.AddComponent<Image>();
        image.Sprite = AppUi.SpriteOrNone(ArtNames.Button("red"));
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var mark = AppUi.Fill("Mark", holder);
        mark.OffsetMin = new Vector2(0, 4);
        AppUi.Label(mark, "!", 30, Color.White, FontStyle.Bold);
    }
}
