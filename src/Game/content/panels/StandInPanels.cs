using System.Numerics;

/// <summary>
/// The panels that later parts of the game fill (the paid continue): each a titled card that opens and closes like
/// the others, so what opens them already works.
/// </summary>
public static class StandInPanels
{
    private static readonly Vector2 CardSize = new(600, 640);

    public static void Build(Transform canvas, PanelMgr registry)
    {
        ProfilePanel.Build(canvas);
        Simple(canvas, "MenuPreGameOver", "Continue for 12 gems?");
    }

    private static SceneObject Simple(Transform canvas, string name, string title)
    {
        var panel = PanelKit.Panel(canvas, name, title, CardSize);
        var controller = panel.AddComponent<AnimationManager>();
        PanelKit.CloseButton(PanelKit.Card(panel), controller.CloseMenu);
        return panel;
    }
}
