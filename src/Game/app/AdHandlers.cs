/// <summary>An advert wrapper's five handlers, put on an advert and taken off it together.</summary>
internal readonly record struct AdHandlers(Action Loaded, Action<string> FailedToLoad, Action Opening, Action Closed, Action LeftApplication)
{
    public void Attach(IAdEvents ad)
    {
        ad.Loaded += Loaded;
        ad.FailedToLoad += FailedToLoad;
        ad.Opening += Opening;
        ad.Closed += Closed;
        ad.LeftApplication += LeftApplication;
    }

    public void Detach(IAdEvents ad)
    {
        ad.Loaded -= Loaded;
        ad.FailedToLoad -= FailedToLoad;
        ad.Opening -= Opening;
        ad.Closed -= Closed;
        ad.LeftApplication -= LeftApplication;
    }
}
