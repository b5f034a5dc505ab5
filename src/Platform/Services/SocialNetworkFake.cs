/*
 * Plays the social network in memory, with settable properties deciding how each request ends. A
 * request first adds its line to the call record, then chooses a result and hands it to Answer,
 * which holds it, posts it to the main loop or runs it at once. Picture fetches return an HttpCall
 * instead and complete it by a similar route. Log-in state links the methods: a successful log-in
 * answer sets it, GraphGet requires it and LogOut clears it.
 */
namespace Quenzel.Platform;

/// <summary>
/// A social network for tests: records every call and answers as scripted, on the main loop of the next frame
/// (or only when <see cref="ReleaseAnswers"/> is called, while <see cref="HoldAnswers"/> is set).
/// </summary>
public sealed class SocialNetworkFake : ISocialNetwork
{
    private readonly List<string> _calls = new();
    /// <summary>
    /// Answers and picture completions waiting in call order. Switching HoldAnswers off does not
    /// run them; only ReleaseAnswers does.
    /// </summary>
    private readonly List<Action> _held = new();

    public bool IsEnabled { get; set; } = true;
    public bool IsInitialized { get; private set; }
    /// <summary>
    /// A test may set this directly to allow graph queries without a log-in; UserId then stays
    /// null, since only a log-in answer fills it.
    /// </summary>
    public bool IsLoggedIn { get; set; }
    public string? UserId { get; private set; }

    public string GraphAddress { get; set; } = "http://graph.invalid/";

    /// <summary>The user a log-in gives and the player query answers with.</summary>
    public string TestUserId { get; set; } = "10001";
    public string TestFirstName { get; set; } = "Ann";
    public string TestLastName { get; set; } = "Lee";

    /// <summary>How the next log-ins end.</summary>
    public SocialOutcome LoginOutcome { get; set; } = SocialOutcome.Succeeded;

    /// <summary>How graph queries end; <see cref="GraphReply"/> may answer any query its own way.</summary>
    public SocialOutcome GraphOutcome { get; set; } = SocialOutcome.Succeeded;

    /// <summary>
    /// Runs inside GraphGet, not at delivery, and takes precedence over GraphOutcome. It is not
    /// consulted while the network is disabled or nobody is logged in.
    /// </summary>
    public Func<string, SocialResult>? GraphReply { get; set; }

    public SocialOutcome ShareOutcome { get; set; } = SocialOutcome.Succeeded;

    /// <summary>The profile picture served for every id; none makes the fetch fail like a missing picture.</summary>
    public Picture? ProfilePicture { get; set; } = Picture.Filled(4, 4, 60, 90, 200);

    /// <summary>Keep answers back until <see cref="ReleaseAnswers"/> (to look at the waiting states).</summary>
    public bool HoldAnswers { get; set; }

    /// <summary>Every call as a line: "Initialize", "LogIn public_profile,email", "GraphGet /me?...", ...</summary>
    public IReadOnlyList<string> Calls => _calls;

    public int HeldAnswers => _held.Count;

    public void ReleaseAnswers()
    {
        // Copied and cleared before running, because an answer may make a new request that adds to
        // _held, and changing the list during the loop would throw. If one of two held answers
        // does so, HeldAnswers is 1 afterwards and that answer waits for the next release.
        var held = _held.ToArray();
        _held.Clear();
        foreach (var a in held) a();
    }

    public void Initialize(Action<SocialResult> onDone, Action<bool>? onGameShown = null)
    {
        _calls.Add("Initialize");
        // A repeated call is recorded but its onDone is not run. A refusal below leaves
        // IsInitialized false, so a test can enable the network and try again.
        if (IsInitialized) return;
        if (!IsEnabled)
        {
            Answer(onDone, SocialResult.Fail(SocialNetwork.NotEnabled));
            return;
        }
        IsInitialized = true;
        Answer(onDone, SocialResult.Success());
    }

    public void ActivateApp() => _calls.Add("ActivateApp");

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialResult> onDone)
    {
        _calls.Add("LogIn " + string.Join(",", readPermissions));
        if (!IsEnabled)
        {
            Answer(onDone, SocialResult.Fail(SocialNetwork.NotEnabled));
            return;
        }
        // The outcome is fixed at the call, but the state changes and TestUserId is read only when
        // the answer runs. While the answer is held, IsLoggedIn and UserId keep their earlier
        // values.
        var outcome = LoginOutcome;
        Answer(onDone, () =>
        {
            if (outcome != SocialOutcome.Succeeded)
                return outcome == SocialOutcome.Cancelled ? SocialResult.Cancel() : SocialResult.Fail("scripted log-in failure");
            IsLoggedIn = true;
            UserId = TestUserId;
            return SocialResult.Success("", new Dictionary<string, string> { ["user_id"] = TestUserId });
        });
    }

    public void GraphGet(string query, Action<SocialResult> onDone)
    {
        _calls.Add("GraphGet " + query);
        if (!IsEnabled || !IsLoggedIn)
        {
            Answer(onDone, SocialResult.Fail(IsEnabled ? "nobody is logged in" : SocialNetwork.NotEnabled));
            return;
        }
        if (GraphReply != null)
        {
            Answer(onDone, GraphReply(query));
            return;
        }
        // The result is built now, so changing the test names afterwards does not alter an answer
        // already waiting.
        Answer(onDone, GraphOutcome switch
        {
            SocialOutcome.Cancelled => SocialResult.Cancel(),
            SocialOutcome.Failed => SocialResult.Fail("scripted graph failure"),
            _ => SocialResult.Success("", new Dictionary<string, string>
            {
                ["first_name"] = TestFirstName,
                ["last_name"] = TestLastName,
                ["id"] = TestUserId,
            }),
        });
    }

    public string ProfilePictureUrl(string userId) => GraphAddress + Uri.EscapeDataString(userId ?? "") + "/picture?type=large";

    public HttpCall FetchProfilePicture(string userId)
    {
        _calls.Add("FetchProfilePicture " + userId);
        var url = ProfilePictureUrl(userId);
        var picture = ProfilePicture;
        if (!IsEnabled) return HttpCall.Failed("GET", url, HttpReply.Texture, HttpFailure.Cancelled, SocialNetwork.NotEnabled);
        // Completion is posted to an engine's main loop and creates a texture for that engine, so
        // one must be running. These failures are returned directly and are not affected by
        // HoldAnswers.
        if (!Engine.HasCurrent) return HttpCall.Failed("GET", url, HttpReply.Texture, HttpFailure.Cancelled, "no engine is running");
        if (picture == null) return HttpCall.Failed("GET", url, HttpReply.Texture, HttpFailure.Status, "no picture (scripted)");
        var call = new HttpCall("GET", url, HttpReply.Texture);
        var bytes = Pictures.EncodePng(picture);
        var engine = Engine.Current;
        // Uses the picture and engine captured at the call; replacing ProfilePicture later does
        // not affect a pending fetch.
        void Complete() => call.Complete(new RawReply(HttpFailure.None, null, 200, bytes), picture,
            p => Pictures.CreateTexture(engine, p, "picture"));
        if (HoldAnswers) _held.Add(Complete);
        else MainLoop.For(engine).Post(Complete);
        return call;
    }

    public void Share(string url, string title, string description, string imageUrl, Action<SocialResult> onDone)
    {
        _calls.Add($"Share {url} | {title} | {description} | {imageUrl}");
        Answer(onDone, !IsEnabled ? SocialResult.Fail(SocialNetwork.NotEnabled)
            : ShareOutcome == SocialOutcome.Succeeded ? SocialResult.Success()
            : ShareOutcome == SocialOutcome.Cancelled ? SocialResult.Cancel()
            : SocialResult.Fail("scripted share failure"));
    }

    public void LogOut()
    {
        _calls.Add("LogOut");
        // Takes effect at once, unlike a log-in, so a successful log-in answer still waiting will
        // set the state again when it runs.
        IsLoggedIn = false;
        UserId = null;
    }

    private void Answer(Action<SocialResult> onDone, SocialResult result) => Answer(onDone, () => result);

    /// <summary>
    /// Takes a function so that LogIn can change state at delivery rather than at the request.
    /// </summary>
    private void Answer(Action<SocialResult> onDone, Func<SocialResult> result)
    {
        void Run()
        {
            // Covers both working out the result and the handler, so an exception from either is
            // logged and ReleaseAnswers goes on to the next answer.
            try
            {
                onDone(result());
            }
            catch (Exception e)
            {
                Log.Exception(e, "Social network answer");
            }
        }

        // Holding comes first, even with an engine running. With neither, the handler runs before
        // the request returns.
        if (HoldAnswers) _held.Add(Run);
        else if (Engine.HasCurrent) MainLoop.Current.Post(Run);
        else Run();
    }
}
