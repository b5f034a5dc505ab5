/*
 * Assembles the quit question under the given canvas: a door picture, a warning that the spent
 * life is not given back, and the two answers side by side.
 */
using System.Numerics;

/// <summary>The quit confirmation "MenuPuase_Quit" over the pause panel: "No" stays, "Image/YES" leaves the level for the map.</summary>
public static class QuitConfirmPanel
{
    public static readonly Vector2 CardSize = new(600, 480);

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "MenuPuase_Quit", "Leave the level?", CardSize);
        panel.AddComponent<AnimationManager>();
        var card = PanelKit.Card(panel);
        PanelKit.Picture(card, "Door", PanelIconPainter.Door, new Vector2(-190, 70), new Vector2(110, 110));
        var words = PanelKit.Group(card, "Text", new Vector2(66, 66), new Vector2(360, 110));
        var text = AppUi.Label(words, "The life you spent on this level stays spent.", 32, PanelKit.Ink);
        text.Wrap = true;
        // Shared by both answers: with centres at -130 and 130, a width of 230 leaves 30 between
        // them and ends at 245, inside the card's half width of 300.
        var size = new Vector2(230, 104);
        PanelKit.Button(card, "No", "No", "green", new Vector2(-130, -120), size, null, 40);
        PanelKit.Button(card, "YES", "Yes", "red", new Vector2(130, -120), size, null, 40);
        return panel;
    }
}
