/// <summary>Kind of advert of an <see cref="AdEvents"/> entry.</summary>
public enum AdType
{
    Interstitial = 0,
    OtherInterstitial = 1,
    OtherVideo = 2,
}
