using System.Numerics;

/// <summary>The level screen's round pause button "Pause", in the band under the prop bar at the bottom left.</summary>
public static class PauseButtonBuilder
{
    public const float Size = 84f;

    public static Button Build(Transform levelCanvas)
    {
        var rt = AppUi.Box("Pause", levelCanvas, new Vector2(0f, 0f), new Vector2(26, 6), new Vector2(Size, Size));
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = AppUi.SpriteOrNone(PanelIconPainter.Pause);
        image.PreserveAspect = true;
        if (image.Sprite == null) image.Color = Color.FromHex("#A052E0");
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = Transition.ColorTint | Transition.Scale;
        var events = rt.Owner.AddComponent<GUIEvents>();
        button.OnClick.AddListener(events.Pause);
        return button;
    }
}
