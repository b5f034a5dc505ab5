using System.Numerics;

/// <summary>
/// The promoted app on the map "HomeAppAd": a round-cornered frame whose "mask" shows the app's still picture
/// "mask/Image" and its animated picture "mask/Gif" in turn, with a small "Ad" tag. It stays out of sight until
/// the catalogue gives it an app.
/// </summary>
public static class HomeAppAdBuilder
{
    public static readonly Vector2 Size = new(136, 136);

    public static void Build(Transform canvas)
    {
        var rt = AppUi.Box("HomeAppAd", canvas, new Vector2(1f, 1f), new Vector2(-92, -250), Size);
        var frame = AppUi.SlicedOr(rt, ArtNames.Panel, AppUi.Cream);
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.Transition = Transition.Scale;
        var mask = PanelKit.Group(rt, "mask", Vector2.Zero, Size - new Vector2(22, 22));
        mask.Owner.AddComponent<Mask>().ShowMaskGraphic = false;
        AppUi.Tint(mask, Color.White).RaycastTarget = false;
        var gifRect = PanelKit.Group(mask, "Gif", Vector2.Zero, Size - new Vector2(22, 22));
        var raw = gifRect.Owner.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        raw.Color = Color.Clear;
        gifRect.Owner.AddComponent<MorvaneImage>().m_rawImage = raw;
        var still = PanelKit.Picture(mask, "Image", ShopIconPainter.AppIcon, Vector2.Zero, Size - new Vector2(22, 22));
        still.PreserveAspect = false;
        still.Owner.AddComponent<CanvasGroup>();
        var tag = PanelKit.Group(rt, "Tag", new Vector2(44, -50), new Vector2(52, 30));
        AppUi.Tint(tag, new Color(0.2f, 0.1f, 0.35f, 0.85f)).RaycastTarget = false;
        PanelKit.Label(tag, "Text", "Ad", Vector2.Zero, 20, Color.White, 50, FontStyle.Bold);
        rt.Owner.AddComponent<homeAppAd>();
    }
}
