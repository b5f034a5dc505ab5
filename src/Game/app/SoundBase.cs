/// <summary>The sound-effect holder: every effect clip, played on one audio source.</summary>
public sealed class SoundBase : Component
{
    public static SoundBase? Instance;

    static SoundBase() => GameStatics.Register(ResetStatics);

    /// <summary>The audio source on the holder's own object.</summary>
    public AudioSource? audioSource;

    public AudioClip? click;
    public List<AudioClip> swish = new();
    public List<AudioClip> drop = new();
    public AudioClip? alert;
    public AudioClip? timeOut;
    public List<AudioClip> star = new();
    public List<AudioClip> gameOver = new();
    public AudioClip? cash;
    public List<AudioClip> destroy = new();
    public AudioClip? boostBomb;
    public AudioClip? boostColorReplace;
    public AudioClip? explosion;
    public AudioClip? getStarIngr;
    public List<AudioClip> Evaluate = new();
    public AudioClip? strippedExplosion;
    public List<AudioClip> complete = new();
    public AudioClip? block_destroy;
    public AudioClip? wrongMatch;
    public AudioClip? noMatch;
    public AudioClip? appearStipedColorBomb;
    public AudioClip? appearPackage;
    public AudioClip? destroyPackage;
    public AudioClip? colorBombExpl;
    public List<AudioClip> ComboAudio = new();
    public AudioClip? addTime;
    public AudioClip? ItemBrush;
    public AudioClip? NewLevel;
    public AudioClip? Bonustime;

    /// <summary>The one-shot title clip and the looping title clip.</summary>
    public List<AudioClip> StartMusic = new();

    /// <summary>Moves under the main camera when at the root; the first live holder of a scene wins.</summary>
    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
        PlaceUnderCamera(Transform);
        if (Instance.IsAlive() && Instance != this)
        {
            Log.Info($"A second sound holder \"{Owner.Path}\" removes itself; \"{Instance.Owner.Path}\" keeps playing");
            Destroy(Owner);
            return;
        }
        Instance = this;
        if (SoundBankLoading.IsReady) UseBank(SoundBankLoading.Bank);
        else StartRoutine(UseBankWhenReady());
    }

    private System.Collections.IEnumerator UseBankWhenReady()
    {
        yield return Wait.Until(() => SoundBankLoading.IsReady);
        UseBank(SoundBankLoading.Bank);
    }

    /// <summary>Plays the clip once at full scale; clips overlap; a missing clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip == null || !audioSource.IsAlive()) return;
        audioSource.PlayOneShot(clip);
    }

    /// <summary>Takes every clip of the bank by its field name.</summary>
    public void UseBank(SoundBank bank)
    {
        click = bank.Clip(nameof(click));
        swish = [.. bank.List(nameof(swish))];
        drop = [.. bank.List(nameof(drop))];
        alert = bank.Clip(nameof(alert));
        timeOut = bank.Clip(nameof(timeOut));
        star = [.. bank.List(nameof(star))];
        gameOver = [.. bank.List(nameof(gameOver))];
        cash = bank.Clip(nameof(cash));
        destroy = [.. bank.List(nameof(destroy))];
        boostBomb = bank.Clip(nameof(boostBomb));
        boostColorReplace = bank.Clip(nameof(boostColorReplace));
        explosion = bank.Clip(nameof(explosion));
        getStarIngr = bank.Clip(nameof(getStarIngr));
        Evaluate = [.. bank.List(nameof(Evaluate))];
        strippedExplosion = bank.Clip(nameof(strippedExplosion));
        complete = [.. bank.List(nameof(complete))];
        block_destroy = bank.Clip(nameof(block_destroy));
        wrongMatch = bank.Clip(nameof(wrongMatch));
        noMatch = bank.Clip(nameof(noMatch));
        appearStipedColorBomb = bank.Clip(nameof(appearStipedColorBomb));
        appearPackage = bank.Clip(nameof(appearPackage));
        destroyPackage = bank.Clip(nameof(destroyPackage));
        colorBombExpl = bank.Clip(nameof(colorBombExpl));
        ComboAudio = [.. bank.List(nameof(ComboAudio))];
        addTime = bank.Clip(nameof(addTime));
        ItemBrush = bank.Clip(nameof(ItemBrush));
        NewLevel = bank.Clip(nameof(NewLevel));
        Bonustime = bank.Clip(nameof(Bonustime));
        StartMusic = [.. bank.List(nameof(StartMusic))];
    }

    /// <summary>
    /// A holder at the root goes under the main camera, so it ends with its scene and the next scene's holder takes
    /// over. Without a camera it stays at the root, and still ends with its scene: it is never kept across loads.
    /// </summary>
    internal static void PlaceUnderCamera(Transform holder)
    {
        if (holder.Parent != null) return;
        var camera = Camera.Main;
        if (camera == null) return;
        holder.SetParent(camera.Transform);
        holder.LocalPosition = System.Numerics.Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static void ResetStatics() => Instance = null;
}
