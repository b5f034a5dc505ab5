/*
 * Builds the full leaderboard in code and registers Build as the template for its path. Build puts
 * together the card, the scrolling list and the opening clip, then passes the row template, a row
 * factory and the medal sprites to mRankingPanel, which works with them from there. The player's
 * own row, the template and the factory's rows all come from Row, so they have the same children
 * under the same names. A child renamed there changes in all of them.
 */
using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// "Panel/RankingPanel", the full leaderboard: a dimmed screen, the card "Image" with its title, level, close
/// button "PanelBG/CloseBtn" and the player's own row "UserInfo" at the bottom, the list "Scroll View" (a direct
/// child until its entrance moves it onto the card) with "Viewport/Content" holding the row template and
/// "Scrollbar Vertical", the clip "Rankingpanel" and a loading indicator bound to the game server.
/// </summary>
public sealed class RankingPanelTemplate : IContentRegistrar
{
    /// <summary>
    /// Taken from the class that names the template, so the registered path and that constant
    /// cannot drift apart.
    /// </summary>
    public const string Path = mPartRankingShowPanel.LeaderboardTemplate;

    public static readonly Vector2 CardSize = new(660, 1150);
    public static readonly Vector2 RowSize = new(584, 100);
    /// <summary>
    /// The list ends at 6 - 400 = -394 and the player's row spans -428 to -528, so it fits between
    /// the list and the card's lower edge at -575.
    /// </summary>
    public const float ListHeight = 800f, ListY = 6f, OwnRowY = -478f;
    public const float OpenSeconds = 0.3f;

    public void Register(Engine engine) => engine.Templates.Register(Path, Build);

    public static SceneObject Build()
    {
        var root = Ui.Create("RankingPanel");
        root.Stretch();
        root.Owner.AddComponent<Image>().Color = PanelKit.Dim;

        var card = PanelKit.Group(root, "Image", Vector2.Zero, CardSize);
        AppUi.SlicedOr(card, ArtNames.Panel, AppUi.Cream);
        card.Owner.AddComponent<CanvasGroup>();
        PanelKit.Ribbon(card, "Title", "Leaderboard", CardSize.Y / 2f - 4f, 520f);
        PanelKit.Label(card, "Level", "", new Vector2(0, CardSize.Y / 2f - 92), 30, PanelKit.Soft, style: FontStyle.Bold);
        var frame = Ui.Create("PanelBG", card);
        frame.Stretch();
        PanelKit.IconButton(frame, "CloseBtn", PanelIconPainter.Cross, new Vector2(CardSize.X / 2f - 26f, CardSize.Y / 2f - 26f), 84)
            .Transition = Transition.ColorTint | Transition.Scale;

        var own = Row(card, "UserInfo", RankingArtPainter.RowPlayer);
        // Row sets the pivot at the top edge, as the list needs. Left so, OwnRowY would place the
        // row's top and its bottom would reach -578, past the card; with the centre pivot it gives
        // the row's middle.
        own.Pivot = new Vector2(0.5f, 0.5f);
        own.AnchoredPosition = new Vector2(0, OwnRowY);

        // The list starts beside the card, where the entrance will put it on the card.
        var view = PanelKit.Group(root, "Scroll View", new Vector2(0, ListY), new Vector2(RowSize.X + 24, ListHeight));
        // The list is outside "Image", so the opening clip does not fade it; zero alpha keeps it
        // unseen until its own entrance.
        view.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        var scroll = view.Owner.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var well = AppUi.SlicedOr(view, ArtNames.Panel, PanelKit.Well);
        well.Color = PanelKit.Well;
        var viewport = Ui.Create("Viewport", view);
        // The wider inset of 20 is on the right, where the scrollbar stands.
        viewport.Stretch(8, 8, 20, 8);
        // The mask takes its shape from this image, which is itself not shown.
        viewport.Owner.AddComponent<Image>().Color = Color.White;
        viewport.Owner.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = AppUi.Box("Content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowSize.X, ListHeight));
        var template = Row(content, "Item", RankingArtPainter.RowOther);
        scroll.Content = content;
        scroll.Viewport = viewport;

        var bar = AppUi.Box("Scrollbar Vertical", view, new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(10, ListHeight - 40));
        var track = AppUi.Tint(bar, PanelKit.Soft.WithAlpha(0.35f));
        track.RaycastTarget = false;

        var player = root.Owner.AddComponent<ClipPlayer>();
        // The clip does not start when the panel is enabled; code has to play it by
        // mRankingPanel.ClipName.
        player.PlayOnEnable = false;
        // The key times follow OpenSeconds: the card grows to 1.05 at 0.21 s, settles at 1 at 0.3
        // s and is opaque by 0.15 s. The curves name only "Image", so the dim behind stays as it
        // is.
        player.AddClip(new AnimationClip(mRankingPanel.ClipName, WrapMode.ClampForever)
            .SetCurve("Image", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.6f), (OpenSeconds * 0.7f, 1.05f), (OpenSeconds, 1f)))
            .SetCurve("Image", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (OpenSeconds * 0.5f, 1f))));

        var board = root.Owner.AddComponent<mRankingPanel>();
        board.mItem = template.Owner;
        board.RowFactory = parent => Row(parent, "Item", RankingArtPainter.RowOther).Owner;
        // Index 0 holds the medal of place 1, so place p is found at p - 1.
        board.RankingTexture = [AppUi.SpriteOrNone(RankingArtPainter.Medal(1)), AppUi.SpriteOrNone(RankingArtPainter.Medal(2)),
            AppUi.SpriteOrNone(RankingArtPainter.Medal(3))];
        root.Owner.AddComponent<LoadingAuto>().LoadingPostion = new Vector2(0, ListY);
        return root.Owner;
    }

    /// <summary>One row: its background, the rank "ranking" with its medal "ranking/Image", the avatar, name and score.</summary>
    private static RectTransform Row(Transform parent, string name, string background)
    {
        var row = Ui.Create(name, parent);
        row.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, RowSize, new Vector2(0.5f, 1f));
        AppUi.SlicedOr(row, background, PanelKit.Well).RaycastTarget = false;
        row.Owner.AddComponent<CanvasGroup>();
        // The row's left edge measured from its centre, -292; the avatar, for example, lands at
        // -292 + 150 = -142.
        float x0 = -RowSize.X / 2f;
        var rank = PanelKit.Count(row, "ranking", "", new Vector2(x0 + 56, 0), 34, 90);
        rank.OutlineColor = new Color(0.25f, 0.08f, 0.4f, 0.9f);
        // Starts hidden, so a row shows only its rank text until the medal is turned on.
        PanelKit.Picture(rank.Transform, "Image", RankingArtPainter.Medal(1), Vector2.Zero, new Vector2(70, 70)).Owner.SetActive(false);
        var frame = PanelKit.Picture(row, "avatar", RankingArtPainter.FrameOther, new Vector2(x0 + 150, 0), new Vector2(84, 84));
        // Sized to the frame: its well of 92 pixels in 128 appears at 92 * 84 / 128, about 60, and
        // the head's disc of 120 in 128 at 64 is also 60. Change both sizes together.
        PanelKit.Picture(frame.Transform, "Avatar", RankingArtPainter.Head(1), Vector2.Zero, new Vector2(64, 64));
        PanelKit.Picture(frame.Transform, "Ring", RankingArtPainter.RingOther, Vector2.Zero, new Vector2(84, 84));
        var who = PanelKit.Label(row, "name", "", new Vector2(x0 + 330, 0), 30, AppUi.Ink, 220, FontStyle.Bold);
        who.Alignment = TextAnchor.MiddleLeft;
        var grade = PanelKit.Label(row, "grade", "", new Vector2(RowSize.X / 2f - 90, 0), 30, PanelKit.Soft, 150, FontStyle.Bold);
        grade.Alignment = TextAnchor.MiddleRight;
        return row;
    }
}
