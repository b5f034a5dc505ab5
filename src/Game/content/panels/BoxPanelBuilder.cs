/*
 * Builds the treasure box panel as an object tree and registers that builder as the template for
 * BoxPanel's path. Build lays out the backdrop, chest and buttons, gives the chest a ClipPlayer
 * with three clips, and finally hands player, buttons and award table to the BoxPanel component,
 * which this code only fills in. The clips address their targets by child name relative to the
 * chest, so the names "Lid" and "Glow" and the resting positions set in Build must agree with the
 * curves.
 */
using System.Numerics;

/// <summary>
/// The treasure box "Panel/BoxPanel": over a dim, a wooden chest "Box" (its glow "Glow", its "Body" and its "Lid")
/// that wobbles while it waits, the open button "GetAwardBtn" that asks for a video and the close button
/// "CloseBtn". The chest's clips: "box_2_opening" shakes it and throws the lid up, "box_3_opened" keeps it glowing.
/// </summary>
public sealed class BoxPanelBuilder : IContentRegistrar
{
    public const string IdleClip = "box_1_closed";

    /// <summary>The six awards: 30 minutes of the colour bomb, stripes, package, extra moves, hammer and brush.</summary>
    public static readonly (int Kind, string Detail)[] Awards =
    [
        (11, "Colour bomb for 30 minutes"), (12, "Striped sweets for 30 minutes"), (13, "Packages for 30 minutes"),
        (14, "Extra moves for 30 minutes"), (17, "Hammer for 30 minutes"), (16, "Brush for 30 minutes"),
    ];

    /// <summary>The pictures of the awards by id − 1; the first three are the boost-guide gifts' too.</summary>
    public static readonly string[] AwardIcons =
        [.. new[] { "Colorful_bomb", "Stripes", "Packages", "ExtraMoves", "Bomb", "Random_color" }.Select(ArtNames.BoostIcon)];

    /// <summary>The box's table in the check-in's reward-list reply form.</summary>
    public static string Table() => RewardPanelParts.RewardListReply(Awards.Select(a => (a.Kind + ",0,30", a.Detail)));

    public void Register(Engine engine) => engine.Templates.Register(BoxPanel.TemplatePath, Build);

    public static SceneObject Build()
    {
        var root = RewardPanelParts.Backdrop("BoxPanel", 0.8f);
        RewardPanelParts.Ribbon("Title", root, new Vector2(0, 400), "Treasure box!");

        // Glow, body and lid are children of this box, so a curve on the box moves the whole chest
        // while the title, text and buttons stay still.
        var box = AppUi.Box("Box", root, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(300, 300));
        // Created before body and lid so that it lies behind them.
        var glow = AppUi.Box("Glow", box, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(560, 560));
        AppUi.Picture(glow, ArtRewardPainter.Rays).RaycastTarget = false;
        // The idle clip has no glow curve, so without this zero the rays would already show around
        // the closed chest. The opening clip fades them in.
        glow.Owner.GetComponent<Image>()!.Alpha = 0f;
        var body = AppUi.Box("Body", box, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(288, 180));
        AppUi.Picture(body, ArtPrizePainter.ChestBody).RaycastTarget = false;
        // The lid covers y = -12 to 132 and the body -150 to 30, so they overlap by 42 px and no
        // gap shows while the chest is shut. The y of 60 is also the opening clip's first lid key.
        var lid = AppUi.Box("Lid", box, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(288, 144));
        AppUi.Picture(lid, ArtPrizePainter.ChestLid).RaycastTarget = false;

        var text = AppUi.CardLabel(root, "Text", "Watch a video to open the box\nand win a boost for 30 minutes!", new Vector2(0, -170), 32,
            AppUi.Cream);
        ((RectTransform)text.Transform).SizeDelta = new Vector2(600, 100);
        text.Style = FontStyle.Bold;

        // The leading spaces push the caption to the right, clear of the video icon anchored to
        // the button's left edge.
        var open = AppUi.KitButton("GetAwardBtn", root, new Vector2(0.5f, 0.5f), new Vector2(0, -310), new Vector2(300, 100), "green", "   Open", 42);
        open.Transition = Transition.Scale;
        var video = AppUi.Box("Video", open.Transform, new Vector2(0f, 0.5f), new Vector2(22, 6), new Vector2(70, 70));
        AppUi.Picture(video, PanelIconPainter.Video).RaycastTarget = false;
        var close = AppUi.KitButton("CloseBtn", root, new Vector2(0.5f, 0.5f), new Vector2(0, -430), new Vector2(240, 80), "purple", "No, thanks", 30);
        close.Transition = Transition.Scale;

        var player = box.Owner.AddComponent<ClipPlayer>();
        // An empty path targets the chest itself. It only breathes up to 1.04 for most of the
        // loop, then rocks between 1.6 s and 2 s. Both curves end on their starting values, so the
        // loop repeats without a jump.
        player.DefaultClip = new AnimationClip(IdleClip, WrapMode.Loop)
            .SetCurve("", ClipProperty.LocalRotation, AnimationCurve.Smooth((0f, 0f), (1.6f, 0f), (1.7f, -5f), (1.8f, 5f), (1.9f, -3f), (2f, 0f)))
            .SetCurve("", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1f), (1f, 1.04f), (2f, 1f)));
        player.AddClip(player.DefaultClip);
        // The shake fills the first 0.4 s while the lid is held at 60. From 0.45 s the lid flies
        // to 150, tilted by 18 degrees, and drops back to 140 and 14 at 0.8 s, as the glow grows
        // and fades in. ClampForever holds that last pose until another clip takes over.
        player.AddClip(new AnimationClip(BoxPanel.OpeningClip, WrapMode.ClampForever)
            .SetCurve("", ClipProperty.LocalRotation, AnimationCurve.Smooth((0f, 0f), (0.1f, -6f), (0.2f, 6f), (0.3f, -5f), (0.4f, 0f)))
            .SetCurve("", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1f), (0.4f, 1.08f), (0.8f, 1f)))
            .SetCurve("Lid", ClipProperty.LocalPositionY, AnimationCurve.Smooth((0f, 60f), (0.45f, 60f), (0.7f, 150f), (0.8f, 140f)))
            .SetCurve("Lid", ClipProperty.LocalRotation, AnimationCurve.Smooth((0f, 0f), (0.45f, 0f), (0.7f, 18f), (0.8f, 14f)))
            .SetCurve("Glow", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.45f, 0f), (0.8f, 1f)))
            .SetCurve("Glow", ClipProperty.LocalScale, AnimationCurve.Smooth((0.45f, 0.3f), (0.8f, 1f))));
        // Starts from the pose in which the opening clip ends: lid at 140 and 14 degrees, glow at
        // full alpha. Change these together, or the chest jumps when the clips switch. The lid
        // then floats up 8 px and back while the rays turn.
        player.AddClip(new AnimationClip(BoxPanel.OpenedClip, WrapMode.Loop)
            .SetCurve("Lid", ClipProperty.LocalPositionY, AnimationCurve.Smooth((0f, 140f), (0.6f, 148f), (1.2f, 140f)))
            .SetCurve("Lid", ClipProperty.LocalRotation, AnimationCurve.Constant(0f, 1.2f, 14f))
            .SetCurve("Glow", ClipProperty.Alpha, AnimationCurve.Constant(0f, 1.2f, 1f))
            .SetCurve("Glow", ClipProperty.LocalRotation, AnimationCurve.Linear((0f, 0f), (1.2f, -40f))));

        var panel = root.Owner.AddComponent<BoxPanel>();
        panel.sgp = player;
        panel.GetAwardBtn = open;
        panel.CloseBtn = close;
        // The panel starts out with the table made from Awards, where the first entry reads
        // "11,0,30" with its description.
        panel.TempData = Table();
        return root.Owner;
    }
}
