namespace Quenzel.Platform;

/// <summary>
/// The desktop's social network: a client of a graph service at an address from the settings. With no address it
/// is switched off and every call fails at once. The service's protocol:
/// <list type="bullet">
/// <item>log-in: form post to "login" with "app_id" and "permissions" (comma list), answered by a JSON object with
/// "access_token" and "user_id", or with "cancelled": true when the player declined;</item>
/// <item>graph queries: gets of the query under the address, with the token as a bearer authorisation;</item>
/// <item>sharing: form post to "me/feed" with "link", "name", "description" and "picture";</item>
/// <item>profile pictures: get of id + "/picture?type=large", no token needed.</item>
/// </list>
/// The token stays in memory and is never written to the log.
/// </summary>
public sealed class SocialGraphClient : ISocialNetwork
{
    private readonly string _base;
    private readonly string _appId;
    private string? _token;

    /// <param name="graphAddress">Base address of the graph service; empty switches the social network off.</param>
    public SocialGraphClient(string? graphAddress, string appId = "")
    {
        _appId = appId ?? "";
        var address = (graphAddress ?? "").Trim();
        if (address.Length > 0 && !HttpTransport.TryParse(address, out _, out _))
        {
            Log.Warning($"The social graph address \"{address}\" is not an http address; the social network is off");
            address = "";
        }
        _base = address.Length == 0 || address.EndsWith('/') ? address : address + "/";
    }

    public bool IsEnabled => _base.Length > 0;
    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => _token != null;
    public string? UserId { get; private set; }

    /// <summary>The base address, ending in "/" (empty when off).</summary>
    public string GraphAddress => _base;

    public void Initialize(Action<SocialResult> onDone, Action<bool>? onGameShown = null)
    {
        if (IsInitialized)
        {
            Log.Warning("The social network is already initialised; the new request is ignored");
            return;
        }
        if (!IsEnabled)
        {
            Answer(onDone, SocialResult.Fail(SocialNetwork.NotEnabled));
            return;
        }
        IsInitialized = true;
        Answer(onDone, SocialResult.Success());
    }

    public void ActivateApp()
    {
        if (IsEnabled) Log.Info("Social network: app activated");
    }

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialResult> onDone)
    {
        if (Refuse(onDone, needsLogin: false)) return;
        var form = new HttpForm().Add("app_id", _appId).Add("permissions", string.Join(",", readPermissions));
        Http.PostForm(_base + "login", form).OnCompleted(call =>
        {
            if (!call.Succeeded)
            {
                Deliver(onDone, SocialResult.Fail("the log-in failed: " + call.Error));
                return;
            }
            var fields = SocialNetwork.ParseFields(call.Text);
            if (fields == null)
            {
                Deliver(onDone, SocialResult.Fail("the log-in reply is not a JSON object"));
                return;
            }
            if (fields.TryGetValue("cancelled", out var c) && c == "true")
            {
                Deliver(onDone, SocialResult.Cancel());
                return;
            }
            if (!fields.TryGetValue("access_token", out var token) || token.Length == 0
                || !fields.TryGetValue("user_id", out var id) || id.Length == 0)
            {
                Deliver(onDone, SocialResult.Fail("the log-in reply has no token or user id"));
                return;
            }
            _token = token;
            UserId = id;
            var granted = new Dictionary<string, string> { ["user_id"] = id };
            if (fields.TryGetValue("permissions", out var p)) granted["permissions"] = p;
            Deliver(onDone, SocialResult.Success("", granted));
        });
    }

    public void GraphGet(string query, Action<SocialResult> onDone)
    {
        if (Refuse(onDone, needsLogin: true)) return;
        Http.Get(_base + (query ?? "").TrimStart('/'), headers: Authorisation()).OnCompleted(call =>
        {
            if (!call.Succeeded)
            {
                if (call.StatusCode == 401) Log.Warning("The social network refused the player's token");
                Deliver(onDone, SocialResult.Fail("the graph query failed: " + call.Error));
                return;
            }
            var fields = SocialNetwork.ParseFields(call.Text);
            Deliver(onDone, fields == null
                ? SocialResult.Fail("the graph reply is not a JSON object")
                : SocialResult.Success(call.Text, fields));
        });
    }

    public string ProfilePictureUrl(string userId) =>
        _base + Uri.EscapeDataString(userId ?? "") + "/picture?type=large";

    public HttpCall FetchProfilePicture(string userId)
    {
        var url = ProfilePictureUrl(userId);
        if (!IsEnabled) return HttpCall.Failed("GET", url, HttpReply.Texture, HttpFailure.Cancelled, SocialNetwork.NotEnabled);
        if (string.IsNullOrEmpty(userId)) return HttpCall.Failed("GET", url, HttpReply.Texture, HttpFailure.BadAddress, "no user id");
        return Http.GetTexture(url);
    }

    public void Share(string url, string title, string description, string imageUrl, Action<SocialResult> onDone)
    {
        if (Refuse(onDone, needsLogin: true)) return;
        var form = new HttpForm().Add("link", url).Add("name", title).Add("description", description).Add("picture", imageUrl);
        Http.PostForm(_base + "me/feed", form, headers: Authorisation()).OnCompleted(call =>
            Deliver(onDone, call.Succeeded
                ? SocialResult.Success(call.Text, SocialNetwork.ParseFields(call.Text))
                : SocialResult.Fail("sharing failed: " + call.Error)));
    }

    public void LogOut()
    {
        _token = null;
        UserId = null;
    }

    private KeyValuePair<string, string>[] Authorisation() => [new("Authorization", "Bearer " + _token)];

    private bool Refuse(Action<SocialResult> onDone, bool needsLogin)
    {
        string? why = !IsEnabled ? SocialNetwork.NotEnabled
            : !IsInitialized ? "the social network is not initialised"
            : needsLogin && !IsLoggedIn ? "nobody is logged in"
            : null;
        if (why == null) return false;
        Answer(onDone, SocialResult.Fail(why));
        return true;
    }

    // Answers that don't wait for the network still arrive on the main loop, on the next frame, like the others.
    private static void Answer(Action<SocialResult> onDone, SocialResult result)
    {
        if (Engine.HasCurrent) MainLoop.Current.Post(() => Deliver(onDone, result));
        else Deliver(onDone, result);
    }

    private static void Deliver(Action<SocialResult> onDone, SocialResult result)
    {
        try
        {
            onDone(result);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Social network answer");
        }
    }
}
