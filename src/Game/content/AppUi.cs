using System.Numerics;

/// <summary>Small builders for the scenes, panels and overlays, over the painted kit.</summary>
public static class AppUi
{
    public static readonly Color Ink = Color.FromHex("#5D2E8C");
    public static readonly Color Cream = Color.FromHex("#FFF4DE");
    public static readonly Color Gold = Color.FromHex("#FFE082");

    /// <summary>A scene's "Main Camera": 6.4 units tall, over the game's backdrop colour.</summary>
    public static Camera MainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = TitleSceneBuilder.Background;
        return camera;
    }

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

    /// <summary>The sprite of that name, or none without a log line where the kit has not painted it.</summary>
    public static Sprite? SpriteOrNone(string name) => Sprites.Contains(name) ? Sprites.Get(name) : null;

    public static Image Picture(RectTransform rt, string sprite, bool sliced = false)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A sliced picture that falls back to a flat colour where the kit lacks the sprite.</summary>
    public static Image SlicedOr(RectTransform rt, string sprite, Color fallback)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = SpriteOrNone(sprite);
        image.Type = ImageType.Sliced;
        if (image.Sprite == null) image.Color = fallback;
        return image;
    }

    /// <summary>A picture centred on a point about its parent's centre, keeping its aspect.</summary>
    public static RectTransform CardPicture(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), position, size);
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = SpriteOrNone(sprite);
        image.PreserveAspect = true;
        return rt;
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

    /// <summary>
    /// A line of card text centred on a point about its parent's centre (or bottom edge), 560 wide and tall enough
    /// for its size.
    /// </summary>
    public static Text CardLabel(Transform parent, string name, string content, Vector2 position, float size, Color color,
        bool anchorBottom = false)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, anchorBottom ? 0f : 0.5f), position, new Vector2(560, size * 1.6f));
        return Label(rt, content, size, color);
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
