using System.Globalization;

/// <summary>
/// The level-start banner "PrePlay": it picks its clip from the level's collect counts and shows the target; on a
/// collect level it also tells the colour weighting of new pieces which colours are wanted.
/// </summary>
public sealed class PrePlay : Component
{
    public SceneObject? ingrObject;
    public SceneObject? blocksObject;
    public SceneObject? scoreTargetObject;

    /// <summary>[0] cookie block, [1] mat, [2] chocolate.</summary>
    public Sprite?[] TargetImg = new Sprite?[3];

    /// <summary>The single target's description.</summary>
    public Text? TargetDescription;

    public ClipPlayer? enterAni;

    /// <summary>The icons and counts of "Ingr1" and "Ingr2", the score line, the title and the limit.</summary>
    public Image?[] IngrIcons = new Image?[2];
    public Text?[] IngrCounts = new Text?[2];
    public Text? ScoreText;
    public Text? LevelTitle;
    public Text? LimitText;
    public Text? GoalText;

    protected override void OnCreate() => enterAni = GetComponent<ClipPlayer>();

    protected override void OnEnable()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        PlayClip(ClipFor(level.ingrOriginCount));
        InitTargets();
    }

    /// <summary>"banner" for two collect counts, "banner2Ingr" for the second alone, "banner1Ingr" otherwise.</summary>
    internal static string ClipFor(int[] originCounts)
    {
        int first = originCounts.Length > 0 ? originCounts[0] : 0, second = originCounts.Length > 1 ? originCounts[1] : 0;
        if (second != 0) return first != 0 ? "banner" : "banner2Ingr";
        return "banner1Ingr";
    }

    private void PlayClip(string name)
    {
        if (enterAni == null) return;
        if (enterAni[name] is { } state)
        {
            enterAni.DefaultClip = state.Clip;
            state.Speed = 1f;
        }
        enterAni.Stop();
        enterAni.Play(name);
    }

    /// <summary>The target display of the banner; also sets the collect colours that weight new pieces.</summary>
    public void InitTargets()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        blocksObject?.SetActive(false);
        ingrObject?.SetActive(false);
        scoreTargetObject?.SetActive(false);
        var ingr1 = Holder(0);
        var ingr2 = Holder(1);
        ingr1?.SetActive(true);
        ingr2?.SetActive(true);
        PanelKit.SetX(ingr1, TargetGroupsBuilder.Ingr1X);
        PanelKit.SetX(ingr2, TargetGroupsBuilder.Ingr2X);

        var counts = level.ingrCountTarget;
        // A level that collects no colour wants none: a stale pair from the level before would weight its colours.
        GameSwitch.TargetType1SpriteNumber = -1;
        GameSwitch.TargetType2SpriteNumber = -1;
        if (counts[0] != 0 || counts[1] != 0)
        {
            scoreTargetObject?.SetActive(false);
            blocksObject?.SetActive(false);
            ingrObject?.SetActive(true);
            MergeEqualTargets(level);
            GmaeMenuPlay.SetTargetIcons(level, IngrIcons);
            for (int k = 0; k < 2; k++)
                if (IngrCounts[k] is { } count) count.Content = counts[k].ToString(CultureInfo.InvariantCulture);
            if (level.target == Target.COLLECT)
            {
                GameSwitch.TargetType1SpriteNumber = (int)level.collectItems[0] - 1;
                GameSwitch.TargetType2SpriteNumber = (int)level.collectItems[1] - 1;
            }
            if (counts[0] <= 0 && counts[1] > 0)
            {
                ingr1?.SetActive(false);
                PanelKit.SetX(ingr2, 0f);
            }
            else if (counts[0] > 0 && counts[1] <= 0)
            {
                ingr2?.SetActive(false);
                PanelKit.SetX(ingr1, 0f);
            }
        }

        if (level.targetBlocks < 1)
        {
            if (level.target == Target.CLEARCHOCO) ShowSingle(2, "Clear all the chocolate");
            else if (level.target == Target.MAT) ShowSingle(1, "Fill all the carpet");
            else if (counts[0] == 0 && counts[1] == 0)
            {
                scoreTargetObject?.SetActive(true);
                if (ScoreText != null) ScoreText.Content = "Reach " + level.star1.ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            ShowSingle(0, "Collect all the cookie");
            ingrObject?.SetActive(false);
            scoreTargetObject?.SetActive(false);
        }

        if (LevelTitle != null) LevelTitle.Content = "Level " + level.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (GoalText != null) GoalText.Content = GoalLine(level);
        if (LimitText != null)
            LimitText.Content = level.Limit.ToString(CultureInfo.InvariantCulture) + (level.limitType == LIMIT.TIME ? " seconds" : " moves");
    }

    /// <summary>What the pictures ask for: the single targets say it in their own line.</summary>
    private static string GoalLine(LevelManager level)
    {
        if (level.targetBlocks >= 1 || level.target is Target.CLEARCHOCO or Target.MAT) return "";
        if (level.ingrCountTarget[0] == 0 && level.ingrCountTarget[1] == 0) return "";
        return level.target == Target.INGREDIENT ? "Bring these down" : "Collect these";
    }

    private void ShowSingle(int picture, string description)
    {
        blocksObject?.SetActive(true);
        if (blocksObject?.Transform.Find("Icon")?.Owner.GetComponent<Image>() is { } image && picture < TargetImg.Length)
            image.Sprite = TargetImg[picture];
        if (TargetDescription != null) TargetDescription.Content = description;
    }

    private SceneObject? Holder(int k) => ingrObject?.Transform.Find("Ingr" + (k + 1))?.Owner;

    /// <summary>Two equal targets with counts are shown as one: slot 1's count moves to slot 0.</summary>
    internal static void MergeEqualTargets(LevelManager level)
    {
        var counts = level.ingrCountTarget;
        if (counts.Length < 2 || counts[0] <= 0 || counts[1] <= 0) return;
        if (level.target == Target.COLLECT && level.collectItems.Length > 1 && level.collectItems[0] == level.collectItems[1])
        {
            counts[0] += counts[1];
            counts[1] = 0;
            level.collectItems[1] = CollectItems.None;
        }
        else if (level.target == Target.INGREDIENT && level.ingrTarget.Length > 1 && level.ingrTarget[0] == level.ingrTarget[1])
        {
            counts[0] += counts[1];
            counts[1] = 0;
            level.ingrTarget[1] = Ingredients.None;
        }
    }
}
