/// <summary>The title canvas: shows the terms notice until the player has accepted it.</summary>
public sealed class MainSceneCanvas : Component
{
    public const string NoticeTemplate = "Panel/NoticePanel";

    protected override void OnEnable()
    {
        if (Prefs.GetInt("AcceptTerms") != 0) return;
        // Enabled again while the notice is still up: one notice is enough.
        if (GetComponentInChildren<NoticePanel>() != null) return;
        Templates.Instantiate(NoticeTemplate, Transform);
    }
}
