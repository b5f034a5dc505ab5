using System.Numerics;

/// <summary>
/// The notice "First Pass" at the top of the screen, shared by the level flow (a level passed for the first time
/// gives a life) and the life shop (lives bought). Its children by place: 0 and 1 the stars on its ends, 2 the
/// line "First pass!", 3 the gift line "Get:      +1" and 4 the heart that sits in that line's gap.
/// </summary>
public static class FirstPassNotice
{
    public static SceneObject Build(Transform canvas)
    {
        var notice = Ui.Create("First Pass", canvas);
        notice.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 556), new Vector2(520, 124));
        var plate = AppUi.SlicedOr(notice, ArtNames.Panel, AppUi.Cream);
        plate.RaycastTarget = false;
        PanelKit.Picture(notice, "StarLeft", ArtNames.Star, new Vector2(-210, 0), new Vector2(70, 70));
        PanelKit.Picture(notice, "StarRight", ArtNames.Star, new Vector2(210, 0), new Vector2(70, 70));
        PanelKit.Label(notice, "Title", "First pass!", new Vector2(0, 36), 32, PanelKit.Ink, 320, FontStyle.Bold);
        var gift = PanelKit.Label(notice, "Text", "Get:      +1", new Vector2(-16.69f, -6.7f), 34, PanelKit.Ink, 260, FontStyle.Bold);
        gift.BestFit = false;
        PanelKit.Picture(notice, "Heart", ArtNames.Heart, new Vector2(6.2f, -9.71f), new Vector2(46, 42));
        notice.Owner.SetActive(false);
        return notice.Owner;
    }
}
