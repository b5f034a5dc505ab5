/// <summary>The continue offer "PreFailed".</summary>
public sealed class PreFailed : Component
{
    public static PreFailed? _instance;

    static PreFailed() => GameStatics.Register(ResetStatics);

    /// <summary>Set before the offer's video.</summary>
    public bool IsFailedPlayVideo;

    /// <summary>The video was watched to the end; the hub grants the continue when focus returns.</summary>
    public bool hasPlayAdOver;

    public void PlayVideo() { }

    /// <summary>Grants the continue earned by a video.</summary>
    public void GetVideoReward() { }

    private static void ResetStatics() => _instance = null;
}
