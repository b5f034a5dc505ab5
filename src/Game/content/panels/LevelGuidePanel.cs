using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The level guide of the play scene, under "Level": the hidden holder "LevelGuide" whose child "Guide" carries
/// <see cref="LevelGuideControl"/> with the dark backdrop "BG" (drawn among the board's cells, under the raised
/// ones) and the canvas of the bubble "Ima_BG2" (three lines, the guide figure, Next and its hint), the place
/// above the backdrop the target display and the counter are lifted to, and the helper of the prop guides; the
/// hand pointer "GuideHand" with its swipe and fixed hands; the level-6 glow; and the driver on "TutorialManager".
/// </summary>
public static class LevelGuidePanel
{
    /// <summary>The backdrop's order on the board layer: over cells (0) and pieces (2), under raised cells (4) and pieces (6).</summary>
    public const int BackdropOrder = 3;

    /// <summary>The bubble's canvas on the "UI" layer, under the panels and the raised prop buttons.</summary>
    public const int CanvasOrder = 15;

    /// <summary>The hand draws over the bubble's canvas.</summary>
    public const int HandOrder = 18;

    public static readonly Vector2 BubbleSize = new(660, 176);
    public const float LineFont = 26f, LineGap = 44f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.66f);

    public static void Build(SceneObject level, Camera camera, GameDataManage manager)
    {
        var holder = new SceneObject("LevelGuide", level.Transform);
        var guideObject = new SceneObject("Guide", holder.Transform);
        var guide = guideObject.AddComponent<LevelGuideControl>();

        guide.BG = BuildBackdrop(guideObject, camera);
        var canvas = Canvas(guideObject, "GuideCanvas", camera, "UI", CanvasOrder);
        var raised = Ui.Create("Raised", canvas.Transform);
        raised.Stretch();
        BuildBubble((RectTransform)canvas.Transform, guide);
        var girl = PanelKit.Picture(canvas.Transform, "TheGirl", GuideArtPainter.Helper, new Vector2(-236, 40), new Vector2(170, 190));
        girl.Owner.SetActive(false);
        guide.TheGirl = girl.Owner;

        // What the guide lifts over its backdrop: the level's target display and its moves counter.
        var hud = level.Transform.Find("Canvas/Panel");
        guide.Target = hud?.Find("Targets")?.Owner;
        guide.LimitAni = hud?.Find("Panel")?.Owner;
        guide.parents = [raised, hud];
        if (guide.Target != null) guide.Targetanim = AddTargetPulse(guide.Target);

        guide.SixGuideEffect = BuildPairGlow(level);
        holder.SetActive(false);

        manager.Level_Guide = guideObject;
        manager.NextGuideBtn = guide.Nextbutton?.Owner;

        var hand = BuildHand(level);
        var driver = new SceneObject("TutorialManager").AddComponent<TutorialManager>();
        driver.LevelObj = level;
        driver.tutorial = hand;
    }

    // ---- backdrop and canvas ----

    /// <summary>A screen-sized dim on the board's sorting layer, a little in front of the board so its obstacles dim too.</summary>
    private static SceneObject BuildBackdrop(SceneObject guide, Camera camera)
    {
        var canvas = Canvas(guide, "BG", camera, BoardTemplates.BoardSortingLayer, BackdropOrder);
        canvas.PlaneDistance = 9f;
        var dim = Ui.Create("Dim", canvas.Transform);
        dim.Stretch();
        // It takes the touches a guide step does not offer (the bar, the pause button); the board has its own lock.
        dim.Owner.AddComponent<Image>().Color = Dim;
        return canvas.Owner;
    }

    private static Canvas Canvas(SceneObject parent, string name, Camera camera, string layer, int order)
    {
        var canvas = Ui.CreateCanvas(name, order);
        canvas.Transform.SetParent(parent.Transform);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.SortingLayerName = layer;
        return canvas;
    }

    // ---- the bubble ----

    private static void BuildBubble(RectTransform canvas, LevelGuideControl guide)
    {
        var bubble = Ui.Create("Ima_BG2", canvas);
        bubble.Place(new Vector2(0.5f, 0.5f), new Vector2(0, LevelGuideControl.BubbleY), BubbleSize);
        var back = AppUi.SlicedOr(bubble, GuideArtPainter.Bubble, Color.White);
        back.RaycastTarget = false;
        guide.Ima_BG2 = bubble.Owner;

        for (int i = 0; i < 3; i++)
        {
            var line = Ui.Create("Line" + (i + 1), bubble);
            line.Place(new Vector2(0.5f, 0.5f), new Vector2(-60, LineGap - i * LineGap), new Vector2(520, 40));
            var text = AppUi.Label(line, "", LineFont, AppUi.Ink, FontStyle.Bold);
            guide.TexPos[i] = line.Owner;
            guide.Tex_GuideTatel[i] = text;
        }
        for (int i = 0; i < 2; i++)
        {
            var picture = PanelKit.Picture(guide.TexPos[0]!.Transform, "TargetImage" + (i + 1), null, Vector2.Zero, new Vector2(34, 34));
            picture.Enabled = false;
            guide.TargetImages[i] = picture;
        }

        var figure = PanelKit.Picture(bubble, "Figure", GuideArtPainter.Figure, new Vector2(262, 12), new Vector2(118, 133));
        figure.Owner.SetActive(false);
        guide.TexSKinObj = figure.Owner;

        var next = PanelKit.Button(bubble, "Next", "Next", "green", new Vector2(236, -BubbleSize.Y / 2f - 30), new Vector2(176, 72),
            guide.NextLevelGuide, 34);
        guide.Nextbutton = next;
        // Below and left of Next, pointing up at it.
        var tap = PanelKit.Picture(bubble, "TapTo", PanelIconPainter.Hand, new Vector2(116, -BubbleSize.Y / 2f - 62), new Vector2(70, 70));
        tap.Transform.LocalRotation = -90f;
        tap.Owner.AddComponent<Bobbing>().Reach = 8f;
        guide.TapTo = tap.Owner;
        guide.Hideguide2Obj = [next.Owner, tap.Owner];
    }

    /// <summary>The target display's gentle pulse while level 1 points at it; off until then.</summary>
    private static Animator AddTargetPulse(SceneObject target)
    {
        var clip = new AnimationClip("Pulse", WrapMode.Loop)
            .SetCurve(ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1f), (0.4f, 1.08f), (0.8f, 1f)));
        var controller = new AnimatorController("TargetPulse");
        controller.DefaultState = controller.AddState("Pulse", clip);
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Enabled = false;
        return animator;
    }

    // ---- the hand and the level-6 glow ----

    /// <summary>The hand pointer: the swipe hand and the fixed hand, each placing itself as the pointer shows.</summary>
    private static SceneObject BuildHand(SceneObject level)
    {
        var hand = new SceneObject("GuideHand", level.Transform);
        var swipe = new SceneObject("Swipe", hand.Transform);
        swipe.AddComponent<HandTutorial>();
        // The picture's fingertip lands on the guided piece when the slide begins.
        HandSprite(swipe, new Vector3(-0.2f, 0.2f, 0f), 0f);
        var rest = new SceneObject("Fixed", hand.Transform);
        rest.AddComponent<HandRotate>();
        // Turned to point left, its tip touches the piece from the right; it bobs while it waits.
        HandSprite(rest, new Vector3(-0.58f, 0.54f, 0f), 50f).AddComponent<Bobbing>().Reach = 0.1f;
        hand.SetActive(false);
        return hand;
    }

    private static SceneObject HandSprite(SceneObject parent, Vector3 at, float turn)
    {
        var sprite = new SceneObject("Sprite", parent.Transform);
        sprite.Transform.LocalPosition = at;
        sprite.Transform.LocalRotation = turn;
        sprite.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.Sprite = AppUi.SpriteOrNone(PanelIconPainter.Hand);
        renderer.SortingLayerName = "UI";
        renderer.SortingOrder = HandOrder;
        return sprite;
    }

    /// <summary>A golden glow along level 6's guided pair, pulsing; its holder is placed on the pair when it shows.</summary>
    private static SceneObject BuildPairGlow(SceneObject level)
    {
        var holder = new SceneObject("SixGuide", level.Transform);
        var effect = new SceneObject("SixGuideEffect", holder.Transform);
        effect.Transform.LocalScale = new Vector3(0.85f, 2.6f, 1f);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.Sprite = AppUi.SpriteOrNone(ArtHudPainter.Beam);
        renderer.Color = new Color(1f, 0.86f, 0.3f, 0.85f);
        renderer.SortingLayerName = BoardTemplates.BoardSortingLayer;
        renderer.SortingOrder = TutorialManager.RaisedLayer + 1;
        var clip = new AnimationClip("Glow", WrapMode.Loop)
            .SetCurve(ClipProperty.ColorA, AnimationCurve.Smooth((0f, 0.85f), (0.5f, 0.35f), (1f, 0.85f)));
        var player = effect.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.DefaultClip = clip;
        holder.SetActive(false);
        return effect;
    }
}
