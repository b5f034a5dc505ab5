/*
 * Registers a template under mDailyCheckPanel.HarvestPath whose factory, Build, makes the
 * streak-broken dialog anew at each call. A dimmed backdrop holds a centred card, and the card
 * holds the texts, the calendar and two buttons. Build binds no click handlers; it adds the
 * DailyHarvest component to the root once the whole tree stands.
 */
using System.Numerics;

/// <summary>
/// The streak-broken dialog "Panel/Daily/DailyHarvest", made under the check-in panel: a card with the two answers
/// "Panel/EndStreakBtn" (start again from day 1) and "Panel/ContinueBtn" (keep the streak).
/// </summary>
public sealed class DailyHarvestBuilder : IContentRegistrar
{
    public void Register(Engine engine) => engine.Templates.Register(mDailyCheckPanel.HarvestPath, Build);

    public static SceneObject Build()
    {
        var root = RewardPanelParts.Backdrop("DailyHarvest", 0.6f);
        var card = AppUi.Box("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(580, 520));
        AppUi.SlicedOr(card, ArtNames.Panel, AppUi.Cream);
        var title = AppUi.CardLabel(card, "Title", "You missed a day!", new Vector2(0, 180), 46, AppUi.Ink);
        title.Style = FontStyle.Bold;
        var calendar = AppUi.CardPicture(card, "Calendar", ArtRewardPainter.Calendar, new Vector2(0, 80), new Vector2(110, 110));
        // The picture's owner must carry an Image, or this line throws.
        calendar.Owner.GetComponent<Image>()!.RaycastTarget = false;
        var text = AppUi.CardLabel(card, "Text", "Keep your streak going,\nor start again from day 1?", new Vector2(0, -30), 30, AppUi.Ink);
        ((RectTransform)text.Transform).SizeDelta = new Vector2(500, 100);
        // The two buttons mirror each other about the card's middle: centres at -130 and 130, each
        // 230 wide, leave a gap of 30.
        AppUi.KitButton("EndStreakBtn", card, new Vector2(0.5f, 0.5f), new Vector2(-130, -170), new Vector2(230, 92), "orange", "Start over", 32);
        AppUi.KitButton("ContinueBtn", card, new Vector2(0.5f, 0.5f), new Vector2(130, -170), new Vector2(230, 92), "green", "Keep streak", 32);
        root.Owner.AddComponent<DailyHarvest>();
        return root.Owner;
    }
}
