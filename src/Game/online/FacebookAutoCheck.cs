using RARUVA;

/// <summary>Removes its object once the accounts are linked: what it carries makes sense only before the link.</summary>
public sealed class FacebookAutoCheck : Component
{
    protected override void OnStart()
    {
        if (mGameDate.GetLocalFacebbookState) Destroy(Owner);
    }
}
