/*
 * Builds the whole task panel in one pass whenever the template registered by Register is asked
 * for. Build makes the backdrop and card, calls Row once for the level goal and once for the day
 * task, then adds the guide, the opening clip and, last, the TaskSystem view. The view is handed
 * only the guide's bubble, hand and text; the rows' parts are not passed on, so their names and
 * nesting are what it has to find them by. Row creates the parts for several states at once, some
 * in the same place, and leaves the later ones hidden.
 */
using System.Numerics;

/// <summary>
/// The task panel "Panel/TaskSystemPanel": a card "Panel" with the level-goal row "LineTask" and the day row
/// "DayTask". Each row has its goal "Task_schedule/taskTarget/target" (the day row also the kind's picture
/// "Task_schedule/taskTarget/type"), the bar "Slider" with its label "FillArea/Image/Text" riding on the fill's end,
/// the reward "RewardAre/Reward" (a timed one's "Text", a counted one's badge "Image" with "Image/Text"), and the
/// buttons "mButton_Play" and "mButton_Clain" in one place; the day row's claimed mark "Complete" counts down in
/// "Complete/CountTime". "Panel/CloseButton" closes; "Guide" and "GuideHand" walk a new player to the first claim.
/// The clip "TaskSystemAni" opens it and, backwards, closes it.
/// </summary>
public sealed class TaskSystemPanelBuilder : IContentRegistrar
{
    /// <summary>
    /// The time of the last scale key, and so the length of the opening clip; it must stay above
    /// 0.25, the key before it.
    /// </summary>
    public const float OpenSeconds = 0.35f;
    public static readonly Vector2 RowSize = new(600, 270);
    /// <summary>
    /// Rows are 270 high, so the upper one spans -5 to 265 and the lower one -315 to -45. That
    /// leaves 40 between them and keeps both inside the card's 360 each way.
    /// </summary>
    public const float LineRowY = 130f, DayRowY = -180f;

    /// <summary>The bars are as wide as their label rules assume.</summary>
    public const float LineBarWidth = 387.56f, DayBarWidth = 382.598f;

    public void Register(Engine engine) => engine.Templates.Register(TaskSystem.PanelPath, Build);

    public static SceneObject Build()
    {
        var root = RewardPanelParts.Backdrop("TaskSystemPanel", 0.76f);
        // Gives the clip's Alpha curve on the root something to fade the whole panel with.
        root.Owner.AddComponent<CanvasGroup>();
        var card = AppUi.Box("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 720));
        AppUi.SlicedOr(card, ArtNames.Panel, AppUi.Cream);
        RewardPanelParts.Ribbon("Ribbon", card, new Vector2(0, 350), "Tasks");

        Row(card, "LineTask", LineRowY, "Level goal", "Reach level", LineBarWidth, day: false);
        Row(card, "DayTask", DayRowY, "Daily task", "Collect", DayBarWidth, day: true);
        // Renamed after it is made, so that its path from the root is "Panel/CloseButton" whatever
        // name PanelKit gives it.
        PanelKit.CloseButton(card, null).Owner.Name = "CloseButton";

        // The guide points at the level goal's claim.
        var guideText = RewardPanelParts.Bubble("Guide", root, new Vector2(0.5f, 0.5f), new Vector2(60, LineRowY + 150), new Vector2(420, 96),
            "Claim your reward!", 30);
        // Bubble returns the text inside, but showing or hiding the guide takes the bubble around
        // it, which is the text's parent.
        var bubble = guideText.Transform.Parent!;
        // Guide and hand hang on the root, not on the row, so their places repeat the row's
        // height. The claim button's centre is at (210, 58) and its lower edge at 18; the hand's
        // centre at (250, -10) lets its top reach 38, over the button's lower right. Move them
        // together with the button.
        var hand = AppUi.Box("GuideHand", root, new Vector2(0.5f, 0.5f), new Vector2(250, LineRowY - 10 - 130), new Vector2(96, 96));
        AppUi.Picture(hand, PanelIconPainter.Hand).RaycastTarget = false;
        hand.Owner.AddComponent<Bobbing>().Reach = 12f;
        hand.Owner.SetActive(false);

        // The path "Panel" must match the card's name, or the card would not scale. The fade is
        // over at 0.2, before the overshoot at 0.25.
        var clip = new AnimationClip(TaskSystem.OpenClip, WrapMode.ClampForever)
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.2f, 1f)))
            .SetCurve("Panel", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.6f), (0.25f, 1.05f), (OpenSeconds, 1f)));
        var player = root.Owner.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.DefaultClip = clip;

        // The fields below are set only once AddComponent has returned, so nothing that runs while
        // the component is being added can count on them. The children all exist by then.
        var view = root.Owner.AddComponent<TaskSystem>();
        view.GuideObj = bubble.Owner;
        view.GuideHand = hand.Owner;
        view.GuideText = guideText;
        return root.Owner;
    }

    /// <summary>
    /// Makes one row, with the same names inside for both kinds, so one set of relative paths fits
    /// either. Only the day row has "type" and "Complete", so a lookup of these in the level-goal
    /// row finds nothing.
    /// </summary>
    private static RectTransform Row(RectTransform card, string name, float y, string heading, string goal, float barWidth, bool day)
    {
        var row = AppUi.Box(name, card, new Vector2(0.5f, 0.5f), new Vector2(0, y), RowSize);
        var well = AppUi.SlicedOr(row, ArtNames.Panel, PanelKit.Well);
        well.Color = PanelKit.Well;
        well.RaycastTarget = false;

        var title = AppUi.Box("Heading", row, new Vector2(0.5f, 0.5f), new Vector2(-80, 96), new Vector2(400, 44));
        AppUi.Label(title, heading, 32, AppUi.Ink, FontStyle.Bold, TextAnchor.MiddleLeft);

        var schedule = AppUi.Box("Task_schedule", row, new Vector2(0.5f, 0.5f), new Vector2(-90, 10), new Vector2(barWidth, 130));
        var target = AppUi.Box("taskTarget", schedule, new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(barWidth, 64));
        var words = AppUi.Box("Goal", target, new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(day ? 130 : 190, 56));
        AppUi.Label(words, goal, 32, PanelKit.Soft, FontStyle.Bold, TextAnchor.MiddleLeft);
        // A running offset from the row's left side that keeps the words, picture and number from
        // overlapping. The day row puts its picture at 134 after words 130 wide, then moves on by
        // 66, so its number starts at 200; the other row's starts at 196.
        float x = day ? 134 : 196;
        if (day)
        {
            var kind = AppUi.Box("type", target, new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(60, 60));
            var picture = kind.Owner.AddComponent<Image>();
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            x += 66;
        }
        var number = AppUi.Box("target", target, new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(120, 56));
        var count = AppUi.Label(number, "", 40, AppUi.Ink, FontStyle.Bold, TextAnchor.MiddleLeft);
        count.OutlineColor = Color.White;
        count.OutlineWidth = 2f;

        // The shift cancels the difference in width so that both bars end at x 104: the centre is
        // -90 + 194 minus half the width, and adding half the width gives 104 again. The centres
        // are -89.78 and about -87.3. This leaves 16 before the buttons, which start at 120.
        var bar = MapRewardBar.StarBar(row, "Slider", new Vector2(0.5f, 0.5f), new Vector2(-90 + (388 - barWidth) / 2f, -50),
            new Vector2(barWidth, 46));
        // The label hangs on the fill's end; the task view slides it along.
        MapRewardBar.RidingLabel(bar, new Vector2(0, 2.9f), new Vector2(130, 40), 28);

        var area = AppUi.Box("RewardAre", row, new Vector2(0.5f, 0.5f), new Vector2(210, 40), new Vector2(130, 130));
        var glow = AppUi.Fill("Glow", area);
        AppUi.Picture(glow, ArtRewardPainter.Rays).RaycastTarget = false;
        // Relies on Picture having just put an Image on the same object.
        glow.Owner.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.6f);
        var reward = AppUi.Box("Reward", area, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        var icon = reward.Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The timed and the counted form of the reward are both built and left active with empty
        // texts, so the view has to hide the one that does not apply.
        var minutes = AppUi.Box("Text", reward, new Vector2(0.5f, 0f), new Vector2(0, -20), new Vector2(120, 36));
        var minutesText = AppUi.Label(minutes, "", 28, AppUi.Ink, FontStyle.Bold);
        minutesText.OutlineColor = Color.White;
        minutesText.OutlineWidth = 2f;
        // A child of the minutes, so it disappears along with them for a counted reward.
        var clock = AppUi.Box("Clock", minutes, new Vector2(0f, 0.5f), new Vector2(-14, 0), new Vector2(34, 34));
        AppUi.Picture(clock, ArtNames.Clock).RaycastTarget = false;
        var badge = AppUi.Box("Image", reward, new Vector2(1f, 0f), new Vector2(14, -10), new Vector2(58, 40));
        AppUi.Picture(badge, ArtNames.Button("purple"), sliced: true).RaycastTarget = false;
        var amount = AppUi.Fill("Text", badge);
        // Raises only the lower edge, which moves the centred number up by 2 on the badge.
        amount.OffsetMin = new Vector2(0, 4);
        AppUi.Label(amount, "", 26, Color.White, FontStyle.Bold);

        var play = AppUi.KitButton("mButton_Play", row, new Vector2(0.5f, 0.5f), new Vector2(210, -72), new Vector2(180, 80), "blue", "Play", 34);
        play.Transition = Transition.Scale;
        // Lies exactly over mButton_Play and starts hidden; the two must swap, never show
        // together.
        var claim = AppUi.KitButton("mButton_Clain", row, new Vector2(0.5f, 0.5f), new Vector2(210, -72), new Vector2(180, 80), "green", "Claim", 34);
        claim.Transition = Transition.Scale;
        claim.Owner.AddComponent<Ani_button_Click>().IsShowTipClickAnimation = true;
        claim.Owner.SetActive(false);

        if (day)
        {
            // The third thing at the buttons' place, hidden at first. Both buttons have to be off
            // while it shows.
            var done = AppUi.Box("Complete", row, new Vector2(0.5f, 0.5f), new Vector2(210, -72), new Vector2(190, 90));
            var tick = AppUi.Box("Check", done, new Vector2(0f, 0.5f), new Vector2(-6, 12), new Vector2(52, 52));
            AppUi.Picture(tick, ArtRewardPainter.Check).RaycastTarget = false;
            // The count-down keeps inside the row's right edge, right of the tick.
            var next = AppUi.Box("Next", done, new Vector2(0.5f, 1f), new Vector2(12, -6), new Vector2(150, 32));
            AppUi.Label(next, "Next task in", 22, PanelKit.Soft, FontStyle.Bold);
            // Its centre is at 210 + 12 = 222 in the row, so with a width of 150 it ends at 297,
            // just inside the edge at 300.
            var time = AppUi.Box("CountTime", done, new Vector2(0.5f, 0f), new Vector2(12, 4), new Vector2(150, 44));
            AppUi.Label(time, "", 30, AppUi.Ink, FontStyle.Bold);
            done.Owner.SetActive(false);
        }
        return row;
    }
}
