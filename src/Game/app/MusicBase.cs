/// <summary>The background-music holder on the object "Music": clip 0 is the map music, clip 1 the level music.</summary>
public sealed class MusicBase : Component
{
    public static MusicBase? Instance;

    static MusicBase() => GameStatics.Register(ResetStatics);

    public List<AudioClip> music = new();

    /// <summary>Moves under the main camera when at the root; the first live holder of a scene wins.</summary>
    /// <remarks>The game-state entry actions play the clips on the audio source of this object.</remarks>
    protected override void OnCreate()
    {
        if (GetComponent<AudioSource>() == null) Owner.AddComponent<AudioSource>();
        // As the sound holder: under the main camera, so it ends with its scene; never kept across loads.
        SoundBase.PlaceUnderCamera(Transform);
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(Owner);
            return;
        }
        Instance = this;
        if (SoundBankLoading.IsReady) music = [.. SoundBankLoading.Bank.Music];
        else StartRoutine(TakeClipsWhenReady());
    }

    private System.Collections.IEnumerator TakeClipsWhenReady()
    {
        yield return Wait.Until(() => SoundBankLoading.IsReady);
        music = [.. SoundBankLoading.Bank.Music];
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static void ResetStatics() => Instance = null;
}
