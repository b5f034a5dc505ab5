using System.Numerics;

/// <summary>
/// The boost information list "BoostInfo": one row "Image/Item1" … "Image/Item5" per pre-level boost, its icon and
/// what it does. Extra moves (row 4) and extra time (row 5) share a place: the level shows the one it offers. The
/// pre-level menu gets a small button beside its boost heading that opens the list.
/// </summary>
public static class BoostInfoPanel
{
    public static readonly Vector2 CardSize = new(640, 660);

    private static readonly (BoostType Type, string Name, string Text)[] Rows =
    [
        (BoostType.Colorful_bomb, "Rainbow Candy", "On the board from the start: clears a colour."),
        (BoostType.Stripes, "Striped Candy", "On the board from the start: clears a line."),
        (BoostType.Packages, "Quenzel", "On the board from the start: blasts around it."),
        (BoostType.ExtraMoves, "Extra Moves", "Five more moves to reach the goal."),
        (BoostType.ExtraTime, "Extra Time", "More seconds on the clock of a time level."),
    ];

    private static readonly float[] RowY = [160f, 44f, -72f, -188f, -188f];

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "BoostInfo", "Boosts", CardSize);
        var controller = panel.AddComponent<AnimationManager>();
        var card = PanelKit.Card(panel);
        PanelKit.CloseButton(card, controller.CloseMenu);
        for (int k = 0; k < Rows.Length; k++)
        {
            var (type, name, text) = Rows[k];
            var row = PanelKit.Well_(card, "Item" + (k + 1), new Vector2(0, RowY[k]), new Vector2(560, 104));
            PanelKit.Picture(row, "Icon", ArtNames.BoostIcon(type.ToString()), new Vector2(-220, 0), new Vector2(88, 88));
            PanelKit.Label(row, "Name", name, new Vector2(50, 22), 30, PanelKit.Ink, 420, FontStyle.Bold);
            var description = PanelKit.Label(row, "Description", text, new Vector2(50, -18), 22, PanelKit.Soft, 420);
            description.Owner.Transform.SetAsLastSibling();
        }
        return panel;
    }

    /// <summary>The list's entries for the in-level manager, and the pre-level menu's button that opens it.</summary>
    public static void Wire(SceneObject panel, GameDataManage manager)
    {
        var card = PanelKit.Card(panel);
        for (int k = 0; k < Rows.Length; k++)
        {
            var row = card.Find("Item" + (k + 1))?.Owner;
            if (row == null) continue;
            manager.Itmes.Add(row);
            if (row.Transform.Find("Description")?.Owner is { } description) manager.BoostDescription.Add(description);
        }
        var menu = panel.Transform.Parent?.Find("MenuPlay/Image");
        if (menu == null) return;
        var info = PanelKit.IconButton(menu, "BoostInfo", PanelIconPainter.Question, new Vector2(248, -38), 60, () =>
        {
            manager.ShowInfo();
            manager.BoostinfoControl();
        });
        info.Transform.SetAsLastSibling();
    }
}
