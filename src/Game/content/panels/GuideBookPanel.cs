/*
 * Builds the guide book and connects it to the in-level manager in two separate steps. Build makes
 * the card with its titles, demonstration boards, dots and buttons, and shows the first title
 * only. Wire must come after it: it finds those parts again by name, hands them to the manager as
 * arrays and binds the buttons to the manager's methods. Page numbers are indices into these
 * arrays, so titles and dots have to be created in page order, and renaming a part in Build means
 * renaming it in Wire.
 */
using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The guide book "GUide": a card with the current page's title ("Image/Titles/Title0" …), the demonstration boards
/// in "Image/Boards" (<see cref="GUIShowItemControl"/> on the panel), the previous and next buttons, ten page dots
/// "Image/Dots/Dot0" … and OK "Image/Ok". Wired to the in-level manager, which opens it from the pause panel and
/// as a level's first-time page.
/// </summary>
public static class GuideBookPanel
{
    public static readonly Vector2 CardSize = new(660, 940);

    /// <summary>What each page says of its board.</summary>
    public static readonly IReadOnlyList<string> Titles =
    [
        "Swap two pieces to line up 3 or more of one colour!",
        "Match 4 in a row to make a Striped Candy: it clears a whole row!",
        "Match 5 in an L or a T to make a Quenzel: it blasts all around it!",
        "Match 5 in a row to make a Rainbow Candy!",
        "Make a match next to cream to break it!",
        "Make matches on jelly to clear it!",
        "Match a caged piece to set it free!",
        "Match next to chocolate to clear it before it spreads!",
        "Make matches to lay mat on the cells!",
        "Match frozen pieces to thaw them!",
    ];

    /// <summary>
    /// One height for the boards, the well behind them and the two arrows beside them, so they move
    /// together.
    /// </summary>
    public const float BoardsY = 30f;

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "GUide", "Guide book", CardSize, cardY: 10);
        panel.AddComponent<AnimationManager>();
        var boards = panel.AddComponent<GUIShowItemControl>();
        var card = PanelKit.Card(panel);

        var titles = PanelKit.Group(card, "Titles", new Vector2(0, 330), new Vector2(580, 110));
        for (int i = 0; i < Titles.Count; i++)
        {
            var title = PanelKit.Label(titles, "Title" + i, Titles[i], Vector2.Zero, 32, PanelKit.Ink, 560, FontStyle.Bold);
            title.Wrap = true;
            ((RectTransform)title.Transform).SetSize(560, 100);
            // Every title lies at the same spot, so only one may be active at a time.
            title.Owner.SetActive(i == 0);
        }

        var well = PanelKit.Well_(card, "BoardWell", new Vector2(0, BoardsY), new Vector2(560, 440));
        well.Owner.GetComponent<Image>()!.Color = Color.FromHex("#2E2557");
        var area = PanelKit.Group(card, "Boards", new Vector2(0, BoardsY), new Vector2(560, 440));
        GuideDemoBoards.Build(area, boards);

        var dots = PanelKit.Group(card, "Dots", new Vector2(0, -236), new Vector2(500, 40));
        // The number of dots comes from GuidePages and not from Titles, so the two must agree. The
        // offset 4.5 centres ten dots: the first lies at -198 and the last at 198. Another page
        // count needs another offset.
        for (int i = 0; i < GameDataManage.GuidePages; i++)
            PanelKit.Picture(dots, "Dot" + i, GuideArtPainter.DotOff, new Vector2((i - 4.5f) * 44f, 0), new Vector2(30, 30));

        var back = PanelKit.IconButton(card, "Back", GuideArtPainter.Arrow, new Vector2(-292, BoardsY), 84);
        // The arrow picture points right; a half turn makes it point left.
        back.Transform.LocalRotation = 180f;
        PanelKit.IconButton(card, "Forward", GuideArtPainter.Arrow, new Vector2(292, BoardsY), 84);
        PanelKit.Button(card, "Ok", "OK", "green", new Vector2(0, -360), new Vector2(300, 110), null, 46);
        return panel;
    }

    /// <summary>Gives the in-level manager the book's parts and binds the book's buttons to it.</summary>
    public static void Wire(SceneObject panel, GameDataManage manager)
    {
        var card = PanelKit.Card(panel);
        manager.Tex_Teatel = Children(card.Find("Titles"));
        // Dots keep their index even if one has no Image: its place then holds null.
        manager.Dot = Children(card.Find("Dots")).Select(d => d?.GetComponent<Image>()).ToArray();
        // Index 0 is the lit dot and index 1 the unlit one.
        manager.DotSprite = [AppUi.SpriteOrNone(GuideArtPainter.DotOn), AppUi.SpriteOrNone(GuideArtPainter.DotOff)];
        var back = card.Find("Back")?.Owner;
        var forward = card.Find("Forward")?.Owner;
        manager.Guidebackornext = [back, forward];
        // Wire adds listeners and removes none, so it should run once for each panel. A missing
        // button is skipped without an error.
        back?.GetComponent<Button>()?.OnClick.AddListener(manager.TurnLeft);
        forward?.GetComponent<Button>()?.OnClick.AddListener(manager.TurnRight);
        card.Find("Ok")?.Owner.GetComponent<Button>()?.OnClick.AddListener(manager.GuideOk);
    }

    private static SceneObject?[] Children(Transform? parent)
    {
        if (parent == null) return [];
        var list = new SceneObject?[parent.ChildCount];
        // The array follows child order, which is the order in which Build created the children.
        for (int i = 0; i < list.Length; i++) list[i] = parent.GetChild(i).Owner;
        return list;
    }
}
