using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The pieces every level panel is made of: the hidden full-screen panel with its dim backdrop and its card
/// "Image" under a title ribbon, the opening clip "Menu" (the card pops in, the listed buttons grow in after it),
/// kit buttons, labels, pictures, star rows and the tick-and-cross target marks.
/// </summary>
public static class PanelKit
{
    /// <summary>The backdrop over the screen while a panel shows.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 174f / 255f);

    public static readonly Color Ink = AppUi.Ink;
    public static readonly Color Soft = Color.FromHex("#8A6BB0");
    public static readonly Color Well = Color.FromHex("#F3E4FF");

    /// <summary>Length of the opening clip "Menu"; its end event finishes the opening.</summary>
    public const float OpenSeconds = 0.28f;

    /// <summary>When the opening clip starts the buttons' pop-in.</summary>
    public const float PopInAt = 0.1f;

    /// <summary>A hidden panel filling its canvas: the dim backdrop (which takes every touch), a card "Image" with a title ribbon and the clip "Menu".</summary>
    public static SceneObject Panel(Transform canvas, string name, string title, Vector2 cardSize, float cardY = 0f)
    {
        var panel = Ui.Create(name, canvas);
        panel.Stretch();
        panel.Owner.SetActive(false);
        panel.Owner.AddComponent<Image>().Color = Dim;
        panel.Owner.AddComponent<CanvasGroup>();
        var card = Ui.Create("Image", panel);
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0, cardY), cardSize);
        AppUi.SlicedOr(card, ArtNames.Panel, AppUi.Cream);
        card.Owner.AddComponent<CanvasGroup>();
        if (title.Length > 0) Ribbon(card, "Title", title, cardSize.Y / 2f - 4f, Math.Min(cardSize.X - 40f, 520f));
        var player = panel.Owner.AddComponent<ClipPlayer>();
        var clip = MenuClip();
        player.AddClip(clip);
        player.DefaultClip = clip;
        return panel.Owner;
    }

    /// <summary>The card "Image" of a panel.</summary>
    public static RectTransform Card(SceneObject panel) => (RectTransform)panel.Transform.Find("Image")!;

    /// <summary>The card grows from small with a little overshoot and fades in; the buttons pop in on its way.</summary>
    public static AnimationClip MenuClip() =>
        new AnimationClip("Menu", WrapMode.ClampForever)
            .SetCurve("Image", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.6f), (OpenSeconds * 0.7f, 1.05f), (OpenSeconds, 1f)))
            .SetCurve("Image", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (OpenSeconds * 0.5f, 1f)))
            .AddEvent(PopInAt, nameof(AnimationManager.Animation_Function_item))
            .AddEvent(OpenSeconds, nameof(AnimationManager.OnFinished));

    /// <summary>The purple ribbon across the top of a card, with the title "Title" on it.</summary>
    public static Text Ribbon(RectTransform card, string name, string title, float y, float width)
    {
        var ribbon = Ui.Create("Ribbon", card);
        ribbon.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(width, 104));
        var image = AppUi.SlicedOr(ribbon, PanelIconPainter.Ribbon, Color.FromHex("#A052E0"));
        image.RaycastTarget = false;
        var text = Ui.Create(name, card);
        text.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y + 8), new Vector2(width - 150, 64));
        var label = AppUi.Label(text, title, 42, Color.White, FontStyle.Bold);
        label.OutlineColor = new Color(0.25f, 0.08f, 0.4f, 0.8f);
        label.OutlineWidth = 3f;
        label.BestFit = true;
        label.MinFontSize = 20f;
        label.MaxFontSize = 42f;
        return label;
    }

    /// <summary>A kit button centred on a point of its parent.</summary>
    public static Button Button(Transform parent, string name, string label, string color, Vector2 position, Vector2 size,
        Action? click = null, float fontSize = 36f) =>
        AppUi.KitButton(name, parent, new Vector2(0.5f, 0.5f), position, size, color, label, fontSize, click);

    /// <summary>A round button showing a picture, centred on a point of its parent.</summary>
    public static Button IconButton(Transform parent, string name, string sprite, Vector2 position, float size, Action? click = null)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = AppUi.SpriteOrNone(sprite);
        image.PreserveAspect = true;
        if (image.Sprite == null) image.Color = Color.FromHex("#EE3E4A");
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = Transition.ColorTint | Transition.Scale;
        if (click != null) button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>The red round "Close" button on the card's top-right corner.</summary>
    public static Button CloseButton(RectTransform card, Action? click)
    {
        var size = card.SizeDelta;
        return IconButton(card, "Close", PanelIconPainter.Cross, new Vector2(size.X / 2f - 26f, size.Y / 2f - 26f), 84, click);
    }

    /// <summary>A line of card text centred on a point of its parent.</summary>
    public static Text Label(Transform parent, string name, string content, Vector2 position, float size, Color? color = null,
        float width = 560f, FontStyle style = FontStyle.Regular)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), position, new Vector2(width, size * 1.5f));
        var text = AppUi.Label(rt, content, size, color ?? Ink, style);
        text.BestFit = true;
        text.MinFontSize = Math.Min(20f, size);
        text.MaxFontSize = size;
        return text;
    }

    /// <summary>A bold number with a dark outline, as the count under a target icon.</summary>
    public static Text Count(Transform parent, string name, string content, Vector2 position, float size = 34f, float width = 120f)
    {
        var text = Label(parent, name, content, position, size, Color.White, width, FontStyle.Bold);
        text.OutlineColor = new Color(0.23f, 0.1f, 0.32f, 0.9f);
        text.OutlineWidth = 3f;
        return text;
    }

    /// <summary>A picture keeping its aspect, centred on a point of its parent; it takes no touch.</summary>
    public static Image Picture(Transform parent, string name, string? sprite, Vector2 position, Vector2 size)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), position, size);
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = sprite == null ? null : AppUi.SpriteOrNone(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An empty holder centred on a point of its parent.</summary>
    public static RectTransform Group(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), position, size);
        return rt;
    }

    /// <summary>A soft rounded well on the card that holds a block of content.</summary>
    public static RectTransform Well_(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = Group(parent, name, position, size);
        var image = AppUi.SlicedOr(rt, ArtNames.Panel, Well);
        image.Color = Well;
        image.RaycastTarget = false;
        return rt;
    }

    /// <summary>
    /// Three stars "Star1" … "Star3" on the card, the middle one raised and larger, each over a dim place
    /// "StarPlace1" … so a partial result still shows what was left to earn.
    /// </summary>
    public static Image[] Stars(Transform card, float y, float size = 112f)
    {
        var stars = new Image[3];
        for (int i = 1; i <= 3; i++)
        {
            var (position, scale) = StarPlace(i, y);
            Picture(card, "StarPlace" + i, ArtNames.StarEmpty, position, new Vector2(size, size) * scale);
            stars[i - 1] = Picture(card, "Star" + i, ArtNames.Star, position, new Vector2(size, size) * scale);
        }
        return stars;
    }

    private static (Vector2 Position, float Scale) StarPlace(int i, float y) => i switch
    {
        1 => (new Vector2(-132, y - 6), 0.9f),
        2 => (new Vector2(0, y + 16), 1.1f),
        _ => (new Vector2(132, y - 6), 0.9f),
    };

    /// <summary>The mark pair of a target: "TargetCheck" + n (met) and "TargetUnCheck" + n (not met).</summary>
    public static void Marks(Transform parent, int n, Vector2 position, float size = 52f)
    {
        Picture(parent, "TargetCheck" + n, PanelIconPainter.Tick, position, new Vector2(size, size)).Owner.SetActive(false);
        Picture(parent, "TargetUnCheck" + n, PanelIconPainter.Cross, position, new Vector2(size, size));
    }

    /// <summary>The icon of a level target as the level header indexes it (ingredient k at k, collect kind c at c + 2).</summary>
    public static Sprite? TargetIcon(LevelManager level, int index)
    {
        if (index >= 0 && index < level.ingrediendSprites.Length && level.ingrediendSprites[index] != null)
            return level.ingrediendSprites[index];
        return index >= 0 && index < ArtNames.TargetIcons.Count && ArtNames.TargetIcons[index] is { } name
            ? AppUi.SpriteOrNone(name)
            : null;
    }

    /// <summary>Whether the holder shows, and where on x it sits (y and z kept).</summary>
    public static void SetX(SceneObject? holder, float x)
    {
        if (holder == null) return;
        var p = holder.Transform.LocalPosition;
        holder.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
