/*
 * Works out how much of each level target was reached and shows the matching group each time the
 * failed panel is enabled. OnCreate records where the two collect holders stand, then each
 * OnEnable runs FillTargets, which resets the display and reads what is left from
 * LevelManager.THIS. The starting totals for collect pieces and blocks come from Prefs, where
 * GmaeMenuPlay.InitTargets stored them, so that must have run for the level first. OnEnable also
 * saves the shared canvas's render mode and OnDisable uses it up, so the two work as a pair.
 */
using System.Globalization;
using System.Numerics;

/// <summary>
/// The target display of the failed panel "MenuFailed": how far the attempt got on each target, with a done or
/// not-done mark per collect target. While the panel shows, the panel canvas draws in camera space, so the stars'
/// sparks (world particles) show over it.
/// </summary>
public sealed class MenuFailedControl : Component
{
    public SceneObject? MenuPlay_TaggetScore;
    public SceneObject? MenuPlay_TargetBlock;
    public SceneObject? MenuPlay_Ingr;
    public SceneObject? MenuPlay_Choco;
    public SceneObject? MenuPlay_Mat;
    public Text? ChocoText;
    public Text? MatText;
    public Text? TargetBlockstext;
    public Text?[] ShowScoreTargetText = [];
    public Image?[] ShowScoreYargetImage = [];
    public Text?[] TargetIngrText = new Text?[2];
    public Image?[] Cheaktrue = new Image?[2];
    public Image?[] Cheakfalse = new Image?[2];
    public Vector3 ingr1StartPos;
    public Vector3 ingr2StartPos;

    /// <summary>The icons of the two collect targets and the score target's line.</summary>
    public Image?[] IngrIcons = new Image?[2];
    public Text? ScoreLine;

    /// <summary>
    /// Null means there is no mode to put back, either because the panel has not been shown or
    /// because OnDisable has already used the value.
    /// </summary>
    private RenderMode? _modeBefore;

    protected override void OnCreate()
    {
        // Taken before FillTargets can move a holder, since these are the positions it resets to.
        // A missing holder gives zero.
        ingr1StartPos = Holder(0)?.Transform.LocalPosition ?? Vector3.Zero;
        ingr2StartPos = Holder(1)?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void OnEnable()
    {
        FillTargets();
        var canvas = GameManager.Instance?.GlobalCanvas;
        if (canvas.IsAlive())
        {
            // Read before the next line overwrites it, or OnDisable would restore camera space.
            _modeBefore = canvas!.RenderMode;
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        }
        var hub = GameManager.Instance;
        if (hub != null && hub.PromptEff.IsAlive())
        {
            Destroy(hub.PromptEff!);
            // Cleared along with the destroy, so the hub keeps no reference to a destroyed object.
            hub.PromptEff = null;
        }
    }

    /// <summary>Back to the canvas mode the level drew its panels in; the map keeps its own camera mode.</summary>
    protected override void OnDisable()
    {
        var canvas = GameManager.Instance?.GlobalCanvas;
        var mode = _modeBefore;
        // Cleared before the early returns, so a mode saved for one showing cannot be applied
        // after a later one.
        _modeBefore = null;
        if (mode == null || !canvas.IsAlive()) return;
        if (LevelManager.THIS is { GameStatus: GameState.Map }) return;
        canvas!.RenderMode = mode.Value;
    }

    public void ShowScoreTarget() => SetScoreTarget(true);

    public void HideScoreTarget() => SetScoreTarget(false);

    /// <summary>
    /// Switches the text and image components and leaves their objects active. Null entries are
    /// skipped.
    /// </summary>
    private void SetScoreTarget(bool shown)
    {
        foreach (var text in ShowScoreTargetText)
            if (text != null) text.Enabled = shown;
        foreach (var image in ShowScoreYargetImage)
            if (image != null) image.Enabled = shown;
    }

    /// <summary>What the attempt reached of each target.</summary>
    internal void FillTargets()
    {
        var level = LevelManager.THIS;
        // The panel keeps its state between showings, so every group is hidden before the current
        // level picks its own. Without a live level it stays that way.
        foreach (var group in new[] { MenuPlay_TargetBlock, MenuPlay_Ingr, MenuPlay_TaggetScore, MenuPlay_Choco, MenuPlay_Mat })
            group?.SetActive(false);
        HideScoreTarget();
        if (!level.IsAlive()) return;

        var ingr1 = Holder(0);
        var ingr2 = Holder(1);
        foreach (var (holder, start) in new[] { (ingr1, ingr1StartPos), (ingr2, ingr2StartPos) })
        {
            if (holder == null) continue;
            // An earlier showing may have moved this holder to -125 or hidden it, so both are
            // undone first.
            holder.Transform.LocalPosition = start;
            holder.SetActive(true);
        }
        var origin = level.ingrOriginCount;
        // The test uses ingrOriginCount and not the count left, so a target with 0 left keeps its
        // place and gets its done mark while the other is unfinished. With an origin count of 0
        // the holder goes and the other moves to -125.
        if (origin.Length > 0 && origin[0] == 0)
        {
            ingr1?.SetActive(false);
            if (ingr2 != null) MoveTo(ingr2, -125f);
        }
        if (origin.Length > 1 && origin[1] == 0)
        {
            ingr2?.SetActive(false);
            if (ingr1 != null) MoveTo(ingr1, -125f);
        }

        var left = level.ingrCountTarget;
        // With nothing left on either target the group is hidden, even if pieces were collected,
        // and the score line below can take its place.
        if (left[0] == 0 && left[1] == 0) MenuPlay_Ingr?.SetActive(false);
        else
        {
            MenuPlay_Ingr?.SetActive(true);
            // InitTargets makes the same call before it stores the totals read below.
            PrePlay.MergeEqualTargets(level);
            GmaeMenuPlay.SetTargetIcons(level, IngrIcons);
            int[] totals = [Prefs.GetInt("Key_IngrCountZero"), Prefs.GetInt("Key_IngrCountOne")];
            for (int k = 0; k < 2; k++)
            {
                // With a total of 20 and 6 left this gives 14, shown as "14/20" with the not-done
                // mark. With 0 left it gives "20/20" and the done mark.
                int done = totals[k] - left[k];
                if (TargetIngrText[k] is { } text)
                    text.Content = done.ToString(CultureInfo.InvariantCulture) + "/" + totals[k].ToString(CultureInfo.InvariantCulture);
                bool met = done >= totals[k];
                Cheaktrue[k]?.Owner.SetActive(met);
                Cheakfalse[k]?.Owner.SetActive(!met);
            }
            foreach (var image in ShowScoreYargetImage)
                if (image != null) image.Enabled = false;
        }

        // Blocks still standing take precedence over every other target. Otherwise chocolate or
        // mats show, next to any unfinished collect targets, and the score only when neither
        // applies and no collect count is left.
        if (level.targetBlocks < 1)
        {
            if (level.target == Target.CLEARCHOCO)
            {
                MenuPlay_Choco?.SetActive(true);
                if (ChocoText != null) ChocoText.Content = level.ChocoNum.ToString(CultureInfo.InvariantCulture) + " left";
            }
            else if (level.target == Target.MAT)
            {
                MenuPlay_Mat?.SetActive(true);
                if (MatText != null)
                    MatText.Content = level.MatNum.ToString(CultureInfo.InvariantCulture) + "/" + level.GetCanMatSquareNum().ToString(CultureInfo.InvariantCulture);
            }
            else if (left[0] == 0 && left[1] == 0)
            {
                ShowScoreTarget();
                if (ScoreLine != null)
                    ScoreLine.Content = LevelManager.Score.ToString(CultureInfo.InvariantCulture) + "/" + level.star1.ToString(CultureInfo.InvariantCulture);
                foreach (var group in new[] { MenuPlay_TargetBlock, MenuPlay_Ingr, MenuPlay_Choco, MenuPlay_Mat }) group?.SetActive(false);
            }
        }
        else
        {
            // Unlike in the pre-level menu, the collect group gives way to the block count here.
            foreach (var group in new[] { MenuPlay_Ingr, MenuPlay_TaggetScore, MenuPlay_Choco, MenuPlay_Mat }) group?.SetActive(false);
            MenuPlay_TargetBlock?.SetActive(true);
            HideScoreTarget();
            // With 30 stored and 12 blocks left, the text reads "18/30".
            int total = Prefs.GetInt("Key_CurrlevelTargetBlockCount");
            if (TargetBlockstext != null)
                TargetBlockstext.Content = (total - level.targetBlocks).ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Keeps the height and sets z to 0; the next FillTargets restores the full start position.
    /// </summary>
    private static void MoveTo(SceneObject holder, float x)
    {
        var p = holder.Transform.LocalPosition;
        holder.Transform.LocalPosition = new Vector3(x, p.Y, 0f);
    }

    /// <summary>
    /// Index 0 is the child "Ingr1" and 1 is "Ingr2". The result is null when the group is not
    /// assigned or has no such child, so callers check it.
    /// </summary>
    private SceneObject? Holder(int k) => MenuPlay_Ingr?.Transform.Find("Ingr" + (k + 1))?.Owner;
}
