using System.Numerics;

/// <summary>
/// The level-start banner "PrePlay" on the canvas "Canvas": a ribbon that sweeps across the screen with the level's
/// target (the pieces to collect with their counts, the cookie blocks, the chocolate, the mat or the score) and the
/// limit, then sweeps away; its clip's end hands the level over to the board.
/// </summary>
public static class PrePlayBanner
{
    /// <summary>How long the banner's clips run.</summary>
    public const float Seconds = 2.1f;

    private const float In = 0.35f, Out = 1.75f;

    public static SceneObject Build(Transform canvas)
    {
        var banner = Ui.Create("PrePlay", canvas);
        banner.Stretch();
        banner.Owner.SetActive(false);
        var dim = banner.Owner.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.35f);
        dim.RaycastTarget = false;

        var strip = Ui.Create("Image", banner);
        strip.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(720, 330));
        AppUi.SlicedOr(strip, ArtNames.Panel, AppUi.Cream).RaycastTarget = false;
        var title = PanelKit.Ribbon(strip, "Title", "Level", 150, 460);

        var play = banner.Owner.AddComponent<PrePlay>();
        play.LevelTitle = title;
        play.GoalText = PanelKit.Label(strip, "Goal", "", new Vector2(0, 76), 32, PanelKit.Soft, 560, FontStyle.Bold);
        var groups = TargetGroupsBuilder.Build(strip, new Vector2(0, 0), icon: 96);
        play.ingrObject = groups.Ingr;
        play.blocksObject = groups.Block;
        play.scoreTargetObject = groups.Score;
        play.IngrIcons = groups.IngrIcons;
        play.IngrCounts = groups.IngrCounts;
        play.ScoreText = groups.ScoreText;
        play.TargetDescription = groups.BlockText;
        play.TargetImg = [AppUi.SpriteOrNone(ArtNames.Block), AppUi.SpriteOrNone(ArtNames.Mat), AppUi.SpriteOrNone(ArtNames.Chocolate)];
        // The block group serves the cookie blocks, the mat and the chocolate alike (the other two stay hidden).
        play.LimitText = PanelKit.Label(strip, "Limit", "", new Vector2(0, -126), 32, PanelKit.Ink, 560, FontStyle.Bold);

        banner.Owner.AddComponent<AnimationManager>();
        var player = banner.Owner.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(Clip("banner", "Ingr1", "Ingr2"));
        player.AddClip(Clip("banner1Ingr", "Ingr1"));
        player.AddClip(Clip("banner2Ingr", "Ingr2"));
        return banner.Owner;
    }

    /// <summary>The strip slides in from the left, the icons pop one after the other, and it slides out to the right.</summary>
    private static AnimationClip Clip(string name, params string[] icons)
    {
        var clip = new AnimationClip(name, WrapMode.ClampForever)
            .SetCurve("Image", ClipProperty.LocalPositionX, AnimationCurve.Linear((0f, -820f), (In * 0.8f, 30f), (In, 0f), (Out, 0f), (Seconds, 820f)))
            .SetCurve("Image", ClipProperty.LocalScaleY, AnimationCurve.Smooth((0f, 0.7f), (In, 1f)))
            .SetCurve("", ClipProperty.ColorA, AnimationCurve.Linear((0f, 0f), (In, 0.35f), (Out, 0.35f), (Seconds, 0f)))
            .AddEvent(Seconds, nameof(AnimationManager.OnFinished));
        for (int i = 0; i < icons.Length; i++)
        {
            float t = In + 0.1f + 0.18f * i;
            clip.SetCurve("Image/TargetIngr/" + icons[i] + "/Icon", ClipProperty.LocalScale,
                AnimationCurve.Smooth((0f, 0f), (t, 0f), (t + 0.16f, 1.25f), (t + 0.3f, 1f)));
        }
        return clip;
    }
}
