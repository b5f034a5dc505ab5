/*
 * Registers builder methods under template paths, so that a prop effect or the free-boost panel
 * can be made by name when needed. Each builder assembles a new object tree in code and returns
 * its root. The hammer and brush are driven by their clips: timed events name methods of the
 * BoostAnimation on the same root, first to show the effect and last to report the end. The blast
 * and the hit score are registered under names that BoostAnimation itself defines, which ties the
 * two classes together.
 */
using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// Templates of the props: the hammer and brush hit animations (their clips call the hit events), the hammer's
/// blast, the floating hit score, and the free-boost panel shown after a boost-guide level.
/// </summary>
public sealed class PropTemplates : IContentRegistrar
{
    /// <summary>
    /// These paths are lookup keys: whoever asks for a template has to use the same string, so
    /// refer to the constants instead of repeating the text.
    /// </summary>
    public const string HammerPath = "Prefabs/Effects/bomb";
    public const string BrushPath = "Prefabs/Effects/random_color_item";
    public const string BoostGetPanelPath = "Panel/BoostGetPanel";

    /// <summary>When the hammer lands (blast and shake) and when its blow is over.</summary>
    public const float HammerImpact = 0.35f, HammerEnd = 0.6f;

    /// <summary>When the brush's stroke is over.</summary>
    public const float BrushEnd = 0.45f;

    /// <summary>
    /// Hands over the methods and not finished objects, so nothing is built at registration. The
    /// blast and score keys come from BoostAnimation, so the name registered and the name defined
    /// there cannot drift apart.
    /// </summary>
    public void Register(Engine engine)
    {
        engine.Templates.Register(HammerPath, BuildHammer);
        engine.Templates.Register(BrushPath, BuildBrush);
        engine.Templates.Register(BoostAnimation.HammerBlastTemplate, BuildBlast);
        engine.Templates.Register(BoostAnimation.HitScoreTemplate, BuildHitScore);
        engine.Templates.Register(BoostGetPanelPath, BuildBoostGetPanel);
    }

    /// <summary>The hammer swings back, strikes, and hands the blow to its cell.</summary>
    internal static SceneObject BuildHammer()
    {
        var root = new SceneObject("bomb");
        // The picture is a child so that the clip can turn and fade it while the root keeps the
        // position and rotation its user gives it. The clip finds it by the name "Sprite".
        var picture = new SceneObject("Sprite", root.Transform);
        picture.Transform.LocalPosition = new Vector3(0.35f, 0.45f, 0);
        picture.Transform.LocalScale = new Vector3(0.75f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(ArtNames.BoostIcon(nameof(BoostType.Bomb)));
        renderer.SortingLayerName = "Effects";
        // Sits on the root together with the clip player, because the clip's events call its
        // methods by name.
        root.AddComponent<BoostAnimation>();
        // The picture turns to 35 degrees by 0.2 s, strikes through to -40 at 0.35 s and eases
        // back to -30 at 0.6 s. It stays opaque until 0.45 s, then fades to 0.2. ShowEffect fires
        // at the lowest point of the swing and OnFinished at the end, with the prop's name as
        // argument. Both times come from the constants, so curves and events move together.
        var clip = new AnimationClip("hit", WrapMode.Once)
            .SetCurve("Sprite", ClipProperty.LocalRotation, AnimationCurve.Smooth((0f, 0f), (0.2f, 35f), (HammerImpact, -40f), (HammerEnd, -30f)))
            .SetCurve("Sprite", ClipProperty.Alpha, AnimationCurve.Linear((0f, 1f), (HammerImpact + 0.1f, 1f), (HammerEnd, 0.2f)))
            .AddEvent(HammerImpact, nameof(BoostAnimation.ShowEffect))
            .AddEvent(HammerEnd, nameof(BoostAnimation.OnFinished), nameof(BoostType.Bomb));
        root.AddComponent<ClipPlayer>().DefaultClip = clip;
        return root;
    }

    /// <summary>The brush sweeps over its piece, which then turns striped.</summary>
    internal static SceneObject BuildBrush()
    {
        var root = new SceneObject("random_color_item");
        var picture = new SceneObject("Sprite", root.Transform);
        picture.Transform.LocalScale = new Vector3(0.7f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(ArtNames.BoostIcon(nameof(BoostType.Random_color)));
        renderer.SortingLayerName = "Effects";
        root.AddComponent<BoostAnimation>();
        // One sweep from -20 to 25 degrees in 0.45 s. The picture is opaque up to 0.27 s (60 % of
        // the stroke) and gone at the end. Unlike the hammer, ShowEffect fires almost at once, at
        // 0.05 s, so the effect goes along with the stroke; OnFinished closes it with the brush's
        // type name.
        var clip = new AnimationClip("hit", WrapMode.Once)
            .SetCurve("Sprite", ClipProperty.LocalRotation, AnimationCurve.Smooth((0f, -20f), (BrushEnd, 25f)))
            .SetCurve("Sprite", ClipProperty.Alpha, AnimationCurve.Linear((0f, 1f), (BrushEnd * 0.6f, 1f), (BrushEnd, 0f)))
            .AddEvent(0.05f, nameof(BoostAnimation.ShowEffect))
            .AddEvent(BrushEnd, nameof(BoostAnimation.OnFinished), nameof(BoostType.Random_color));
        root.AddComponent<ClipPlayer>().DefaultClip = clip;
        return root;
    }

    /// <summary>Sparks where the hammer lands.</summary>
    internal static SceneObject BuildBlast()
    {
        var root = new SceneObject("Hannerbomb");
        var emitter = root.AddComponent<ParticleEmitter>();
        EffectTemplates.Burst(emitter, 26, speed: (2f, 5f), size: (0.12f, 0.3f), life: (0.35f, 0.7f));
        // The end colour has alpha 0, so each spark fades out while turning from yellow to orange
        // and does not vanish abruptly.
        emitter.ColorOverLife = Gradient.Between(new Color(1f, 0.9f, 0.45f, 1f), new Color(1f, 0.45f, 0.15f, 0f));
        emitter.SortingLayerName = "Effects";
        // On the shared "Effects" layer the sparks draw under the hit score, which has order 20.
        emitter.SortingOrder = 10;
        return root;
    }

    /// <summary>A score number that rises and fades; its first child carries the text.</summary>
    internal static SceneObject BuildHitScore()
    {
        var root = new SceneObject("HummerHitShowsScore");
        // The text needs a child of its own because the clip moves it by local height; the root
        // stays where it was put. It must remain the first child, since that is where the text is
        // looked for.
        var number = new SceneObject("Score", root.Transform);
        var text = number.AddComponent<WorldText>();
        text.Text = "100";
        text.Size = 0.42f;
        text.Color = Color.White;
        text.Outline = Color.FromHex("#5D2E8C");
        text.Style = FontStyle.Bold;
        text.SortingLayerName = "Effects";
        text.SortingOrder = 20;
        // Rises 0.8 units over ScoreSeconds and stays opaque for the first 0.8 s before fading.
        // ScoreSeconds therefore has to be longer than 0.8, or the alpha keys would be out of
        // order. The clip clamps, so the number stays invisible at the top until its object is
        // removed.
        var clip = new AnimationClip("rise", WrapMode.ClampForever)
            .SetCurve("Score", ClipProperty.LocalPositionY, AnimationCurve.Linear((0f, 0f), (BoostAnimation.ScoreSeconds, 0.8f)))
            .SetCurve("Score", ClipProperty.Alpha, AnimationCurve.Linear((0f, 1f), (0.8f, 1f), (BoostAnimation.ScoreSeconds, 0f)));
        root.AddComponent<ClipPlayer>().DefaultClip = clip;
        return root;
    }

    /// <summary>A card with the boost's picture and a claim button.</summary>
    internal static SceneObject BuildBoostGetPanel()
    {
        var panel = Ui.Create("BoostGetPanel");
        panel.Stretch();
        // The dimming image covers the whole screen behind the card, with an alpha of 174 / 255,
        // about 0.68.
        panel.Owner.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 174f / 255f);
        var card = Ui.Create("Image", panel);
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 560));
        AppUi.SlicedOr(card, ArtNames.Panel, Color.FromHex("#FFF3E0"));
        var title = Ui.Create("Title", card);
        title.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(480, 70));
        var titleText = title.Owner.AddComponent<Text>();
        titleText.Content = "A free boost!";
        titleText.FontSize = 44;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.Color = Color.FromHex("#5D2E8C");
        var icon = Ui.Create("Icon", card);
        icon.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(200, 200));
        // No sprite is set here; the image goes to the panel component through IconImage, and
        // PreserveAspect keeps whatever picture it gets undistorted in the 200 × 200 square.
        var iconImage = icon.Owner.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        // Added before the claim button is built, because the button's listener is bound to this
        // instance.
        var component = panel.Owner.AddComponent<BoostGetPanel>();
        component.IconImage = iconImage;

        var claim = Ui.Create("Claim", card);
        claim.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(260, 96));
        var claimImage = AppUi.SlicedOr(claim, ArtNames.Button("green"), Color.FromHex("#4CC43A"));
        var button = claim.Owner.AddComponent<Button>();
        button.TargetGraphic = claimImage;
        button.OnClick.AddListener(component.ClaimBtnClick);
        var label = Ui.Create("Text", claim);
        label.Stretch();
        var labelText = label.Owner.AddComponent<Text>();
        labelText.Content = "Claim";
        labelText.FontSize = 36;
        labelText.Alignment = TextAnchor.MiddleCenter;
        labelText.Color = Color.White;
        // The label covers the whole button, so it lets taps through to the button's image
        // beneath.
        labelText.RaycastTarget = false;
        return panel.Owner;
    }

    private static Sprite? Sprite(string name) => AppUi.SpriteOrNone(name);
}
