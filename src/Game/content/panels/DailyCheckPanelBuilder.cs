/*
 * Builds the daily check-in panel as an object tree and registers that builder as the template for
 * mDailyCheckPanel's path. Build creates the card, places seven day cells by calling Cell, adds
 * the opening clip, and finishes by giving the mDailyCheckPanel component its sprites and close
 * object. Cells start in a neutral state: not clickable, with a fallback icon, an empty amount,
 * and hidden clock and check mark. Object names serve as lookup paths, for the clips here as well,
 * so renaming one means changing whatever refers to it.
 */
using System.Numerics;

/// <summary>
/// The check-in panel "Panel/Daily/DailyCheckPanel": a card with the seven day cells under "Image/Panel" (four on
/// the first row, days 5 and 6 and a wide day 7 with its gift on the second), each with its "Tip", reward icon
/// "Image", amount "Image/Text", timed tag "Image/LimitTime" and check mark "Image/Image"; a close button; the
/// opening clip "PanelEnterEXIT" that closing plays backwards.
/// </summary>
public sealed class DailyCheckPanelBuilder : IContentRegistrar
{
    /// <summary>
    /// Last key of the card's scale curve, and with it the length of the opening clip.
    /// </summary>
    public const float OpenSeconds = 0.35f;
    public static readonly Vector2 CellSize = new(138, 176);
    public const float Gap = 16f;

    public void Register(Engine engine) => engine.Templates.Register(mDailyCheckPanel.TemplatePath, Build);

    public static SceneObject Build()
    {
        var root = RewardPanelParts.Backdrop("DailyCheckPanel", 0.76f);
        // Gives the root one alpha for everything below it, which the opening clip's fade with the
        // empty path relies on.
        root.Owner.AddComponent<CanvasGroup>();

        var card = AppUi.Box("Image", root, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(660, 760));
        AppUi.SlicedOr(card, ArtNames.Panel, AppUi.Cream);

        var ribbon = RewardPanelParts.Ribbon("Ribbon", card, new Vector2(0, 372), "Daily Rewards");
        var calendar = AppUi.Box("Calendar", ribbon, new Vector2(0f, 0.5f), new Vector2(-62, 10), new Vector2(104, 104));
        AppUi.Picture(calendar, ArtRewardPainter.Calendar).RaycastTarget = false;

        AppUi.CardLabel(card, "Subtitle", "Check in every day for a bigger prize!", new Vector2(0, 270), 30, AppUi.Ink);

        // Four columns and three gaps make 4 * 138 + 3 * 16 = 600 px, which leaves 30 px on either
        // side of the 660 px card. Two rows and one gap make 368 px.
        var grid = AppUi.Box("Panel", card, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(4 * CellSize.X + 3 * Gap, 2 * CellSize.Y + Gap));
        // Centre of the first column, measured from the grid's centre: -(207 + 24) = -231. The
        // other columns follow in steps of 154, at -77, 77 and 231.
        float left = -(1.5f * CellSize.X + 1.5f * Gap);
        for (int day = 1; day <= 7; day++)
        {
            // Days 1 to 4 fill columns 0 to 3 of the upper row; days 5 to 7 start again at column
            // 0 of the lower one.
            int row = day <= 4 ? 0 : 1, column = day <= 4 ? day - 1 : day - 5;
            float width = day == 7 ? 2 * CellSize.X + Gap : CellSize.X;
            // Day 7 spans columns 2 and 3, so its centre moves half a step to the right: 77 + 77 =
            // 154. At 292 px wide it covers 8 to 300 and ends flush with the fourth column above.
            float x = left + column * (CellSize.X + Gap) + (day == 7 ? (CellSize.X + Gap) / 2f : 0f);
            float y = row == 0 ? (CellSize.Y + Gap) / 2f : -(CellSize.Y + Gap) / 2f;
            Cell(grid, day, new Vector2(x, y), new Vector2(width, CellSize.Y));
        }

        AppUi.CardLabel(card, "Note", "A new day starts at 2:00", new Vector2(0, -250), 26, new Color(0.45f, 0.3f, 0.6f, 1f));

        var close = AppUi.KitButton("Close", card, new Vector2(0.5f, 0.5f), new Vector2(0, -318), new Vector2(260, 90), "green", "OK", 38);
        close.Transition = Transition.Scale;

        // The indicator sits over the grid while the server answers.
        var loading = card.Owner.AddComponent<LoadingAuto>();
        loading.LoadingPostion = new Vector2(0, 20);

        // The root fades in within 0.2 s while the card grows from 0.6 past full size to 1.05 and
        // settles at 1. The path "Image" is the card's object name.
        var clip = new AnimationClip(mDailyCheckPanel.OpenClip, WrapMode.ClampForever)
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.2f, 1f)))
            .SetCurve("Image", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.6f), (0.25f, 1.05f), (OpenSeconds, 1f)));
        var player = root.Owner.AddComponent<ClipPlayer>();
        // Keeps the clip from starting by itself when the object is enabled, so the panel decides
        // when and in which direction it plays.
        player.PlayOnEnable = false;
        player.AddClip(clip);

        var panel = root.Owner.AddComponent<mDailyCheckPanel>();
        panel.PanelTexture = RewardIconSet.Sprites();
        panel.FallbackIcon = RewardIconSet.Fallback;
        // Order matters to whoever indexes this array: 0 is the lit cell, 1 the unlit one that
        // Cell also uses as the initial background.
        panel.ItemBgTexture = [AppUi.SpriteOrNone(ArtRewardPainter.CellOn), AppUi.SpriteOrNone(ArtRewardPainter.CellOff)];
        panel.CloseButtong = close.Owner;
        return root.Owner;
    }

    /// <summary>One day: its card (a button), the day label, the reward icon with its amount, timed tag and check mark.</summary>
    private static void Cell(RectTransform grid, int day, Vector2 position, Vector2 size)
    {
        var cell = AppUi.Box("Day" + day, grid, new Vector2(0.5f, 0.5f), position, size);
        var background = AppUi.SlicedOr(cell, ArtRewardPainter.CellOff, AppUi.Cream);
        // The background ignores pointer hits and the button below starts out not interactable, so
        // a fresh cell does not react to taps.
        background.RaycastTarget = false;
        var button = cell.Owner.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = background;
        button.Interactable = false;

        var tip = AppUi.Box("Tip", cell, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(size.X - 12, 40));
        var label = AppUi.Label(tip, "Day " + day, 28, Color.White, FontStyle.Bold);
        label.OutlineWidth = 2.5f;

        // Day 7 is twice as wide and shares its space: the reward moves left to make room for the
        // plus sign and the gift.
        float iconX = day == 7 ? -64f : 0f;
        var icon = AppUi.Box("Image", cell, new Vector2(0.5f, 0.5f), new Vector2(iconX, -4), new Vector2(84, 84));
        var picture = icon.Owner.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // Shown until a reward's own sprite is assigned, so the cell never displays an Image
        // without a picture.
        picture.Sprite = RewardIconSet.Fallback;

        // The amount, clock and check mark are children of the icon, so on day 7 they move left
        // along with it. This box hangs under the 84 px icon, from 44 to 80 px below its centre.
        var amount = AppUi.Box("Text", icon, new Vector2(0.5f, 0.5f), new Vector2(0, -62), new Vector2(130, 36));
        var amountText = AppUi.Label(amount, "", 28, AppUi.Ink, FontStyle.Bold);
        amountText.OutlineColor = new Color(1f, 1f, 1f, 0.8f);
        amountText.OutlineWidth = 2f;

        var timed = AppUi.Box("LimitTime", icon, new Vector2(0.5f, 0.5f), new Vector2(38, 34), new Vector2(38, 38));
        AppUi.Picture(timed, ArtNames.Clock).RaycastTarget = false;
        timed.Owner.SetActive(false);

        // Shares the name "Image" with its parent, so it is reached as "Image/Image" from the
        // cell.
        var check = AppUi.Box("Image", icon, new Vector2(0.5f, 0.5f), new Vector2(30, -16), new Vector2(60, 60));
        AppUi.Picture(check, ArtRewardPainter.Check).RaycastTarget = false;
        // The mark fades in over 0.15 s while it turns from -30 degrees past upright to 8 and
        // comes to rest at 0 after 0.3 s, like a stamp landing.
        var checkClip = new AnimationClip(mDailyCheckPanel.CheckClip, WrapMode.ClampForever)
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.15f, 1f)))
            .SetCurve("", ClipProperty.LocalRotation, AnimationCurve.Smooth((0f, -30f), (0.2f, 8f), (0.3f, 0f)));
        var checkPlayer = check.Owner.AddComponent<ClipPlayer>();
        checkPlayer.PlayOnEnable = false;
        checkPlayer.AddClip(checkClip);
        // Hidden at first, and since PlayOnEnable is off, activating it shows the mark without
        // animation unless the clip is played explicitly.
        check.Owner.SetActive(false);

        // The gift and plus sign below belong to the wide last cell only.
        if (day != 7) return;
        var gift = AppUi.Box("Gift", cell, new Vector2(0.5f, 0.5f), new Vector2(70, -2), new Vector2(110, 110));
        AppUi.Picture(gift, ArtRewardPainter.Gift).RaycastTarget = false;
        gift.Owner.AddComponent<Bobbing>().Reach = 5f;
        // The plus sits at x = 8, between the icon's right edge at -22 and the gift's left edge at
        // 15, so the cell reads as reward plus gift.
        var plus = AppUi.Box("Plus", cell, new Vector2(0.5f, 0.5f), new Vector2(8, -4), new Vector2(40, 40));
        AppUi.Label(plus, "+", 40, AppUi.Ink, FontStyle.Bold);
    }
}
