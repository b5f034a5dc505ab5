/*
 * Opens either document through the engine's browser service, and on acceptance stores the flag
 * that MainSceneCanvas checks before it shows the notice. Accepting runs once: it saves the flag,
 * plays the clip backwards if there is one, blocks input, and starts a routine that removes the
 * object. Opening a link leaves the flag untouched.
 */
using System.Collections;

/// <summary>The terms notice of the title ("Panel/NoticePanel"): two document links and the accept button.</summary>
public sealed class NoticePanel : Component
{
    public const string ClipName = "Notice";
    public const string TermsPath = "/protocol/tos.txt";
    public const string PrivacyPath = "/protocol/privacy.txt";

    /// <summary>How long the closing notice stays before it is removed.</summary>
    public const float CloseSeconds = 0.5f;

    private bool _accepted;

    public static string TermsUrl => DocumentUrl(TermsPath);
    public static string PrivacyUrl => DocumentUrl(PrivacyPath);

    /// <summary>
    /// The paths begin with a slash, so a base ending in "/" is trimmed to avoid a double one.
    /// </summary>
    private static string DocumentUrl(string path) => GameConfiguration.Config.TermsDocumentBaseUrl.TrimEnd('/') + path;

    public void UrlTermsClick() => OpenDocument(TermsUrl);

    public void UrlPrivacyClick() => OpenDocument(PrivacyUrl);

    public void AcceptBtnClick()
    {
        // The object outlives the click by half a second; a repeat would restart the clip and
        // queue another removal.
        if (_accepted) return;
        _accepted = true;
        Prefs.SetInt("AcceptTerms", 1);
        Prefs.Save();

        if (GetComponent<ClipPlayer>() is { } player && player[ClipName] is { } clip)
        {
            clip.Speed = -1f;
            // Reverse playback has to begin at the clip's end, since at time zero nothing is left
            // to play.
            clip.Time = clip.Length;
            player.Play(ClipName);
        }
        var group = GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        group.Interactable = false;
        StartRoutine(DelayDestroy(CloseSeconds, () => Destroy(Owner)));
    }

    private static IEnumerator DelayDestroy(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private static void OpenDocument(string url)
    {
        var browser = Engine.Current.Services.Get<IBrowser>();
        if (browser == null)
        {
            Log.Warning("No browser service: the document " + url + " is not opened");
            return;
        }
        if (!browser.Open(url)) Log.Warning("The document address " + url + " was refused by the browser");
    }
}
