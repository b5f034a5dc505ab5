using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>
/// The coin burst of a gold credit, on "CanvasGlobal": a burst of coins at a point on the screen, six coins flying
/// on curves to the map's gem counter, and the gem label counting up; the gems are added when the count-up ends.
/// The count-up runs here, apart from the burst, so a burst replaced or cut short never loses its gems.
/// </summary>
public sealed class GoldAnimation : Component
{
    public const string BurstTemplate = "Prefabs/Effects/GoldBurst";
    public const string CoinTemplate = "Prefabs/Effects/GoldCoin";
    public const string MapGemIconPath = "CanvasMap/Gems/Image/Coins";
    public const int CoinCount = 6;
    public const int CountSteps = 80;
    public const float FlightDelay = 0.5f, CountUpDelay = 1.4f;

    /// <summary>Where the coins fly while there is no gem counter on the screen (a level is being played).</summary>
    public static readonly Vector2 OffMapTarget = new(620, 1230);

    private SceneObject? _burst;

    // Count-ups whose gems are not added yet, with what adds them.
    private readonly List<CountUp> _unsettled = new();

    // The gem label's own counter, held off while a count-up shows its numbers.
    private Counter_? _heldCounter;
    private int _holds;

    private sealed class CountUp(int gems, Action<int>? settle)
    {
        public readonly int Gems = gems;
        public readonly Action<int>? Settle = settle;
    }

    /// <summary>The burst on the screen now, if any.</summary>
    public SceneObject? Burst => _burst.IsAlive() ? _burst : null;

    /// <summary>A gold credit left by a run that ended before its coins: it is counted up now.</summary>
    protected override void OnStart()
    {
        if (RARUVA.mGameDate.DailyData.PendingGold > 0 && mFunctionManager.instance?.GiftGold_action == null)
            RARUVA.mGameDate.DailyData.CreditGold();
    }

    /// <summary>Plays a burst at pos (where the template puts it when none) and runs action as the coins set off.</summary>
    public void OpenGoldAnimationi(Action? action, float delayTime, Transform? pos)
    {
        if (_burst.IsAlive()) Destroy(_burst);
        var burst = _burst = Templates.Instantiate(BurstTemplate, Transform);
        if (burst != null && pos is RectTransform from && burst.Transform is RectTransform rt
            && Ui.ScreenToLocal((RectTransform)Transform, Ui.LocalToScreen(from, from.Rect.Center), out var local))
            rt.LocalPosition = new Vector3(local, 0f);
        StartRoutine(IE_GoldAnimation(() =>
        {
            if (burst.IsAlive()) Fly(burst);
        }, action, FlightDelay));
    }

    /// <summary>Waits, then runs action and action2.</summary>
    public IEnumerator IE_GoldAnimation(Action? action, Action? action2, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        action?.Invoke();
        action2?.Invoke();
    }

    private void Fly(SceneObject burst)
    {
        var flight = burst.GetComponent<CurveAnimation>();
        if (flight == null || burst.Transform is not RectTransform rt) return;
        var icon = mFunctionManager.mLevelsMap.IsAlive() ? mFunctionManager.mLevelsMap : SceneObject.Find("LevelsMap");
        var target = icon?.Transform.Find(MapGemIconPath) as RectTransform;
        var screen = target != null && target.Owner.ActiveInHierarchy ? Ui.LocalToScreen(target, target.Rect.Center) : OffMapTarget;
        if (!Ui.ScreenToLocal(rt, screen, out var local)) local = Vector2.Zero;
        flight.CreatObject(CoinCount, CoinTemplate, burst.Transform, Vector3.Zero, new Vector3(local, 0f), new Vector3(0.8f, 0.8f, 1f),
            new Vector3(0.9f, 0.9f, 1f), 0.15f, 0.9f, false);
    }

    /// <summary>Counts the label up from a to b after the delay; settle then adds the b − a gems.</summary>
    public Routine StartCountUp(Text? label, int a, int b, float delay, Action<int>? settle) =>
        StartRoutine(IE_GoldTextAnimation(label, a, b, 0f, delay, null, settle));

    /// <summary>
    /// The count-up: 80 steps of (b − a) / 80 every 0.01 s, ending on b exactly, then the gems are added (through
    /// settle when given). Without a label it only waits and adds.
    /// </summary>
    public IEnumerator IE_GoldTextAnimation(Text? text, int starnumber, int targetnumber, float countTime, float delayTime,
        Text? text2, Action<int>? settle = null)
    {
        var entry = new CountUp(targetnumber - starnumber, settle);
        _unsettled.Add(entry);
        yield return Wait.Seconds(delayTime);
        Hold(text);
        int step = entry.Gems / CountSteps, shown = starnumber;
        Show(text, shown);
        for (int i = 0; i < CountSteps; i++)
        {
            shown += step;
            Show(text, shown);
            yield return Wait.Seconds(0.01f);
        }
        Show(text, targetnumber);
        Settle(entry);
        Release(text);
    }

    private void Settle(CountUp entry)
    {
        if (!_unsettled.Remove(entry)) return;
        if (entry.Settle != null) entry.Settle(entry.Gems);
        else RARUVA.mGameDate.DailyData.AddGems(entry.Gems);
    }

    /// <summary>Switched off or gone mid-count: what is still counting is added at once.</summary>
    protected override void OnDisable()
    {
        while (_unsettled.Count > 0) Settle(_unsettled[^1]);
        if (_heldCounter.IsAlive()) _heldCounter.Enabled = true;
        _heldCounter = null;
        _holds = 0;
    }

    private void Hold(Text? label)
    {
        var counter = label?.GetComponent<Counter_>();
        if (counter == null) return;
        if (_holds++ == 0 || _heldCounter != counter)
        {
            _heldCounter = counter;
            counter.Enabled = false;
        }
    }

    private void Release(Text? label)
    {
        if (label?.GetComponent<Counter_>() == null || _holds == 0) return;
        if (--_holds > 0 || !_heldCounter.IsAlive()) return;
        _heldCounter.Enabled = true;
        _heldCounter = null;
    }

    private static void Show(Text? text, int value)
    {
        if (text.IsAlive()) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
