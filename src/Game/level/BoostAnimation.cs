using System.Globalization;
using System.Numerics;

/// <summary>The hit animation of the hammer or the brush; its clip calls <see cref="ShowEffect"/> and <see cref="OnFinished"/>.</summary>
public sealed class BoostAnimation : Component
{
    /// <summary>The cell the hammer or brush hits.</summary>
    public Square? square;

    /// <summary>Points of one hammer hit.</summary>
    public const int HitScore = 100;

    /// <summary>Seconds a floating hit score stays.</summary>
    public const float ScoreSeconds = 1.3f;

    public const string HammerBlastTemplate = "Prefabs/Effects/Hannerbomb";
    public const string HitScoreTemplate = "Prefabs/Effects/HummerHitShowsScore";

    /// <summary>Score number colours by piece colour code 0 to 5 (red, orange, purple, blue, green, yellow).</summary>
    internal static readonly Color[] ScoreColors =
    [
        Color.FromHex("#FF4D5E"), Color.FromHex("#FF9A2E"), Color.FromHex("#B45CFF"),
        Color.FromHex("#3FA9FF"), Color.FromHex("#4CD964"), Color.FromHex("#FFD93B"),
    ];

    /// <summary>Clip event: the hammer's blast and the camera shake; the brush has none.</summary>
    public void ShowEffect()
    {
        if (Name.Contains("random_color_item", StringComparison.Ordinal)) return;
        var blast = Templates.Instantiate(HammerBlastTemplate);
        if (blast != null)
        {
            blast.Transform.Position = Transform.Position;
            Destroy(blast, 1f);
        }
        var manager = GameDataManage._instance;
        if (manager.IsAlive() && manager.IsActiveAndEnabled) manager.StartRoutine(manager.CameraShader());
    }

    private bool _finished;

    /// <summary>
    /// Clip event at the end of the hit: the hammer's blow or the brush's stroke lands. The prop's tap locked the
    /// board and only the cascade started here unlocks it, so that cascade starts whatever the hit ran into.
    /// </summary>
    public void OnFinished(BoostType t)
    {
        // A clip played back over its end event must not strike twice.
        if (_finished) return;
        _finished = true;
        var level = LevelManager.THIS;
        try
        {
            Finish(t, level);
        }
        catch (Exception e)
        {
            Log.Exception(e, "prop hit on " + (square.IsAlive() ? square.Owner.Path : "a cell"));
        }
        finally
        {
            if (level.IsAlive() && level.IsActiveAndEnabled) level.StartRoutine(level.FindMatchDelay(0.2f));
            Destroy(Owner);
        }
    }

    private void Finish(BoostType t, LevelManager? level)
    {
        var manager = GameDataManage._instance;
        var hub = GameManager.Instance;
        var piece = square.IsAlive() ? square.item : null;
        if (!piece.IsAlive()) piece = null;

        if (t == BoostType.Bomb)
        {
            if (level.IsAlive() && level.IsHummerHitBlock)
                HammerOnCell(level!, piece);
            else if (piece != null)
                HammerOnPiece(level, piece);

            if (manager.IsAlive())
            {
                if (manager.IsActiveAndEnabled) manager.StartRoutine(manager.HideBackBG());
                manager.IsHidezhaozi = true;
            }
            var sound = SoundBase.Instance;
            if (sound.IsAlive()) sound.PlayOneShot(sound.explosion);
            if (hub is { Level8GuideStep2: true }) hub.Level8GuideStep2 = false;
        }
        else if (t == BoostType.Random_color)
        {
            if (manager.IsAlive())
            {
                manager.HideAllSelectArrow();
                if (manager.IsActiveAndEnabled) manager.StartRoutine(manager.HideBackBG());
                manager.IsHidezhaozi = true;
            }
            if (hub is { Level14GuideStep3: true }) hub.Level14GuideStep3 = false;
        }
    }

    private void HammerOnCell(LevelManager level, Item? piece)
    {
        HititemSpawnScore2(5, HitScore);
        level.PopupScore(HitScore, Transform.Position, 5);
        level.IsHummerHitBlock = false;
        if (square.IsAlive())
        {
            if (square.IsFreeze()) square.DestroyFreeze(false, false);
            else square.DestroyBlock(false, false);
        }
        if (piece == null) return;
        piece.justDestroyByAround = false;
        try
        {
            piece.DestroyItem(false, false, 1f);
        }
        catch (Exception e)
        {
            Log.Exception(e, "destroying the hammered piece on " + (square.IsAlive() ? square.Owner.Path : "a cell"));
        }
    }

    private void HammerOnPiece(LevelManager? level, Item piece)
    {
        HititemSpawnScore1(piece.COLOR, HitScore, piece);
        level?.PopupScore(HitScore, Transform.Position, piece.COLOR);
        piece.isSpecDestroy = true;
        bool frozen = square.IsAlive() && square.IsFreeze();
        if (piece.currentType == ItemsTypes.NONE && !frozen && square.IsAlive()) square.DestroyBlock(false, false);
        piece.justDestroyByAround = false;
        if (frozen)
        {
            square!.DestroyFreeze(false, false);
            piece.isSpecDestroy = false;
            return;
        }
        piece.DestroyItem(false, false, 1f);
    }

    /// <summary>A floating score over the hit piece, at the animation's place.</summary>
    public void HititemSpawnScore1(int Colornum, int Score) => HititemSpawnScore1(Colornum, Score, square?.item);

    private void HititemSpawnScore1(int colorNum, int score, Item? piece)
    {
        var parent = piece.IsAlive() ? piece.Transform : square.IsAlive() ? square.Transform : null;
        var popup = Templates.Instantiate(HitScoreTemplate, parent);
        if (popup == null) return;
        popup.Transform.LocalPosition = Transform.LocalPosition;
        popup.Transform.LocalScale = new Vector3(1.5f);
        SetScore(popup.Transform.ChildCount > 0 ? popup.Transform.GetChild(0).Owner : popup, colorNum, score);
        Destroy(popup, ScoreSeconds);
    }

    /// <summary>A floating score over the hit cell.</summary>
    public void HititemSpawnScore2(int Colornum, int Score)
    {
        var popup = Templates.Instantiate(HitScoreTemplate, square.IsAlive() ? square.Transform : null);
        if (popup == null) return;
        if (!square.IsAlive()) popup.Transform.Position = Transform.Position;
        var number = popup.Transform.ChildCount > 0 ? popup.Transform.GetChild(0).Owner : popup;
        SetScore(number, Colornum, Score);
        Destroy(popup, ScoreSeconds);
    }

    private static void SetScore(SceneObject number, int colorNum, int score)
    {
        var text = number.GetComponent<WorldText>();
        if (text == null) return;
        text.Text = score.ToString(CultureInfo.InvariantCulture);
        if (colorNum >= 0 && colorNum < ScoreColors.Length) text.Color = ScoreColors[colorNum];
    }
}
