using System.Numerics;

/// <summary>
/// The help pager "Tutorial": a card showing one picture page at a time ("Image/Page"), with Back and Next and
/// the close button. The pages show the runs that make the special pieces.
/// </summary>
public static class HelpPagerPanel
{
    public static readonly Vector2 CardSize = new(660, 640);

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "Tutorial", "How to play", CardSize);
        var controller = panel.AddComponent<AnimationManager>();
        var pager = panel.AddComponent<Tutorial>();
        var card = PanelKit.Card(panel);
        PanelKit.CloseButton(card, controller.CloseMenu);
        foreach (var page in GuideArtPainter.HelpPages) pager.sprites.Add(AppUi.SpriteOrNone(page));
        pager.image = PanelKit.Picture(card, "Page", null, new Vector2(0, 40), new Vector2(GuideArtPainter.PageWidth, GuideArtPainter.PageHeight));
        PanelKit.Button(card, "Back", "Back", "blue", new Vector2(-150, -220), new Vector2(240, 100), () => Turn(pager, false), 38);
        PanelKit.Button(card, "Next", "Next", "green", new Vector2(150, -220), new Vector2(240, 100), () => Turn(pager, true), 38);
        return panel;
    }

    private static void Turn(Tutorial pager, bool next)
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound.PlayOneShot(sound.click);
        if (next) pager.Next();
        else pager.Back();
    }
}
