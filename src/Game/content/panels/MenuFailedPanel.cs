using System.Numerics;

/// <summary>
/// The level failed panel "MenuFailed": the stars the attempt earned "Image/Star1" …, which break one by one with
/// the sparks "MenuFaildPre/Particle System1" …, the progress on each target with its done mark, the two target
/// marks "Image/TargetCheck1" … of the goal and the first-star score, the place of the neighbour ranking,
/// "Image/Again" and the way back to the map.
/// </summary>
public static class MenuFailedPanel
{
    public static readonly Vector2 CardSize = new(620, 860);
    public const float CardY = 40f, StarsY = 250f;

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "MenuFailed", "Level failed", CardSize, CardY);
        var controller = panel.AddComponent<AnimationManager>();
        var failed = panel.AddComponent<MenuFailedControl>();
        var card = PanelKit.Card(panel);
        var level = PanelKit.Label(card, "Level", "", new Vector2(0, 350), 30, PanelKit.Soft, style: FontStyle.Bold);
        panel.AddComponent<LevelNumberLabel>().Label = level;
        PanelKit.CloseButton(card, controller.Next);

        var stars = PanelKit.Stars(card, StarsY, 120);
        foreach (var star in stars) star.Sprite = AppUi.SpriteOrNone(ArtNames.StarEmpty);
        var sparks = new SceneObject("MenuFaildPre", panel.Transform);
        for (int i = 1; i <= 3; i++) Sparks(sparks.Transform, i, stars[i - 1].Transform.LocalPosition + new Vector3(0, CardY, 0));
        panel.GetComponent<ClipPlayer>()!.DefaultClip!.AddEvent(PanelKit.OpenSeconds + 0.02f, nameof(AnimationManager.Animation_ShowFaildStar));

        var well = PanelKit.Well_(card, "Targets", new Vector2(0, 70), new Vector2(560, 190));
        var groups = TargetGroupsBuilder.Build(well, new Vector2(0, 6));
        failed.MenuPlay_TaggetScore = groups.Score;
        failed.MenuPlay_TargetBlock = groups.Block;
        failed.MenuPlay_Ingr = groups.Ingr;
        failed.MenuPlay_Choco = groups.Choco;
        failed.MenuPlay_Mat = groups.Mat;
        failed.ChocoText = groups.ChocoText;
        failed.MatText = groups.MatText;
        failed.TargetBlockstext = groups.BlockText;
        failed.IngrIcons = groups.IngrIcons;
        failed.TargetIngrText = groups.IngrCounts;
        // Here each target is its icon with the progress beside it, laid so that a lone target at x -125 sits in
        // the middle of the well.
        for (int k = 0; k < 2; k++)
        {
            var holder = groups.Ingr.Transform.Find("Ingr" + (k + 1))!;
            PanelKit.SetX(holder.Owner, k == 0 ? -215f : 35f);
            holder.Find("Icon")!.LocalPosition = new Vector3(65, 0, 0);
            var count = (Quenzel.Platform.UI.RectTransform)holder.Find("Count")!;
            count.LocalPosition = new Vector3(170, 0, 0);
            count.Owner.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
            failed.Cheaktrue[k] = PanelKit.Picture(holder, "Done", PanelIconPainter.Tick, new Vector2(100, 34), new Vector2(42, 42));
            failed.Cheakfalse[k] = PanelKit.Picture(holder, "NotDone", PanelIconPainter.Cross, new Vector2(100, 34), new Vector2(42, 42));
        }
        // The score target lies outside the groups: it shows by its texts and images alone.
        var scoreIcon = PanelKit.Picture(well, "ScoreIcon", ArtNames.Star, new Vector2(-150, 6), new Vector2(84, 84));
        var scoreText = PanelKit.Label(well, "ScoreText", "", new Vector2(48, 6), 36, PanelKit.Ink, 300, FontStyle.Bold);
        failed.ShowScoreYargetImage = [scoreIcon];
        failed.ShowScoreTargetText = [scoreText];
        failed.ScoreLine = scoreText;

        var marks = PanelKit.Group(card, "MarkRow", new Vector2(0, -80), new Vector2(540, 70));
        PanelKit.Label(marks, "Goal", "Goal", new Vector2(-170, 0), 32, PanelKit.Ink, 160, FontStyle.Bold);
        PanelKit.Label(marks, "Score", "1 star", new Vector2(100, 0), 32, PanelKit.Ink, 160, FontStyle.Bold);
        // The marks are the card's own children ("Image/TargetCheck1"), laid over the row.
        PanelKit.Marks(card, 1, new Vector2(-70, -80), 58);
        PanelKit.Marks(card, 2, new Vector2(200, -80), 58);

        RankingStripBuilder.Build(card, RankingStripBuilder.MenuFailedPlace);

        PanelKit.Button(card, "Again", "Try again", "green", new Vector2(0, -260), new Vector2(360, 120), controller.CloseMenu, 44);
        return panel;
    }

    /// <summary>A burst of golden shards where a star breaks.</summary>
    private static void Sparks(Transform parent, int i, Vector3 at)
    {
        var holder = Ui.Create("Particle System" + i, parent);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(at.X, at.Y), new Vector2(10, 10));
        var emitter = holder.Owner.AddComponent<ParticleEmitter>();
        EffectTemplates.Burst(emitter, 18, speed: (1.5f, 3.5f), size: (0.18f, 0.38f), life: (0.4f, 0.8f));
        emitter.Gravity = new Vector2(0, -6f);
        emitter.MaxSpin = 360f;
        emitter.Sprite = AppUi.SpriteOrNone(ArtHudPainter.Spark);
        emitter.ColorOverLife = Gradient.Between(Color.FromHex("#FFF4B0"), Color.FromHex("#FFB02E").WithAlpha(0f));
        emitter.SortingLayerName = "UI";
        emitter.SortingOrder = 40;
        holder.Owner.SetActive(false);
    }
}
