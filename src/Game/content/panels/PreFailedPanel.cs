using System.Numerics;

/// <summary>
/// The continue offer "PreFailed": the question with the moves or time icon, the two target marks on
/// "Banner/Targets", the buy button "Buy" with its gem price "Buy/Price", the video button "Video" with the videos
/// left today, and the way to give up. Its clip "bannerFailed" waits at its keyframe for the player's answer.
/// </summary>
public static class PreFailedPanel
{
    public static readonly Vector2 CardSize = new(620, 820);
    public const float CardY = 80f;

    /// <summary>Times of the clip "bannerFailed": the buttons pop in, the clip waits, and it ends.</summary>
    public const float PopInAt = 1.05f, WaitAt = 1.2f, EndAt = 1.55f;

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "PreFailed", "Out of moves!", CardSize, CardY);
        var controller = panel.AddComponent<AnimationManager>();
        var offer = panel.AddComponent<PreFailed>();
        var player = panel.GetComponent<ClipPlayer>()!;
        player.RemoveClip("Menu");
        var clip = Clip();
        player.AddClip(clip);
        player.DefaultClip = clip;
        offer.anim = player;
        var card = PanelKit.Card(panel);
        offer.Title = card.Find("Title")!.Owner.GetComponent<Text>();

        offer.MovesOrtime =
        [
            PanelKit.Picture(card, "Moves", ArtNames.BoostIcon(nameof(BoostType.ExtraMoves)), new Vector2(-200, 282), new Vector2(110, 110)).Owner,
            PanelKit.Picture(card, "Time", ArtNames.BoostIcon(nameof(BoostType.ExtraTime)), new Vector2(-200, 282), new Vector2(110, 110)).Owner,
        ];
        var question = PanelKit.Group(card, "NeedMoreSteptex", new Vector2(120, 282), new Vector2(360, 100));
        var words = AppUi.Label(question, "Do you need more moves? ", 36, PanelKit.Ink, FontStyle.Bold);
        words.Wrap = true;
        offer.NeedMoreSteptex = question.Owner;

        var banner = PanelKit.Well_(card, "Banner", new Vector2(0, 152), new Vector2(540, 116));
        var targets = PanelKit.Group(banner, "Targets", Vector2.Zero, new Vector2(540, 120));
        PanelKit.Label(targets, "Goal", "Goal", new Vector2(-170, 0), 32, PanelKit.Ink, 160, FontStyle.Bold);
        PanelKit.Marks(targets, 1, new Vector2(-70, 0), 60);
        PanelKit.Label(targets, "Score", "1 star", new Vector2(100, 0), 32, PanelKit.Ink, 160, FontStyle.Bold);
        PanelKit.Marks(targets, 2, new Vector2(200, 0), 60);

        var buy = PanelKit.Button(panel.Transform, "Buy", "Continue", "green", new Vector2(0, 87), new Vector2(440, 124), null, 40);
        buy.OnClick.AddListener(() => controller.BuyFailed(buy.Owner));
        LabelLeft(buy.Transform.Find("Text")!);
        PanelKit.Picture(buy.Transform, "Gem", ArtNames.Gem, new Vector2(110, 10), new Vector2(52, 52));
        var price = PanelKit.Count(buy.Transform, "Price", "0", new Vector2(172, 10), 38, 90);
        price.Alignment = TextAnchor.MiddleLeft;
        Pulse(buy.Owner);

        var video = PanelKit.Button(panel.Transform, "Video", "Watch a video", "blue", new Vector2(0, -60), new Vector2(440, 110), controller.ShowAds, 34);
        LabelLeft(video.Transform.Find("Text")!);
        PanelKit.Picture(video.Transform, "Icon", PanelIconPainter.Video, new Vector2(170, 8), new Vector2(74, 74));
        offer.VideoCounts = PanelKit.Label(video.Transform, "Counts", "", new Vector2(0, -80), 28, PanelKit.Soft, 380, FontStyle.Bold);
        Pulse(video.Owner);
        offer.LimitTypes = [buy.Owner, video.Owner];

        PanelKit.Button(card, "GiveUp", "No, thanks", "red", new Vector2(0, -330), new Vector2(300, 90), controller.RefuseContinue, 32);
        return panel;
    }

    private static void LabelLeft(Transform label)
    {
        var rt = (Quenzel.Platform.UI.RectTransform)label;
        rt.OffsetMax = new Vector2(-130, rt.OffsetMax.Y);
    }

    /// <summary>A soft glow that breathes behind the button while its group's player runs.</summary>
    private static void Pulse(SceneObject group)
    {
        var glow = PanelKit.Picture(group.Transform, "Shine", ArtHudPainter.Glow, Vector2.Zero, new Vector2(520, 170));
        glow.Color = Color.FromHex("#FFF1B0").WithAlpha(0f);
        glow.Transform.SetAsFirstSibling();
        var player = group.AddComponent<ClipPlayer>();
        player.DefaultClip = new AnimationClip("Pulse", WrapMode.Loop)
            .SetCurve("Shine", ClipProperty.ColorA, AnimationCurve.Smooth((0f, 0f), (0.6f, 0.55f), (1.2f, 0f)));
    }

    /// <summary>The card pops in, the buttons grow in a moment later, the clip waits for the answer and then lets the card go.</summary>
    private static AnimationClip Clip() =>
        new AnimationClip("bannerFailed", WrapMode.ClampForever)
            .SetCurve("Image", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.6f), (0.25f, 1.05f), (0.35f, 1f), (WaitAt, 1f), (EndAt, 0.8f)))
            .SetCurve("Image", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.18f, 1f), (WaitAt, 1f), (EndAt, 0f)))
            .AddEvent(PopInAt, nameof(AnimationManager.Animation_Function_item))
            .AddEvent(WaitAt, nameof(AnimationManager.WaitForGiveUp))
            .AddEvent(EndAt, nameof(AnimationManager.OnFinished));
}
