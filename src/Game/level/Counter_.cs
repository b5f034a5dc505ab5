using System.Globalization;
using System.Numerics;

/// <summary>
/// One HUD label whose content is chosen by the name of its object: moves or time left, score, best score,
/// goals, lives, gems, level number or the goal's description.
/// </summary>
public sealed class Counter_ : Component
{
    /// <summary>The outline of the limit label while the limit is not low.</summary>
    public static readonly Color LimitOutline = new(148f / 255f, 61f / 255f, 95f / 255f, 1f);

    /// <summary>Scale of the time label ("01:15" is wider than a number of moves).</summary>
    public const float TimeScale = 0.68f;

    /// <summary>The done marks of the first and second ingredient goals.</summary>
    public SceneObject? CompleteObj1, CompleteObj2;

    /// <summary>The label's own text.</summary>
    public Text? txt;

    /// <summary>Game time of the last time-out sound.</summary>
    public float lastTime;

    /// <summary>The low-moves sound has played.</summary>
    public bool alert;

    /// <summary>The last time split shown.</summary>
    public int minutes, seconds;

    // The limit label runs every frame: its text is written only when the number shown changes.
    private int _shown = int.MinValue;
    private bool _shownTime;

    protected override void OnStart() => txt = GetComponent<Text>();

    protected override void OnEnable()
    {
        alert = false;
        lastTime = 0f;
        _shown = int.MinValue;
    }

    protected override void OnUpdate()
    {
        if (txt == null) return;
        string name = Owner.Name;
        bool limit = name is "Limit" or "Limit0" or "Limit1";
        // The limit follows every frame; the rest is refreshed on every 12th.
        if (!limit && Time.FrameCount % 12 != 0) return;
        var level = LevelManager.THIS.IsAlive() ? LevelManager.THIS : null;
        switch (name)
        {
            case "Limit" or "Limit0" or "Limit1":
                if (level != null) ShowLimit(level);
                break;
            case "CurScore":
                ShowNumber(LevelManager.Score);
                break;
            case "BestScore":
                ShowNumber(Prefs.GetInt(BestScoreKey(Prefs.GetInt("OpenLevel", 1))));
                break;
            case "TargetBlocks":
                if (level != null) ShowNumber(level.TargetBlocks);
                break;
            case "TargetIngr1":
                if (level != null) ShowIngredient(level, 0, CompleteObj1);
                break;
            case "TargetIngr2":
                if (level != null) ShowIngredient(level, 1, CompleteObj2);
                break;
            case "Lifes":
                if (InitScript.Instance.IsAlive()) ShowNumber(InitScript.Instance.GetLife(), suffix: "/5");
                break;
            case "LifesX ":
                if (InitScript.Instance.IsAlive()) ShowNumber(InitScript.Instance.GetLife());
                break;
            case "Gems":
                ShowNumber(InitScript.Gems);
                break;
            case "TargetScore":
                if (level != null) ShowNumber(level.star1);
                break;
            case "Level":
                ShowNumber(Prefs.GetInt("OpenLevel", 1), prefix: "Level ");
                break;
            case "TargetDescription1":
                if (level != null) ShowDescription(level);
                break;
        }
    }

    private void ShowLimit(LevelManager level)
    {
        if (level.limitType == LIMIT.MOVES)
        {
            if (_shown != level.Limit || _shownTime)
            {
                _shown = level.Limit;
                _shownTime = false;
                txt!.Content = Number(level.Limit);
            }
            Transform.LocalScale = Vector3.One;
            if (level.Limit > 5)
            {
                alert = false;
                Normal();
            }
            else if (!alert && level.gameStatus == GameState.Playing)
            {
                alert = true;
                Play(SoundBase.Instance?.alert);
            }
            return;
        }

        // A prop in use or the boost shop freezes the clock label.
        var manager = GameDataManage._instance;
        if (manager.IsAlive() && (manager.BoostShops is { ActiveInHierarchy: true } || manager.IsStrips || manager.IsShowHammer)) return;
        int left = Math.Max(0, level.Limit);
        minutes = left / 60;
        seconds = left - 60 * minutes;
        if (_shown != left || !_shownTime)
        {
            _shown = left;
            _shownTime = true;
            txt!.Content = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        }
        Transform.LocalScale = new Vector3(TimeScale, TimeScale, TimeScale);
        if (level.Limit > 30 || level.gameStatus != GameState.Playing)
        {
            Normal();
        }
        else if (Time.GameTime > lastTime + 30f)
        {
            lastTime = Time.GameTime;
            Play(SoundBase.Instance?.timeOut);
        }
    }

    private void ShowIngredient(LevelManager level, int slot, SceneObject? doneMark)
    {
        int left = slot < level.ingrCountTarget.Length ? level.ingrCountTarget[slot] : 0;
        ShowNumber(left);
        bool done = left == 0;
        txt!.Enabled = !done;
        doneMark?.SetActive(done);
    }

    private void ShowDescription(LevelManager level)
    {
        int entry = level.target switch
        {
            Target.SCORE => 0,
            Target.BLOCKS => 1,
            Target.INGREDIENT => 2,
            Target.COLLECT => 3,
            _ => -1,
        };
        if (entry < 0 || entry >= level.targetDiscriptions.Length) return;
        var line = level.targetDiscriptions[entry].IsAlive() ? level.targetDiscriptions[entry].GetComponent<Text>() : null;
        if (line == null) return;
        if (entry != 0)
        {
            txt!.Content = line.Content;
            return;
        }
        if (!ReferenceEquals(line.Content, _descriptionSource) || level.star1 != _descriptionScore || !ReferenceEquals(txt!.Content, _written))
        {
            _descriptionSource = line.Content;
            _descriptionScore = level.star1;
            txt!.Content = _written = line.Content.Replace("%n", Number(level.star1), StringComparison.Ordinal);
        }
    }

    private void Normal()
    {
        txt!.Color = Color.White;
        txt.OutlineColor = LimitOutline;
    }

    private static void Play(AudioClip? clip)
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound.PlayOneShot(clip);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // The labels refresh every 12th frame: a number is formatted only when it (or someone else's text) changed.
    private string? _written, _descriptionSource;
    private int _writtenNumber, _descriptionScore, _bestKeyLevel;
    private string _bestKey = "";

    private void ShowNumber(int n, string prefix = "", string suffix = "")
    {
        if (n == _writtenNumber && txt!.Content == _written) return;
        _writtenNumber = n;
        txt!.Content = _written = prefix.Length == 0 && suffix.Length == 0 ? Number(n) : prefix + Number(n) + suffix;
    }

    private string BestScoreKey(int level)
    {
        if (_bestKeyLevel != level || _bestKey.Length == 0)
        {
            _bestKeyLevel = level;
            _bestKey = "Score" + Number(level);
        }
        return _bestKey;
    }
}
