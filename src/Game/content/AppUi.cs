using System.Numerics;

/// <summary>Small builders for the title, the notice, the drawer and the loading overlays, over the painted kit.</summary>
public static class AppUi
{
    public static readonly Color Ink = Color.FromHex("#5D2E8C");
    public static readonly Color Cream = Color.FromHex("#FFF4DE");
    public static readonly Color Gold = Color.FromHex("#FFE082");

    /// <summary>A UI object anchored at a point of its parent (anchor and pivot alike), at a position and size.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(anchor, position, size, anchor);
        return rt;
    }

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = Ui.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    public static Image Picture(RectTransform rt, string sprite, bool sliced = false)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    public static Image Tint(RectTransform rt, Color color)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform rt, string content, float size, Color color, FontStyle style = FontStyle.Regular,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.Owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Style = style;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A sliced kit button with a bold label in white on the button's colour.</summary>
    public static Button KitButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string color,
        string label, float fontSize, Action? onClick = null)
    {
        var rt = Box(name, parent, anchor, position, size);
        Picture(rt, ArtNames.Button(color), sliced: true);
        var button = rt.Owner.AddComponent<Button>();
        button.Transition = Transition.ColorTint | Transition.Scale;
        if (onClick != null) button.OnClick.AddListener(onClick);
        var text = Fill("Text", rt);
        // The painted face sits above the button's lip, so the label rises a little.
        text.OffsetMin = new Vector2(10, size.Y * 0.12f);
        text.OffsetMax = new Vector2(-10, 0);
        var t = Label(text, label, fontSize, Color.White, FontStyle.Bold);
        t.OutlineColor = new Color(0, 0, 0, 0.35f);
        t.OutlineWidth = 2f;
        t.BestFit = true;
        t.MinFontSize = 14f;
        t.MaxFontSize = fontSize;
        return button;
    }
}
