using System.Collections;
using System.Numerics;

/// <summary>
/// The coin flight of one coin burst: the coins pop out, then leave one by one on a curve to the target, each
/// chiming as it lands. The burst object goes a second after the last coin left.
/// </summary>
public sealed class CurveAnimation : Component
{
    // Bursts alive, so tearing down one that was replaced never clears the flag of the one that replaced it.
    private static int _live;

    static CurveAnimation() => GameStatics.Register(static () => _live = 0);

    public Vector3 Startpoint { get; set; }

    /// <summary>Where the coins land, in the burst's own space.</summary>
    public Vector3 Targetpoint { get; set; }

    public float DelayTime { get; set; }
    public float Offset { get; set; }
    public bool Left { get; set; }
    public Vector3 StartScale;
    public Vector3 TargetScale;

    public const float FlightSeconds = 0.8f;

    private WaitSeconds? delay, delay2;
    private readonly List<Transform> _coins = new();
    private bool _counted, _tornDown;

    /// <summary>How far from the burst's centre the coins pop out.</summary>
    public const float SpreadRadius = 44f;

    protected override void OnEnable()
    {
        if (!_counted)
        {
            _counted = true;
            _live++;
        }
        if (GameManager.Instance is { } hub) hub.CoinsInCanvas = true;
    }

    protected override void OnStart() => mFunctionManager.Instance.AddGoloAniList(this);

    /// <summary>A burst switched off mid-flight (its canvas hidden) would never finish: it goes.</summary>
    protected override void OnDisable()
    {
        if (!_tornDown) TearDown(0f);
    }

    protected override void OnDestroy()
    {
        if (_counted)
        {
            _counted = false;
            _live--;
        }
        if (_live <= 0 && GameManager.Instance is { } hub) hub.CoinsInCanvas = false;
        mFunctionManager.instance?.RemoveGoldAniObjct(this);
    }

    /// <summary>Stores the flight's settings and starts it.</summary>
    public void CreatObject(int creatNumber, string path, Transform parent, Vector3 startpoint, Vector3 targetpoint,
        Vector3 startScale, Vector3 targetScalse, float delayTime, float offset, bool left)
    {
        Startpoint = startpoint;
        Targetpoint = targetpoint;
        StartScale = startScale;
        TargetScale = targetScalse;
        DelayTime = delayTime;
        Offset = offset;
        Left = left;
        StartRoutine(Flight(creatNumber, path, parent));
    }

    private IEnumerator Flight(int count, string path, Transform parent)
    {
        delay = new WaitSeconds(0.55f);
        delay2 = new WaitSeconds(0.25f);
        for (int i = 0; i < count; i++)
        {
            var coin = Templates.Instantiate(path, parent)?.Transform;
            if (coin == null) continue;
            float angle = MathF.Tau * i / Math.Max(1, count) + 0.4f;
            coin.LocalPosition = new Vector3(MathF.Cos(angle) * SpreadRadius, MathF.Sin(angle) * SpreadRadius, 0f);
            _coins.Add(coin);
        }
        for (int i = 0; i < _coins.Count; i++)
        {
            var coin = _coins[i];
            coin.LocalScale = Vector3.Zero;
            if (i < _coins.Count - 1)
            {
                coin.ScaleTo(StartScale, 0.25f);
                continue;
            }
            coin.ScaleTo(StartScale * 1.3f, 0.25f);
            coin.ScaleTo(StartScale, 0.2f).SetDelay(0.2f);
        }
        yield return Wait.Seconds(1f);
        foreach (var coin in _coins)
        {
            if (coin.IsMissing) continue;
            mAnimation(coin.Owner);
            yield return Wait.Seconds(DelayTime);
        }
        TearDown(1f);
    }

    private void TearDown(float after)
    {
        _tornDown = true;
        foreach (var coin in _coins)
            if (!coin.IsMissing) Destroy(coin.Owner, after > 0f ? 0.8f : 0f);
        mFunctionManager.instance?.RemoveGoldAniObjct(this);
        Destroy(Owner, after);
    }

    /// <summary>Flies one coin on a Catmull-Rom curve through a middle point bent to one side.</summary>
    public void mAnimation(SceneObject mObject)
    {
        var coin = mObject.Transform;
        var p0 = coin.LocalPosition;
        var t = Targetpoint;
        var s = p0 + t;
        var p1 = new Vector3(s.X / 2f + (Left ? Offset : -Offset) * s.X, s.Y / 2f, 0f);
        mObject.SetActive(true);
        coin.Find("Sparkle")?.Owner.SetActive(true);
        coin.MoveAlongPath([p0, p1, t], FlightSeconds, local: true, samplesPerSegment: 10);
        coin.ScaleTo(TargetScale, FlightSeconds);
        StartRoutine(Land(mObject));
    }

    private IEnumerator Land(SceneObject coin)
    {
        yield return delay ??= new WaitSeconds(0.55f);
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound.PlayOneShot(sound.cash);
        yield return delay2 ??= new WaitSeconds(0.25f);
        if (coin.IsAlive()) coin.SetActive(false);
    }
}
