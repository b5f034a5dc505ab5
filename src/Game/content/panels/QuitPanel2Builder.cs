using System.Numerics;

/// <summary>
/// "Panel/QuitPanel2", the quit question once the player has rated: the card "BG" with the quit button
/// "BG/ExitBtn" and the badge "BG/OKBtn", and under it three promotion areas "BG/PopularizeArea1" … 3. A tap
/// outside the card and the back key keep the player in the game.
/// </summary>
public static class QuitPanel2Builder
{
    public static readonly Vector2 CardSize = new(600, 420);

    /// <summary>The distance from one area to the next; the card rises by half of it for each shown area.</summary>
    public const float AreaPitch = 200f;

    public static SceneObject Build()
    {
        var (root, body) = PromotionBoxKit.Frame("QuitPanel2", CardSize);
        var panel = root.Owner.AddComponent<MRatePanelShowApp>();
        PanelKit.Ribbon(body, "Title", "Leave the game?", CardSize.Y / 2f - 4f, 520);
        var words = PanelKit.Group(body, "Message", new Vector2(0, 96), new Vector2(500, 100));
        AppUi.Label(words, "Thanks for playing Quenzel! Tap outside this box to play on.", 30, PanelKit.Ink).Wrap = true;
        var badge = PanelKit.IconButton(body, "OKBtn", ArtNames.Heart, new Vector2(0, 4), 76);
        badge.Transition = Transition.Scale;
        PanelKit.Button(body, "ExitBtn", "Quit", "red", new Vector2(0, -120), new Vector2(300, 104), null, 40);

        var areas = new SceneObject[3];
        for (int i = 0; i < 3; i++)
            areas[i] = PromotionBoxKit.Build(body, "PopularizeArea" + (i + 1),
                new Vector2(0, -CardSize.Y / 2f - 20f - 95f - i * AreaPitch), new Vector2(600, 190), marquee: false).Owner;
        panel.mPopularizerArea = areas;
        panel.BodyLiftPerArea = AreaPitch / 2f;
        return root.Owner;
    }
}
