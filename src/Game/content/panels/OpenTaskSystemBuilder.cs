/*
 * Builds the tasks-unlocked tip as a tree of scene objects and registers that builder under the
 * template path of OpenTaskSystem. Register only passes Build on as a delegate, and each call of
 * Build makes a new panel. The backdrop comes first, then the card with its children, then the
 * clip player and the OpenTaskSystem component on the root. The clip finds its targets by path, so
 * the card must keep the name "Image" directly under the root.
 */
using System.Numerics;

/// <summary>
/// The tasks-unlocked tip "Panel/OpenTaskSystem": a card over a dim with the task board, a line on what the tasks
/// give, and its button "Image/Btn"; the clip "RewardSystem" opens it and, backwards, closes it.
/// </summary>
public sealed class OpenTaskSystemBuilder : IContentRegistrar
{
    /// <summary>
    /// Time of the last scale key; it must stay above 0.25, the time of the overshoot key before
    /// it, to keep the keys in order.
    /// </summary>
    public const float OpenSeconds = 0.35f;

    public void Register(Engine engine) => engine.Templates.Register(OpenTaskSystem.TemplatePath, Build);

    public static SceneObject Build()
    {
        var root = RewardPanelParts.Backdrop("OpenTaskSystem", 0.7f);
        // The clip's alpha curve has an empty path and so targets the root; this group lets it
        // fade the dim and the card together.
        root.Owner.AddComponent<CanvasGroup>();
        var card = AppUi.Box("Image", root, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(580, 560));
        AppUi.SlicedOr(card, ArtNames.Panel, AppUi.Cream);
        RewardPanelParts.Ribbon("Ribbon", card, new Vector2(0, 270), "New: Tasks!");
        var rays = AppUi.Box("Glow", card, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(260, 260));
        AppUi.Picture(rays, ArtRewardPainter.Rays).RaycastTarget = false;
        rays.Owner.AddComponent<Spin>().Speed = -30f;
        var board = AppUi.Box("Board", card, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(150, 150));
        AppUi.Picture(board, ArtPrizePainter.TaskBoard).RaycastTarget = false;
        board.Owner.AddComponent<Bobbing>().Reach = 6f;
        var text = AppUi.CardLabel(card, "Text", "Reach level goals and collect sweets\nevery day for boosts and gems!", new Vector2(0, -60), 30,
            AppUi.Ink);
        ((RectTransform)text.Transform).SizeDelta = new Vector2(520, 100);
        AppUi.KitButton("Btn", card, new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(260, 92), "green", "Great!", 38)
            .Transition = Transition.Scale;

        var clip = new AnimationClip(OpenTaskSystem.Clip, WrapMode.ClampForever)
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.2f, 1f)))
            .SetCurve("Image", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.5f), (0.25f, 1.08f), (OpenSeconds, 1f)));
        var player = root.Owner.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.DefaultClip = clip;
        root.Owner.AddComponent<OpenTaskSystem>();
        return root.Owner;
    }
}
