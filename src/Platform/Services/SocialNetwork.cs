using System.Text.Json;

namespace Quenzel.Platform;

/// <summary>
/// The social network as the game sees it: initialise, log in with read permissions, graph queries with the
/// player's token, profile pictures by user id, link sharing and log-out. Every answer arrives on the main loop.
/// </summary>
public interface ISocialNetwork
{
    /// <summary>False when the game has no social network (no address is set): every call fails at once.</summary>
    bool IsEnabled { get; }

    bool IsInitialized { get; }
    bool IsLoggedIn { get; }

    /// <summary>The logged-in user's id; none before a login or after a log-out.</summary>
    string? UserId { get; }

    /// <summary>
    /// Starts the service; <paramref name="onDone"/> tells whether it is ready. A second request while it is
    /// already initialised is ignored with a warning, and its handlers are not run.
    /// </summary>
    void Initialize(Action<SocialResult> onDone, Action<bool>? onGameShown = null);

    /// <summary>Reports that the app came to the front (the network's activation event).</summary>
    void ActivateApp();

    void LogIn(IReadOnlyList<string> readPermissions, Action<SocialResult> onDone);

    /// <summary>A graph query such as "/me?fields=first_name,last_name,id" with the player's token.</summary>
    void GraphGet(string query, Action<SocialResult> onDone);

    /// <summary>The address of a user's large profile picture: graph address + id + "/picture?type=large".</summary>
    string ProfilePictureUrl(string userId);

    /// <summary>Fetches a user's profile picture as a texture; a failed call when the network is off.</summary>
    HttpCall FetchProfilePicture(string userId);

    void Share(string url, string title, string description, string imageUrl, Action<SocialResult> onDone);

    void LogOut();

    /// <summary>The player's first name, last name and id: <see cref="SocialResult.Fields"/> "first_name", "last_name", "id".</summary>
    void ReadPlayer(Action<SocialResult> onDone) => GraphGet(SocialNetwork.PlayerQuery, onDone);
}

public enum SocialOutcome { Succeeded, Cancelled, Failed }

/// <summary>An answer of the social network. <see cref="Fields"/> holds the members of a JSON object reply as text.</summary>
public sealed class SocialResult
{
    private static readonly IReadOnlyDictionary<string, string> NoFields = new Dictionary<string, string>();

    public SocialResult(SocialOutcome outcome, string? error = null, string text = "",
        IReadOnlyDictionary<string, string>? fields = null)
    {
        Outcome = outcome;
        Error = error;
        Text = text;
        Fields = fields ?? NoFields;
    }

    public SocialOutcome Outcome { get; }
    public bool Succeeded => Outcome == SocialOutcome.Succeeded;
    public bool Cancelled => Outcome == SocialOutcome.Cancelled;
    public string? Error { get; }
    public string Text { get; }
    public IReadOnlyDictionary<string, string> Fields { get; }

    /// <summary>The field's text, or none.</summary>
    public string? this[string name] => Fields.TryGetValue(name, out var v) ? v : null;

    public static SocialResult Success(string text = "", IReadOnlyDictionary<string, string>? fields = null) =>
        new(SocialOutcome.Succeeded, null, text, fields);

    public static SocialResult Cancel(string reason = "cancelled by the player") => new(SocialOutcome.Cancelled, reason);

    public static SocialResult Fail(string error) => new(SocialOutcome.Failed, error);

    public override string ToString() => Succeeded ? "succeeded" : $"{Outcome}: {Error}";
}

/// <summary>Constants and helpers shared by the social network's implementations.</summary>
public static class SocialNetwork
{
    public const string PlayerQuery = "/me?fields=first_name,last_name,id";

    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile", "email"];

    public const string NotEnabled = "the social network is not enabled";

    /// <summary>The members of a JSON object as text (strings as they are, anything else as its JSON); none when it is not one.</summary>
    public static IReadOnlyDictionary<string, string>? ParseFields(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 32 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                fields[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            return fields;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
