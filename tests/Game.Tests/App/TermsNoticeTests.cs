/*
 * Drives the terms notice of the title scene through a headless app rig, from its first appearance
 * to its removal. Each test builds its own rig, loads the title with the terms not yet accepted,
 * and then acts on the panel by tap, click or direct handler call. The outcome is read from three
 * places: the "AcceptTerms" preference, the panel object's lifetime and the list of addresses the
 * fake browser was given. Closing takes time, so tests move the rig's clock before they expect the
 * panel to be gone.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.App;

public sealed class TermsNoticeTests
{
    /// <summary>
    /// A panel that has been found but is no longer alive also reads as null, so Assert.Null covers
    /// both "never made" and "already destroyed".
    /// </summary>
    private static NoticePanel? Notice() => SceneObject.FindComponent<NoticePanel>() is { } n && n.IsAlive() ? n : null;

    private static Button ButtonOf(NoticePanel notice, string name) =>
        notice.Transform.Find("Card/" + name)!.Owner.GetComponent<Button>()!;

    [Fact]
    public void The_notice_shows_on_the_title_until_accepted_and_never_again()
    {
        using var rig = new AppFrameRig();
        rig.LoadTitle(acceptedTerms: false);
        var notice = Notice();
        Assert.NotNull(notice);
        Assert.Equal("NoticePanel(Clone)", notice.Owner.Name);
        Assert.Same(SceneObject.Find("Canvas")!.Transform, notice.Transform.Parent);

        rig.Tap(ButtonOf(notice, "AcceptBtn").Owner);
        Assert.Equal(1, Prefs.GetInt("AcceptTerms"));
        // Closing: the buttons no longer react, and the card plays its clip backwards.
        Assert.False(ButtonOf(notice, "AcceptBtn").IsInteractable());
        Assert.True(notice.GetComponent<ClipPlayer>()!.IsPlayingClip(NoticePanel.ClipName));
        Assert.Equal(-1f, notice.GetComponent<ClipPlayer>()![NoticePanel.ClipName]!.Speed);
        // The panel must still exist 0.4 s after the tap and be gone at 0.6 s, which brackets the
        // length of the backwards clip.
        rig.Run(0.4);
        Assert.False(notice.IsMissing);
        rig.Run(0.2);
        Assert.True(notice.IsMissing);

        rig.Load(AppFrameRig.StandInPlayScene);
        rig.Load(TitleSceneBuilder.SceneName);
        Assert.Null(Notice());
    }

    [Fact]
    public void Accepting_twice_quickly_closes_the_notice_once()
    {
        using var rig = new AppFrameRig();
        rig.LoadTitle(acceptedTerms: false);
        var notice = Notice()!;
        var accept = ButtonOf(notice, "AcceptBtn");
        accept.Click();
        rig.Run(0.3);
        // With the key removed, a second accept would show itself by writing it again. This
        // happens 0.3 s into the closing, while the panel still exists.
        Prefs.DeleteKey("AcceptTerms");
        accept.Click();
        notice.AcceptBtnClick();

        Assert.False(Prefs.HasKey("AcceptTerms"));
        // That makes 0.55 s since the first click, so a late click may not restart the closing
        // either.
        rig.Run(0.25);
        Assert.True(notice.IsMissing);
    }

    [Fact]
    public void The_title_canvas_enabled_again_under_an_open_notice_adds_no_second_one()
    {
        using var rig = new AppFrameRig();
        rig.LoadTitle(acceptedTerms: false);
        var canvas = SceneObject.Find("Canvas")!;
        canvas.SetActive(false);
        canvas.SetActive(true);
        rig.Host.Step();
        Assert.Single(SceneObject.FindComponents<NoticePanel>());
    }

    /// <summary>
    /// The first base has no trailing slash and the second has one; both must give exactly one
    /// slash before "protocol".
    /// </summary>
    [Theory]
    [InlineData("https://docs.quenzel.example", "TermsBtn", "https://docs.quenzel.example/protocol/tos.txt")]
    [InlineData("https://docs.quenzel.example/", "PrivacyBtn", "https://docs.quenzel.example/protocol/privacy.txt")]
    public void The_links_open_their_document_in_the_browser_and_the_notice_stays(string baseUrl, string button, string opened)
    {
        using var rig = new AppFrameRig(AppConfig.Defaults with { TermsDocumentBaseUrl = baseUrl });
        rig.LoadTitle(acceptedTerms: false);
        var notice = Notice()!;
        rig.Tap(ButtonOf(notice, button).Owner);
        // A full second is longer than the closing takes, so a panel still present was not closed
        // by the link.
        rig.Run(1);

        Assert.Equal([opened], rig.Services.Browser.Opened);
        Assert.False(notice.IsMissing);
        Assert.False(Prefs.HasKey("AcceptTerms"));
    }

    [Fact]
    public void A_document_address_that_is_not_https_is_refused_and_logged()
    {
        using var rig = new AppFrameRig(AppConfig.Defaults with { TermsDocumentBaseUrl = "http://docs.quenzel.example" });
        rig.LoadTitle(acceptedTerms: false);
        // Capture starts after the title has loaded, so the warning must come from the click.
        using var log = Log.Capture();
        Notice()!.UrlTermsClick();
        Assert.Empty(rig.Services.Browser.Opened);
        Assert.True(log.Contains("refused", LogLevel.Warning));
    }
}
