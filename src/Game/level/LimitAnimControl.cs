using System.Numerics;

/// <summary>The warning of the moves or time label: a pulse while the limit runs low.</summary>
public sealed class LimitAnimControl : Component
{
    public static LimitAnimControl? _instance;

    static LimitAnimControl() => GameStatics.Register(ResetStatics);

    /// <summary>Where the label moves while the last 30 s run, and how small it gets.</summary>
    public const float TimeWarningX = 73.07f, TimeWarningScale = 0.68f;

    public Transform? m_transform;

    /// <summary>Plays the warning pulse while enabled.</summary>
    public Animator? anim;

    /// <summary>Frame counters of the moves mode, the time mode, and the calm moves frames since enabled.</summary>
    public int a, b, c, d;

    /// <summary>The texts of the limit label.</summary>
    public Text[] TextObj = [];

    protected override void OnCreate()
    {
        m_transform = Transform;
        anim = GetComponent<Animator>();
        a = b = 0;
        SetPulse(false);
        Normal();
        _instance = this;
    }

    protected override void OnEnable() => a = b = c = d = 0;

    /// <summary>Puts the limit counter back in place, at scale 1 and in its normal colour.</summary>
    public void InitMovesPos()
    {
        a = b = c = d = 0;
        Normal();
        TextColor();
    }

    public void TextColor()
    {
        foreach (var text in TextObj)
            if (text.IsAlive()) text.Color = Color.White;
    }

    protected override void OnUpdate()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        if (level.limitType == LIMIT.TIME)
        {
            a = 0;
            if (b++ == 0)
            {
                Normal();
                TextColor();
            }
            if (level.Limit > 30 || level.Limit == 0 || level.gameStatus != GameState.Playing)
            {
                Normal();
                SetPulse(false);
                TextColor();
            }
            else
            {
                var p = Transform.LocalPosition;
                Transform.LocalPosition = new Vector3(TimeWarningX, p.Y, p.Z);
                Transform.LocalScale = new Vector3(TimeWarningScale, TimeWarningScale, TimeWarningScale);
                SetPulse(true);
            }
            return;
        }

        b = 0;
        if (a++ == 0) Normal();
        bool guideStep = TutorialManager._instance is { LevelGuide4Step: true };
        if ((level.Limit > 5 || level.Limit == 0) && !guideStep)
        {
            if (d++ == 0) Normal();
            SetPulse(false);
            for (int i = 0; i < TextObj.Length && i < 2; i++)
                if (TextObj[i].IsAlive()) TextObj[i].Color = Color.White;
        }
        else
        {
            SetPulse(true);
        }
    }

    /// <summary>Local x 0 (y and z kept), scale 1.</summary>
    private void Normal()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(0f, p.Y, p.Z);
        Transform.LocalScale = Vector3.One;
    }

    private void SetPulse(bool on)
    {
        if (anim.IsAlive() && anim.Enabled != on) anim.Enabled = on;
    }

    private static void ResetStatics() => _instance = null;
}
