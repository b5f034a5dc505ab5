using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>Short-lived board effects: score numbers, flashes, lines, flying particles, debris and shakes.</summary>
public sealed partial class GameDataManage
{
    public const string ComposeEffectPath = "Prefabs/Effects/Compose";
    public const string StripesEffectPath = "Prefabs/Effects/StripesEffect";

    /// <summary>How long each effect lives once made.</summary>
    public const float ScoreSeconds = 1.3f, ComposeSeconds = 1.2f, StripesSeconds = 1f, LineSeconds = 0.9f, FlySeconds = 1.6f;

    /// <summary>Objects moved by the camera shake: elements 0 and 1 by a large offset, the others by a small one.</summary>
    public List<SceneObject> ShakeObj = new();

    /// <summary>Score-number colours, indexed through <see cref="ScoreTextureIndex"/> by the piece colour.</summary>
    public Color[] ScorecolorType = [];

    /// <summary>The floating score number: a world text with its own rise-and-fade clip.</summary>
    public Template? ShowScoreEffctes;

    /// <summary>Where the flying particle starts; its local position is used as a world point.</summary>
    public SceneObject? StartPos;

    /// <summary>The flying particle.</summary>
    public Template? LinesEffect;

    /// <summary>The line: a two-point line renderer.</summary>
    public Template? Line_Effcts;

    /// <summary>Start point of the line effect.</summary>
    public Vector3 StarPos;

    /// <summary>Debris templates, indexed through <see cref="DebrisIndex"/> by kind.</summary>
    public Template?[] ItembrokenObj = [];

    /// <summary>Alternative piece pictures by colour.</summary>
    public Sprite?[] EmptySprite = [];

    /// <summary>Effects spawned by <see cref="SpwanText"/>.</summary>
    public List<Template> TestEffects = new();

    // Shakes remember where their objects rest, and until when a shake is still under way: a shake that starts
    // while another runs takes the saved rest, not the displaced position, so overlapping shakes never drift.
    // A shake counts as under way until it has put its objects back; one whose routine was cut off counts until
    // a second past its planned end, so the next one reads a fresh rest.
    private readonly List<(SceneObject Obj, Vector3 Home)> _cameraRest = new();
    private bool _cameraShaking;
    private double _cameraShakeUntil = double.NegativeInfinity;
    private int _cameraShakeGeneration;
    private Vector3 _levelRest;
    private bool _levelShaking;
    private double _levelShakeUntil = double.NegativeInfinity;

    private const double ShakeGrace = 1.0;

    /// <summary>The <see cref="ScorecolorType"/> element for a piece colour code, or −1 to keep the template's own.</summary>
    internal static int ScoreTextureIndex(int colour) => colour switch
    {
        0 => 1,
        1 => 3,
        2 => 5,
        3 => 2,
        4 => 0,
        5 => 4,
        _ => -1,
    };

    /// <summary>The <see cref="ItembrokenObj"/> element for a debris kind, or −1 for a kind that has none.</summary>
    internal static int DebrisIndex(string type, int count) => type switch
    {
        "BLOCK" => count == 1 ? 4 : 0,
        "WIREBLOCK" => 1,
        "SOLIDBLOCK" => 2,
        "THRIVING" => 3,
        "Doughnut" => 5,
        "DoubleDoughnut" => 6,
        "Freeze" => 7,
        "DoubleFreeze" => 8,
        _ => -1,
    };

    /// <summary>Height above its piece at which a score number starts to rise.</summary>
    private const float ScoreLift = 0.35f;

    /// <summary>How far from the screen's side edges a score number's middle keeps.</summary>
    private const float ScoreEdgeMargin = 0.8f;

    /// <summary>
    /// A floating score number, just above the piece (or where it was asked to show without one). It stays in the
    /// world on its own, so it lives out its rise when the piece goes, and it keeps clear of the screen's sides.
    /// </summary>
    public void SpwanScoreTatel(Transform? m_transform, Vector3 Pos, int Colornum, int Score)
    {
        if (!HasTemplate(ShowScoreEffctes, nameof(ShowScoreEffctes))) return;
        var popup = ShowScoreEffctes!.Instantiate();
        var parent = m_transform != null && !m_transform.IsMissing ? m_transform : null;
        var at = (parent?.Position ?? Pos) + new Vector3(0f, parent != null ? ScoreLift : 0f, 0f);
        popup.Transform.Position = KeepClearOfSides(at);
        popup.Transform.LocalRotation = 0f;
        popup.SetActive(true);
        popup.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var text = popup.GetComponentInChildren<WorldText>();
        if (text != null)
        {
            int index = ScoreTextureIndex(Colornum);
            if (index >= 0 && index < ScorecolorType.Length) text.Color = ScorecolorType[index].WithAlpha(text.Color.A);
            text.Text = Score.ToString(CultureInfo.InvariantCulture);
        }
        Destroy(popup, ScoreSeconds);
    }

    private static Vector3 KeepClearOfSides(Vector3 at)
    {
        var camera = Camera.Main;
        if (camera == null) return at;
        float half = camera.OrthographicSize * Screen.Width / Screen.Height - ScoreEdgeMargin;
        float x = camera.Transform.Position.X;
        return half > 0f ? new Vector3(Math.Clamp(at.X, x - half, x + half), at.Y, at.Z) : at;
    }

    /// <summary>The flash of a piece turning special.</summary>
    public void ComposeItemEffect(Vector3 pos, Transform m_transform)
    {
        var flash = Templates.Instantiate(ComposeEffectPath);
        if (flash == null) return;
        flash.Transform.Position = pos;
        if (m_transform != null && !m_transform.IsMissing) flash.Transform.SetParent(m_transform, keepWorld: true);
        flash.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        Destroy(flash, ComposeSeconds);
    }

    /// <summary>The stripes sweep of the brush: across for 0, up and down for 1.</summary>
    public IEnumerator BrushEffect(SceneObject Pos, int num)
    {
        yield return Wait.Seconds(0.1f);
        if (!Pos.IsAlive()) yield break;
        var sweep = Templates.Instantiate(StripesEffectPath);
        if (sweep == null) yield break;
        sweep.Transform.Position = Pos.Transform.Position;
        sweep.Transform.LocalRotation = num == 1 ? -90f : 0f;
        Destroy(sweep, StripesSeconds);
    }

    /// <summary>A thin line drawn to a destroyed piece, from white to see-through.</summary>
    public void LineEffect(Vector3 EndPos, Vector3 StarPos, Transform Parents)
    {
        if (!HasTemplate(Line_Effcts, nameof(Line_Effcts))) return;
        var line = Line_Effcts!.Instantiate();
        line.Transform.Position = StarPos;
        if (Parents != null && !Parents.IsMissing) line.Transform.SetParent(Parents, keepWorld: true);
        line.Transform.LocalPosition = Vector3.Zero;
        var renderer = line.GetComponentInChildren<LineRenderer>();
        if (renderer != null)
        {
            renderer.PositionCount = 2;
            renderer.SetPosition(0, StarPos);
            renderer.SetPosition(1, EndPos);
            renderer.StartWidth = 0.25f;
            renderer.EndWidth = 0.25f;
            renderer.StartColor = Color.White;
            renderer.EndColor = new Color(1f, 1f, 1f, 0f);
        }
        Destroy(line, LineSeconds);
    }

    /// <summary>A particle that flies from the start point to the target along a bowed curve.</summary>
    public void EffectFlytoProp(Transform TargetPos)
    {
        if (TargetPos == null || TargetPos.IsMissing || !HasTemplate(LinesEffect, nameof(LinesEffect))) return;
        var start = StartPos.IsAlive() ? StartPos.Transform.LocalPosition : Vector3.Zero;
        var particle = LinesEffect!.Instantiate();
        particle.Transform.Position = start;
        if (StartPos.IsAlive()) particle.Transform.SetParent(StartPos.Transform, keepWorld: true);
        particle.Transform.SetParent(TargetPos, keepWorld: true);

        var p0 = particle.Transform.LocalPosition;
        p0.Z = 0f;
        particle.Transform.LocalPosition = p0;
        var (xLo, xHi, yLo, yHi) = ControlOffsetRange(p0.X);
        float ox = Rand.Range(xLo, xHi), oy = Rand.Range(yLo, yHi);
        var control = new Vector3(0.5f * p0.X - ox, 0.5f * p0.Y - oy, 0f);
        particle.Transform.MoveAlongPath([control, Vector3.Zero], 0.8f, local: true, samplesPerSegment: 10).SetEase(Ease.InCubic);
        Destroy(particle, FlySeconds);
    }

    /// <summary>The ranges the control point's offsets are drawn from, by the start's x relative to the target.</summary>
    internal static (float XLo, float XHi, float YLo, float YHi) ControlOffsetRange(float x)
    {
        // Bands are tested in order, both ends included: the first match wins.
        foreach (var (lo, hi, oxLo, oxHi, oyLo, oyHi) in FlyBands)
            if (x >= lo && x <= hi) return (oxLo, oxHi, oyLo, oyHi);
        return (-0.5f, 0f, -0.5f, 0f);
    }

    private static readonly (float Lo, float Hi, float XLo, float XHi, float YLo, float YHi)[] FlyBands =
    [
        (0f, 1.5f, 0f, 0.4f, 0f, 0.4f),
        (1.5f, 3f, 0.2f, 0.6f, 0.1f, 0.6f),
        (3f, 4.5f, 0.15f, 0.4f, 0.15f, 0.4f),
        (4.5f, 6f, 0.2f, 0.5f, 0.2f, 0.5f),
        (6f, 7.5f, 0.25f, 0.6f, 0.25f, 0.6f),
        (7.5f, 9f, 0.3f, 0.7f, 0.3f, 0.7f),
        (9f, 10.5f, 1f, 1.2f, 1f, 1.2f),
        (10.5f, 12f, 1.2f, 2f, 1.2f, 2f),
        (12f, 13.5f, 1.5f, 2.2f, 1.5f, 2.2f),
    ];

    /// <summary>Debris of a broken layer of the named kind, left to fall for 2 to 7 seconds.</summary>
    public void ItemBroken(Transform Parents, Vector3 Pos, string type, int count)
    {
        int index = DebrisIndex(type, count);
        var template = index >= 0 && index < ItembrokenObj.Length ? ItembrokenObj[index] : null;
        if (template == null)
        {
            Log.Once("debris:" + type, LogLevel.Warning, $"No debris for \"{type}\"; nothing shown");
            return;
        }
        var parent = Parents != null && !Parents.IsMissing ? Parents : null;
        var debris = template.Instantiate(parent);
        debris.Transform.Position = Pos;
        debris.Transform.LocalScale = Vector3.One;
        Destroy(debris, Rand.Range(2, 8));
    }

    /// <summary>The camera-group shake: out by a step and straight back to where each object rests.</summary>
    public IEnumerator CameraShader()
    {
        int generation = ++_cameraShakeGeneration;
        if (!_cameraShaking || Time.GameTime > _cameraShakeUntil + ShakeGrace)
        {
            _cameraRest.Clear();
            for (int i = 0; i < ShakeObj.Count; i++)
            {
                var obj = ShakeObj[i];
                if (!obj.IsAlive()) continue;
                var rest = obj.Transform.LocalPosition;
                if (i == 0) rest.Z = 0f;
                _cameraRest.Add((obj, rest));
            }
        }
        _cameraShaking = true;
        _cameraShakeUntil = Time.GameTime + 0.1;

        var outward = new List<Tween>();
        for (int i = 0; i < _cameraRest.Count; i++)
        {
            var (obj, rest) = _cameraRest[i];
            if (!obj.IsAlive()) continue;
            int element = ShakeObj.IndexOf(obj);
            var offset = element is 0 or 1 ? new Vector3(4f, -2f, 0f) : new Vector3(0.05f, -0.05f, 0f);
            Tweens.Kill(obj.Transform);
            outward.Add(obj.Transform.LocalMoveTo(rest + offset, 0.05f));
        }
        yield return Wait.Seconds(0.05f);
        // The way out ends this frame at the latest; the way back starts from its full offset.
        while (generation == _cameraShakeGeneration && outward.Exists(t => t.IsActive)) yield return null;
        // A newer shake has taken over; it brings everything back.
        if (generation != _cameraShakeGeneration) yield break;
        var back = new List<Tween>();
        foreach (var (obj, rest) in _cameraRest)
            if (obj.IsAlive()) back.Add(obj.Transform.LocalMoveTo(rest, 0.05f));
        while (generation == _cameraShakeGeneration && back.Exists(t => t.IsActive)) yield return null;
        if (generation == _cameraShakeGeneration) _cameraShaking = false;
    }

    /// <summary>The board-root shake of the animator parameter "Shake", 0.3 s; the root ends where it rested.</summary>
    public IEnumerator LevelShake()
    {
        var root = Level;
        var animator = root.IsAlive() ? root.GetComponent<Animator>() : null;
        if (animator == null) yield break;
        if (!_levelShaking || Time.GameTime > _levelShakeUntil + ShakeGrace) _levelRest = root!.Transform.LocalPosition;
        _levelShaking = true;
        _levelShakeUntil = Math.Max(_levelShakeUntil, Time.GameTime + 0.3);
        animator.Enabled = true;
        animator.SetBool("Shake", true);
        yield return Wait.Seconds(0.3f);
        // Only the shake that ends last stops it: an earlier one must not cut a later one short.
        if (Time.GameTime + 1e-4 < _levelShakeUntil || !root.IsAlive()) yield break;
        animator.SetBool("Shake", false);
        animator.Enabled = false;
        root!.Transform.LocalPosition = _levelRest;
        _levelShaking = false;
    }

    /// <summary>Shows a piece's alternative picture for its colour, when its second child is "Sprite (1)".</summary>
    public void EmptyItems(SceneObject item, int color)
    {
        if (!item.IsAlive() || item.Transform.ChildCount < 2 || color is < 0 or > 5 || color >= EmptySprite.Length) return;
        var child = item.Transform.GetChild(1).Owner;
        if (child.Name != "Sprite (1)") return;
        var renderer = child.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = EmptySprite[color];
    }

    /// <summary>Test aid: one of every test effect at the manager's position.</summary>
    public void SpwanText()
    {
        foreach (var template in TestEffects)
        {
            var effect = template?.Instantiate();
            if (effect != null) effect.Transform.Position = Transform.Position;
        }
    }

    private static bool HasTemplate(Template? template, string field)
    {
        if (template != null) return true;
        Log.Once("effect:" + field, LogLevel.Warning, $"The in-level manager has no {field}; the effect is skipped");
        return false;
    }
}
