using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The pause panel "MenuPause": the sound and music switches "Image/Sound" and "Image/Music" (each with its "on"
/// and "off" look), the guide book "Image/Question mark", Resume "Image/Play", Restart, Give up "Image/Continue"
/// and Quit "Image/Map", and under the card the promoted app "Image/PopularizeArea" while one is shown.
/// </summary>
public static class MenuPausePanel
{
    public static readonly Vector2 CardSize = new(620, 800);

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "MenuPause", "Paused", CardSize, cardY: 70);
        var controller = panel.AddComponent<AnimationManager>();
        var pause = panel.AddComponent<PausePanel>();
        var card = PanelKit.Card(panel);

        Switch(card, "Sound", AppIconPainter.Speaker, new Vector2(-160, 262), off => controller.SoundOff(off));
        Switch(card, "Music", AppIconPainter.Note, new Vector2(0, 262), off => controller.MusicOff(off));
        var guide = PanelKit.IconButton(card, "Question mark", PanelIconPainter.Question, new Vector2(160, 262), 132);
        PanelKit.Label(guide.Transform, "Label", "Guide", new Vector2(0, -84), 26, PanelKit.Soft, 150, FontStyle.Bold);

        var size = new Vector2(420, 104);
        PanelKit.Button(card, "Play", "Resume", "green", new Vector2(0, 68), size, controller.Play, 40);
        PanelKit.Button(card, "Restart", "Restart", "blue", new Vector2(0, -52), size, () => GameDataManage._instance?.RestartGame(), 40);
        PanelKit.Button(card, "Continue", "Give up", "orange", new Vector2(0, -172), size, null, 40);
        PanelKit.Button(card, "Map", "Quit level", "red", new Vector2(0, -292), size, null, 40);

        pause.AdObj = BuildPromotion(card);
        return panel;
    }

    /// <summary>A round switch: the icon on a light disc, with a tick while on and a cross over it while off.</summary>
    private static void Switch(RectTransform card, string name, string icon, Vector2 position, Action<SceneObject> toggle)
    {
        var rt = PanelKit.Group(card, name, position, new Vector2(132, 132));
        var disc = AppUi.SlicedOr(rt, ArtNames.Panel, PanelKit.Well);
        disc.Color = PanelKit.Well;
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = disc;
        button.Transition = Transition.Scale;
        PanelKit.Picture(rt, "Icon", icon, Vector2.Zero, new Vector2(84, 84));
        PanelKit.Picture(rt, name + "On", PanelIconPainter.Tick, new Vector2(46, -46), new Vector2(50, 50));
        var off = PanelKit.Picture(rt, name + "Off", PanelIconPainter.Cross, new Vector2(46, -46), new Vector2(50, 50)).Owner;
        off.SetActive(false);
        PanelKit.Label(rt, "Label", name, new Vector2(0, -84), 26, PanelKit.Soft, 150, FontStyle.Bold);
        button.OnClick.AddListener(() => toggle(off));
    }

    /// <summary>The promoted app's box below the card; hidden until an app is set up in it.</summary>
    private static SceneObject BuildPromotion(RectTransform card)
    {
        var area = PromotionBoxKit.Build(card, "PopularizeArea", new Vector2(0, -CardSize.Y / 2f - 110), new Vector2(600, 190), marquee: true);
        area.Owner.SetActive(false);
        return area.Owner;
    }
}
