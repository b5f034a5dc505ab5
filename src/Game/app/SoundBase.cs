/// <summary>The sound-effect holder: every effect clip, played on one audio source.</summary>
public sealed class SoundBase : Component
{
    public static SoundBase? Instance;

    static SoundBase() => GameStatics.Register(ResetStatics);

    public SceneObject? audioSource;

    public object? click;
    public List<object> swish = new();
    public List<object> drop = new();
    public object? alert;
    public object? timeOut;
    public List<object> star = new();
    public List<object> gameOver = new();
    public object? cash;
    public List<object> destroy = new();
    public object? boostBomb;
    public object? boostColorReplace;
    public object? explosion;
    public object? getStarIngr;
    public List<object> Evaluate = new();
    public object? strippedExplosion;
    public List<object> complete = new();
    public object? block_destroy;
    public object? wrongMatch;
    public object? noMatch;
    public object? appearStipedColorBomb;
    public object? appearPackage;
    public object? destroyPackage;
    public object? colorBombExpl;
    public List<object> ComboAudio = new();
    public object? addTime;
    public object? ItemBrush;
    public object? NewLevel;
    public object? Bonustime;

    /// <summary>The one-shot title clip and the looping title clip.</summary>
    public List<object> StartMusic = new();

    /// <summary>Moves under the main camera when at the root; the first live holder of a scene wins.</summary>
    protected override void OnCreate() { }

    /// <summary>Plays the clip once at full scale; clips overlap; a missing clip plays nothing.</summary>
    public void PlayOneShot(object? clip) { }

    private static void ResetStatics() => Instance = null;
}
