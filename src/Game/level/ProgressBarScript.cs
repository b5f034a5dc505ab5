using System.Numerics;

/// <summary>
/// The score bar: an arc that fills with the score, a needle that follows the fill and three star markers placed
/// along the arc at the level's star thresholds.
/// </summary>
public sealed class ProgressBarScript : Component
{
    public static ProgressBarScript? Instance;

    static ProgressBarScript() => GameStatics.Register(ResetStatics);

    /// <summary>The sweep of the arc in degrees: the needle turns from −145° (empty) to 0° (full).</summary>
    public const float ArcDegrees = 145f;

    /// <summary>Its own fill image; a radial fill over the arc's share of a full turn.</summary>
    public Image? slider;

    /// <summary>The full fill.</summary>
    public float maxWidth = 1f;

    /// <summary>The three star markers; each one's child 0 is its lit star.</summary>
    public SceneObject[] stars = [];

    /// <summary>The needle.</summary>
    public Transform? m_transform;

    /// <summary>The needle object.</summary>
    public SceneObject? ProgressbarGreen;

    /// <summary>The needle's angles (about the view axis in z).</summary>
    public Vector3 Pos;

    /// <summary>The effect of a star lighting up.</summary>
    public Template? Effect;

    /// <summary>Frames stars 1, 2 and 3 have been lit.</summary>
    public int a, b, c;

    private float _fill;

    /// <summary>The fill, 0 to <see cref="maxWidth"/>.</summary>
    public float FillAmount => _fill;

    /// <summary>Marker places along the arc by the fraction of the third star's score: (upper end, x, y).</summary>
    private static readonly (float Upper, float X, float Y)[] MarkerPlaces =
    [
        (0.20f, -350.4f, -98.2f), (0.25f, -345.1f, -100.0f), (0.35f, -331.0f, -104.1f), (0.40f, -323.4f, -105.4f),
        (0.45f, -312.2f, -106.7f), (0.50f, -284.5f, -98.8f), (0.55f, -275.9f, -97.5f), (0.60f, -270.0f, -92.2f),
        (0.65f, -261.4f, -85.2f), (0.70f, -254.8f, -75.2f), (0.75f, -248.9f, -67.9f), (0.80f, -248.9f, -67.5f),
        (0.85f, -244.9f, -62.0f), (0.90f, -240.9f, -49.5f), (0.95f, -235.0f, -40.3f), (1.00f, -233.0f, -38.2f),
    ];

    protected override void OnCreate() => m_transform = ProgressbarGreen?.Transform;

    protected override void OnEnable()
    {
        Instance = this;
        slider = GetComponent<Image>();
        maxWidth = 1f;
        SetFill(0f);
        PrepareStars();
        Pos = new Vector3(0f, 0f, -ArcDegrees);
        TurnNeedle();
        a = b = c = 0;
    }

    /// <summary>Resets the bar and places the stars by the level's thresholds.</summary>
    public void InitBar()
    {
        ResetBar();
        PrepareStars();
    }

    /// <summary>Sets the fill, a fraction from 0 to 1; more than full shows full.</summary>
    public void UpdateDisplay(float x) => SetFill(MathF.Min(maxWidth * x, maxWidth));

    public void ResetBar() => SetFill(0f);

    public void AddValue(float x) => SetFill(MathF.Min(_fill + x, maxWidth));

    /// <summary>True once the fill has reached the full fill; the bar then starts again from empty.</summary>
    public bool IsFull()
    {
        if (_fill < maxWidth) return false;
        ResetBar();
        return true;
    }

    protected override void OnUpdate()
    {
        Pos = new Vector3(0f, 0f, _fill * ArcDegrees - ArcDegrees);
        TurnNeedle();
        ShowStarEffect();
    }

    /// <summary>Markers 0 and 1 go to the first and second star's share of the third; marker 2 stays at the end.</summary>
    public void PrepareStars()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        float third = level.star3;
        if (stars.Length > 0) StarPos(level.star1 / third, stars[0]);
        if (stars.Length > 1) StarPos(level.star2 / third, stars[1]);
        foreach (var marker in stars) Lit(marker)?.SetActive(false);
    }

    /// <summary>Places a marker for a fraction of the arc; a fraction outside (0, 1] leaves it where it is.</summary>
    public void StarPos(float fraction, SceneObject marker)
    {
        if (!marker.IsAlive() || !(fraction > 0f && fraction <= 1f)) return;
        foreach (var (upper, x, y) in MarkerPlaces)
        {
            if (fraction > upper) continue;
            var z = marker.Transform.LocalPosition.Z;
            marker.Transform.LocalPosition = new Vector3(x, y, z);
            return;
        }
    }

    /// <summary>The lighting effect plays on the first frame a marker's lit star shows.</summary>
    public void ShowStarEffect()
    {
        for (int i = 0; i < stars.Length && i < 3; i++)
        {
            int frames = i == 0 ? a : i == 1 ? b : c;
            var lit = Lit(stars[i]);
            // A star hidden again (a restart) lights up with its effect once more.
            if (lit == null || !lit.ActiveSelf) frames = 0;
            else if (frames++ == 0) InitEffectForStar(stars[i]);
            if (frames < 0) frames = 1;
            if (i == 0) a = frames;
            else if (i == 1) b = frames;
            else c = frames;
        }
    }

    public void InitEffectForStar(SceneObject marker)
    {
        if (Effect == null || !marker.IsAlive()) return;
        var effect = Effect.Instantiate(marker.Transform);
        effect.Transform.LocalPosition = Vector3.One;
        effect.Transform.LocalScale = Vector3.One;
        Destroy(effect, 1f);
    }

    private void SetFill(float fill)
    {
        _fill = float.IsFinite(fill) ? MathF.Max(0f, fill) : 0f;
        if (slider != null) slider.FillAmount = Math.Clamp(_fill / MathF.Max(maxWidth, 1e-6f), 0f, 1f) * ArcDegrees / 360f;
    }

    private void TurnNeedle()
    {
        if (m_transform == null || m_transform.IsMissing) m_transform = ProgressbarGreen.IsAlive() ? ProgressbarGreen.Transform : null;
        if (m_transform != null) m_transform.LocalRotation = Pos.Z;
    }

    private static SceneObject? Lit(SceneObject? marker) =>
        marker.IsAlive() && marker.Transform.ChildCount > 0 ? marker.Transform.GetChild(0).Owner : null;

    private static void ResetStatics() => Instance = null;
}
