using System.Numerics;

/// <summary>Pieces the reward panels share: a full-screen dim that holds the touches, and a title ribbon.</summary>
public static class RewardPanelParts
{
    /// <summary>A full-screen root under a dim of this opacity; it takes every touch on it.</summary>
    public static RectTransform Backdrop(string name, float dim)
    {
        var root = Ui.Create(name);
        root.Stretch();
        AppUi.Tint(root, new Color(0.05f, 0.02f, 0.12f, dim));
        return root;
    }

    /// <summary>
    /// The kit's violet ribbon with a bold title on it, 480 wide; unlike the level panels' ribbon the title is the
    /// ribbon's own child, so hiding the ribbon's picture and texts hides the whole title.
    /// </summary>
    public static RectTransform Ribbon(string name, Transform parent, Vector2 position, string title)
    {
        var ribbon = AppUi.Box(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(480, 108));
        AppUi.SlicedOr(ribbon, PanelIconPainter.Ribbon, Color.FromHex("#A052E0")).RaycastTarget = false;
        var area = AppUi.Fill("Text", ribbon);
        area.OffsetMin = new Vector2(0, 14);
        var text = AppUi.Label(area, title, 46, Color.White, FontStyle.Bold);
        text.OutlineColor = new Color(0.2f, 0.05f, 0.35f, 0.6f);
        text.OutlineWidth = 3f;
        return ribbon;
    }

    /// <summary>A hidden cream speech bubble with a bold line in it, for the guides; its text is returned.</summary>
    public static Text Bubble(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string words, float fontSize)
    {
        var bubble = AppUi.Box(name, parent, anchor, position, size);
        AppUi.SlicedOr(bubble, ArtNames.Panel, AppUi.Cream).RaycastTarget = false;
        var area = AppUi.Fill("Text", bubble);
        area.OffsetMin = new Vector2(18, 10);
        area.OffsetMax = new Vector2(-18, -10);
        var text = AppUi.Label(area, words, fontSize, AppUi.Ink, FontStyle.Bold);
        text.BestFit = true;
        text.MinFontSize = 18f;
        text.MaxFontSize = fontSize;
        bubble.Owner.SetActive(false);
        return text;
    }

    /// <summary>A reward table in the check-in's reward-list reply form: ids 1, 2, … in order.</summary>
    public static string RewardListReply(IEnumerable<(string Reward, string Detail)> items) =>
        "{\"code\":200,\"result\":{\"list\":["
        + string.Join(",", items.Select((item, i) => $"{{\"id\":{i + 1},\"reward\":\"{item.Reward}\",\"detail\":\"{item.Detail}\"}}"))
        + "],\"count\":" + items.Count() + "}}";
}
