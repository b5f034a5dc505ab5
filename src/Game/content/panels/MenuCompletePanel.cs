/*
 * Builds the win panel under the given canvas and returns its root object. The controller sits on
 * the root, where Next gets its click action, and the visible parts are laid on the card. Build
 * sets only starting values: score "0", an empty level text, and Next and Close disabled.
 */
using System.Numerics;

/// <summary>
/// The level complete panel "MenuComplete": the stars "Image/Star1" … counted up over their dim places, the score
/// "Image/Score" counted up, the place of the neighbour ranking, "Image/Next", "Image/Share" and "Image/Close".
/// </summary>
public static class MenuCompletePanel
{
    /// <summary>
    /// Offsets count from the card's centre, so the height of 820 leaves 410 below it; Share, at
    /// -338 and 76 high, ends at -376.
    /// </summary>
    public static readonly Vector2 CardSize = new(620, 820);

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "MenuComplete", "Level complete!", CardSize, cardY: 40);
        var controller = panel.AddComponent<AnimationManager>();
        var card = PanelKit.Card(panel);
        var level = PanelKit.Label(card, "Level", "", new Vector2(0, 330), 30, PanelKit.Soft, style: FontStyle.Bold);
        panel.AddComponent<LevelNumberLabel>().Label = level;

        PanelKit.Stars(card, 200, 132);
        PanelKit.Label(card, "ScoreCaption", "Score", new Vector2(0, 56), 30, PanelKit.Soft, style: FontStyle.Bold);
        var score = PanelKit.Label(card, "Score", "0", new Vector2(0, -4), 64, PanelKit.Ink, 460, FontStyle.Bold);
        score.OutlineColor = Color.White.WithAlpha(0.8f);
        score.OutlineWidth = 3f;

        RankingStripBuilder.Build(card, RankingStripBuilder.MenuCompletePlace);

        var next = PanelKit.Button(card, "Next", "Next", "green", new Vector2(0, -236), new Vector2(340, 120), controller.Next, 48);
        // The click action is already wired, so setting Interactable to true is enough to bring
        // Next to life.
        next.Interactable = false;
        var share = PanelKit.Button(card, "Share", "Share", "blue", new Vector2(0, -338), new Vector2(220, 76), null, 30);
        // Must come before the listener below, which fetches this component from the same object.
        share.Owner.AddComponent<GUIEvents>();
        share.OnClick.AddListener(share.Owner.GetComponent<GUIEvents>()!.Share);
        PanelKit.CloseButton(card, null).Interactable = false;
        return panel;
    }
}
