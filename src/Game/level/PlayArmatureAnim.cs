/// <summary>
/// The play mascot: calm while the board rests, busy while it moves, worried when the limit runs low, cheering
/// on a win. Each counter lets its clip start only on the first frame of its condition.
/// </summary>
public sealed class PlayArmatureAnim : Component
{
    public static PlayArmatureAnim? _instance;

    static PlayArmatureAnim() => GameStatics.Register(ResetStatics);

    public const string Calm = "anim_01", Busy = "anim_02", Cheer = "anim_03", Worried = "anim_04";

    /// <summary>The mascot's skeletal animation.</summary>
    public SkeletalAnimation? Armature;

    /// <summary>The level is won and bonus time runs.</summary>
    public bool GameWins;

    /// <summary>A combo is being cheered; cleared 3 s after its clip starts.</summary>
    public bool IsCombs;

    public int a, b, c, d, f, e, h, k;

    protected override void OnCreate() => _instance = this;

    protected override void OnStart()
    {
        Armature = GetComponent<SkeletalAnimation>();
        Play(Busy);
    }

    protected override void OnUpdate()
    {
        if (GameWins)
        {
            a = b = d = 0;
            if (First(ref c)) Play(Cheer);
            return;
        }
        c = 0;
        var level = LevelManager.THIS.IsAlive() ? LevelManager.THIS : null;
        bool moves = level == null || level.limitType == LIMIT.MOVES;
        var manager = GameDataManage._instance;
        if (manager.IsAlive() && manager.Isfalling)
        {
            if (First(ref a)) Play(Calm);
            b = 0;
            bool playing = level != null && level.gameStatus == GameState.Playing;
            int limit = level?.Limit ?? int.MaxValue;
            if (moves)
            {
                if (limit <= 5 && playing)
                {
                    b = 0;
                    if (First(ref f)) Play(Worried);
                }
                else
                {
                    f = 0;
                    if (First(ref h)) Play(Calm);
                }
            }
            else if (limit > 30 || !playing)
            {
                if (First(ref k)) Play(Calm);
            }
            else
            {
                b = k = 0;
                if (First(ref e)) Play(Worried);
            }
            return;
        }

        f = e = h = k = 0;
        if (IsCombs)
        {
            a = b = f = 0;
            if (First(ref d))
            {
                Play(Cheer);
                Invoke(nameof(IsCombsFlase), 3f);
            }
            return;
        }
        a = d = 0;
        if (moves) f = 0;
        else e = 0;
        if (First(ref b)) Play(Busy);
    }

    /// <summary>Called by name 3 s after the combo cheer starts.</summary>
    public void IsCombsFlase() => IsCombs = false;

    private void Play(string clip)
    {
        if (Armature.IsAlive()) Armature.Play(clip);
    }

    /// <summary>Counts a frame of a condition; true on its first.</summary>
    private static bool First(ref int counter)
    {
        bool first = counter == 0;
        if (counter < int.MaxValue) counter++;
        return first;
    }

    private static void ResetStatics() => _instance = null;
}
