/*
 * Builds two overlay object trees in code and registers their builder methods under path
 * constants. Register passes the methods themselves, so each template is described by a function
 * that returns the root of a new tree. The full-screen tree comes back ready to show, while the
 * indicator comes back with both of its states switched off, and its user must activate one.
 */
using System.Numerics;

/// <summary>
/// The two loading overlays: "Prefabs/LoadingBG", the full-screen one of "Canvas2" that takes every touch while the
/// social login fetches the player's data, and "Panel/Loading", a panel's indicator whose child 0 shows while the
/// game server loads and child 1 when it failed.
/// </summary>
public sealed class LoadingTemplates : IContentRegistrar
{
    public const string FullScreenPath = "Prefabs/LoadingBG";
    public const string IndicatorPath = "Panel/Loading";

    public void Register(Engine engine)
    {
        engine.Templates.Register(FullScreenPath, BuildFullScreen);
        engine.Templates.Register(IndicatorPath, BuildIndicator);
    }

    public static SceneObject BuildFullScreen()
    {
        var root = Ui.Create("LoadingBG");
        root.Stretch();
        AppUi.Tint(root, new Color(0.06f, 0.02f, 0.14f, 0.78f));
        // Centred offsets keep the pieces apart: the star spans -20 to 100 vertically and the text
        // -100 to -40.
        var star = AppUi.Box("Spinner", root, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(120, 120));
        AppUi.Picture(star, ArtNames.Star).RaycastTarget = false;
        star.Owner.AddComponent<Spin>();
        var label = AppUi.Box("Text", root, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(500, 60));
        AppUi.Label(label, "Loading…", 36, AppUi.Cream, FontStyle.Bold);
        return root.Owner;
    }

    public static SceneObject BuildIndicator()
    {
        var root = Ui.Create("Loading");
        // The fixed 240 × 160 size matters because both states, and the card inside the second,
        // fill their parent.
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 160), new Vector2(0.5f, 0.5f));

        // Creation order sets the child index: this must stay before "failed" to remain child 0.
        var loading = AppUi.Fill("loading", root);
        var star = AppUi.Box("Spinner", loading, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(80, 80));
        AppUi.Picture(star, ArtNames.Star).RaycastTarget = false;
        star.Owner.AddComponent<Spin>();
        var wait = AppUi.Box("Text", loading, new Vector2(0.5f, 0.5f), new Vector2(0, -48), new Vector2(240, 40));
        AppUi.Label(wait, "Loading…", 26, AppUi.Ink, FontStyle.Bold);

        var failed = AppUi.Fill("failed", root);
        var card = AppUi.Fill("Card", failed);
        AppUi.Picture(card, ArtNames.Panel, sliced: true).RaycastTarget = false;
        var text = AppUi.Fill("Text", card);
        text.Stretch(16, 12, 16, 12);
        AppUi.Label(text, "Could not connect.\nPlease try again later.", 24, AppUi.Ink);

        // Hidden only after both trees are complete; activating one state does not hide the other
        // here.
        loading.Owner.SetActive(false);
        failed.Owner.SetActive(false);
        return root.Owner;
    }
}
