using System.Numerics;

/// <summary>
/// The prize wheel: the hidden panel "TtablePanel" on "CanvasGlobal" (the registry's wheel panel) with the wheel
/// "Wheel/Turntable" that turns and carries the eight "Prefabs/TtableReward" slots, the pointer "Wheel/Arrow", the
/// spin button "SpinBtn", the cool-down "CountDown" (its clock hand "Clock/Hand" and time "Time"), the close button
/// "CloseBtn", the win effects "BgVfx" and "RewardVfx" and the first-spin guide "Guide"; the clip "TTpanel" opens it.
/// The wheel and its clock run on the scene's hub, so the map's spin mark follows them while the panel is shut.
/// </summary>
public sealed class WheelPanelBuilder : IContentRegistrar
{
    public const string PanelName = "TtablePanel";
    public const float OpenSeconds = 0.4f, WheelSize = 540f, WheelY = 80f;

    /// <summary>The slots' rewards by id − 1: counted gems on slots 3 and 7, 30-minute boosts on the others.</summary>
    public static readonly (int Kind, int Count, int Minutes)[] Slots =
    [
        (13, 0, 30), (17, 0, 30), (1, 30, 0), (16, 0, 30), (12, 0, 30), (11, 0, 30), (1, 50, 0), (14, 0, 30),
    ];

    /// <summary>The wheel's table in the check-in's reward-list reply form.</summary>
    public static string Table() => RewardPanelParts.RewardListReply(Slots.Select(s => ($"{s.Kind},{s.Count},{s.Minutes}", "")));

    public void Register(Engine engine) => engine.Templates.Register(TTableCtrl.ItemTemplate, BuildSlot);

    /// <summary>One slot: a wheel-sized holder turned to its place, its icon "Icon" and amount "Text" at the rim.</summary>
    public static SceneObject BuildSlot()
    {
        var slot = Ui.Create("TtableReward");
        slot.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WheelSize, WheelSize));
        var icon = AppUi.Box("Icon", slot, new Vector2(0.5f, 0.5f), new Vector2(0, 182), new Vector2(88, 88));
        var picture = icon.Owner.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // Far enough out that the amounts of neighbouring slots keep apart.
        var amount = AppUi.Box("Text", slot, new Vector2(0.5f, 0.5f), new Vector2(0, 122), new Vector2(96, 36));
        var text = AppUi.Label(amount, "", 26, Color.White, FontStyle.Bold);
        text.OutlineColor = new Color(0.2f, 0.05f, 0.3f, 0.95f);
        text.OutlineWidth = 3f;
        return slot.Owner;
    }

    /// <summary>Builds the hidden panel on the global canvas and puts the wheel and its clock on the hub.</summary>
    public static void Build(Transform global, SceneObject hub, Transform map)
    {
        var root = RewardPanelParts.Backdrop(PanelName, 0.8f);
        root.SetParent(global, false);
        root.Owner.AddComponent<CanvasGroup>();

        var bgVfx = AppUi.Box("BgVfx", root, new Vector2(0.5f, 0.5f), new Vector2(0, WheelY), new Vector2(820, 820));
        AppUi.Picture(bgVfx, ArtRewardPainter.Rays).RaycastTarget = false;
        bgVfx.Owner.AddComponent<Spin>().Speed = -25f;
        RewardPanelParts.Ribbon("Title", root, new Vector2(0, 440), "Prize wheel");

        var wheel = AppUi.Box("Wheel", root, new Vector2(0.5f, 0.5f), new Vector2(0, WheelY), new Vector2(WheelSize, WheelSize));
        var turntable = AppUi.Box("Turntable", wheel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WheelSize, WheelSize));
        AppUi.Picture(turntable, ArtPrizePainter.WheelFace).RaycastTarget = false;
        var arrow = AppUi.Box("Arrow", wheel, new Vector2(0.5f, 0.5f), new Vector2(0, WheelSize / 2f - 6), new Vector2(80, 110));
        arrow.Pivot = new Vector2(0.5f, 0.72f);
        AppUi.Picture(arrow, ArtPrizePainter.WheelPointer).RaycastTarget = false;

        var rewardVfx = AppUi.Box("RewardVfx", root, new Vector2(0.5f, 0.5f), new Vector2(0, WheelY), new Vector2(WheelSize, WheelSize));
        foreach (var (x, y, size) in new[] { (-250f, 210f, 60f), (250f, 180f, 48f), (-230f, -200f, 44f), (240f, -220f, 56f), (0f, 300f, 40f) })
        {
            var spark = AppUi.Box("Spark", rewardVfx, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
            var image = spark.Owner.AddComponent<Image>();
            image.Sprite = AppUi.SpriteOrNone(ArtHudPainter.Spark);
            image.Color = AppUi.Gold;
            image.RaycastTarget = false;
            spark.Owner.AddComponent<Spin>().Speed = 180f;
        }

        var spin = AppUi.KitButton("SpinBtn", root, new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(300, 104), "green", "   Spin!", 44);
        spin.Transition = Transition.ColorTint | Transition.Scale;
        // Greyed but solid while the spin waits out its cool-down, so the map does not show through it.
        spin.DisabledColor = new Color(0.6f, 0.6f, 0.62f, 1f);
        var video = AppUi.Box("Video", spin.Transform, new Vector2(0f, 0.5f), new Vector2(24, 6), new Vector2(70, 70));
        AppUi.Picture(video, PanelIconPainter.Video).RaycastTarget = false;

        var countDown = AppUi.Box("CountDown", root, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(420, 80));
        AppUi.Picture(countDown, ArtNames.Button("purple"), sliced: true).RaycastTarget = false;
        var clock = AppUi.Box("Clock", countDown, new Vector2(0f, 0.5f), new Vector2(-20, 4), new Vector2(84, 84));
        AppUi.Picture(clock, ArtNames.Clock).RaycastTarget = false;
        var hand = AppUi.Box("Hand", clock, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12, 44));
        hand.Pivot = new Vector2(0.5f, 0.1f);
        AppUi.Tint(hand, AppUi.Ink).RaycastTarget = false;
        var next = AppUi.Box("Text", countDown, new Vector2(0.5f, 0.5f), new Vector2(-10, 6), new Vector2(220, 60));
        AppUi.Label(next, "Next spin in", 30, Color.White, FontStyle.Bold);
        var time = AppUi.Box("Time", countDown, new Vector2(1f, 0.5f), new Vector2(-20, 6), new Vector2(110, 60));
        var timeText = AppUi.Label(time, "05:00", 34, AppUi.Gold, FontStyle.Bold);
        countDown.Owner.SetActive(false);

        var close = PanelKit.IconButton(root, "CloseBtn", PanelIconPainter.Cross, new Vector2(290, 440), 84);

        var guide = (RectTransform)RewardPanelParts.Bubble("Guide", root, new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(460, 90),
            "Spin the wheel for a prize!", 30).Transform.Parent!;
        var guideHand = AppUi.Box("Hand", guide, new Vector2(0.5f, 0f), new Vector2(120, -110), new Vector2(96, 96));
        AppUi.Picture(guideHand, PanelIconPainter.Hand).RaycastTarget = false;
        guideHand.Owner.AddComponent<Bobbing>().Reach = 12f;
        var guideButton = guide.Owner.AddComponent<Button>();
        guideButton.Transition = Transition.None;

        var player = root.Owner.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(new AnimationClip(TTablePanel.Clip, WrapMode.ClampForever)
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.2f, 1f)))
            .SetCurve("Wheel", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.4f), (0.3f, 1.06f), (OpenSeconds, 1f)))
            .SetCurve("Wheel", ClipProperty.LocalRotation, AnimationCurve.Smooth((0f, -40f), (OpenSeconds, 0f)))
            .AddEvent(OpenSeconds, nameof(TTablePanel.TtableOpenEnd)));
        var panel = root.Owner.AddComponent<TTablePanel>();
        root.Owner.SetActive(false);
        if (global.Owner.GetComponent<PanelMgr>() is { } registry) registry.TtablePanel = root.Owner;

        var wheelCtrl = hub.AddComponent<TTableCtrl>();
        wheelCtrl.turntableItemParent = turntable;
        wheelCtrl.arrowObj = arrow;
        wheelCtrl.countDownObj = countDown.Owner;
        wheelCtrl.countDownText = timeText;
        wheelCtrl.SpinBtn = spin;
        wheelCtrl.CloseBtn = close;
        wheelCtrl.TtableBgVfx = bgVfx.Owner;
        wheelCtrl.TtableGetRewardVfx = rewardVfx.Owner;
        wheelCtrl.GuideObj = guide.Owner;
        wheelCtrl.ttPanel = panel;
        wheelCtrl.RewardData = Table();
        var icons = RewardIconSet.Sprites();
        wheelCtrl.RewardImgs = [.. Slots.Select(s => s.Kind >= 1 && s.Kind <= icons.Length ? icons[s.Kind - 1] : RewardIconSet.Fallback)];
        wheelCtrl.turntableHint = map.Find("CanvasMap/" + MapRewardBar.WheelButtonName + "/Hint")?.Owner;
        spin.OnClick.AddListener(wheelCtrl.SpinBtnClick);
        close.OnClick.AddListener(wheelCtrl.CloseBtnClick);
        guideButton.OnClick.AddListener(wheelCtrl.GuideClick);
        hub.AddComponent<CountTime>().Pointer = hand;
    }
}
