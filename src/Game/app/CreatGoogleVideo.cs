/// <summary>The rewarded-video wrapper; made on first use.</summary>
public sealed class CreatGoogleVideo
{
    internal static CreatGoogleVideo? instance;

    static CreatGoogleVideo() => GameStatics.Register(ResetStatics);

    public static CreatGoogleVideo Instance => default!;

    /// <summary>Takes the unit id and sends the first load request.</summary>
    public void Prestrain() { }

    private static void ResetStatics() => instance = null;
}
