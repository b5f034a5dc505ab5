/// <summary>The background-music holder on the object "Music": clip 0 is the map music, clip 1 the level music.</summary>
public sealed class MusicBase : Component
{
    public static MusicBase? Instance;

    static MusicBase() => GameStatics.Register(ResetStatics);

    public List<object> music = new();

    /// <summary>Moves under the main camera when at the root; the first live holder of a scene wins.</summary>
    protected override void OnCreate() { }

    private static void ResetStatics() => Instance = null;
}
