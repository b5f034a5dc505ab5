/*
 * Answers the game's HTTP requests from the store. Endpoints builds a path table once and returns
 * the delegate that looks up each request; Handle wraps each handler, writes its Answer and turns
 * BadInputException into a 400. A handler reads and checks its fields through Fields before it
 * calls the store, so a refused request changes nothing. Results become text through Replies, and
 * a null or false from the store is answered as an unknown user.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Quenzel.Server.CheckIn;
using Quenzel.Server.Storage;

namespace Quenzel.Server.Api;

/// <summary>The game's requests, one endpoint each, over the store.</summary>
internal sealed class GameApi(IGameStore store, RewardTable rewards, TimeProvider time)
{
    private const string Json = "application/json; charset=utf-8";

    /// <summary>The fields an account update may carry besides "user_id".</summary>
    private static readonly string[] UpdatableFields = ["user_name", "avatar", "coin", "unlockmusic", "unlockball", "is_vip"];

    /// <summary>
    /// Answers every request: the game's endpoints by path and method, and "no such request" (404) for any other
    /// path or method. Eight fixed paths need no routing: building the framework's route matcher cost the game that
    /// hosts this server start-up time and memory.
    /// </summary>
    public RequestDelegate Endpoints()
    {
        // A null in a pair marks a method that the path does not serve. Paths match without regard
        // to case.
        var byPath = new Dictionary<string, (RequestDelegate? Get, RequestDelegate? Post)>(StringComparer.OrdinalIgnoreCase)
        {
            ["/user"] = (null, Handle(Login)),
            ["/user/msg"] = (Handle(UserInfo), null),
            ["/userupdate"] = (null, Handle(UpdateUser)),
            ["/song/record"] = (Handle(Ranking), Handle(SaveScore)),
            ["/sign/record"] = (null, Handle(SetLineLevel)),
            ["/sign/get_record"] = (Handle(GetLineLevel), null),
            ["/sign/rewardlist"] = (Handle(RewardList), null),
            ["/sign/getreward"] = (Handle(ClaimReward), null),
        };
        // Built once and shared by every unmatched request; it is immutable, so concurrent
        // requests can use it.
        var notFound = new Answer(Replies.Error("no such request"), Json, StatusCodes.Status404NotFound);
        return context =>
        {
            var path = context.Request.Path.Value ?? "";
            // Drops one trailing slash, so "/user/" finds "/user". The length test keeps a bare
            // "/" from becoming empty.
            if (path.Length > 1 && path[^1] == '/') path = path[..^1];
            var method = context.Request.Method;
            // A known path with the wrong method also ends as null, and so gets the 404 rather
            // than a 405.
            var handler = !byPath.TryGetValue(path, out var endpoint) ? null
                : HttpMethods.IsGet(method) ? endpoint.Get
                : HttpMethods.IsPost(method) ? endpoint.Post
                : null;
            return handler != null ? handler(context) : notFound.WriteAsync(context.Response);
        };
    }

    /// <summary>
    /// Adapts a handler to the framework's delegate. Only BadInputException is translated; any
    /// other exception goes on to the host. The handler returns its answer instead of writing it,
    /// so nothing has been sent when the status is chosen.
    /// </summary>
    private static RequestDelegate Handle(Func<HttpRequest, Task<Answer>> handler) => async context =>
    {
        Answer answer;
        try
        {
            answer = await handler(context.Request);
        }
        catch (BadInputException e)
        {
            // The HTTP status is 400, but the body's "code" is 500, since Replies.Error uses that
            // for every failure.
            answer = new Answer(Replies.Error("bad request: " + e.Message), Json, StatusCodes.Status400BadRequest);
        }
        await answer.WriteAsync(context.Response);
    };

    /// <summary>A reply's text, its type and status.</summary>
    private readonly record struct Answer(string Body, string ContentType, int Status = StatusCodes.Status200OK)
    {
        public Task WriteAsync(HttpResponse response)
        {
            response.StatusCode = Status;
            response.ContentType = ContentType;
            // Counts bytes, not characters: "é" is one char but two bytes in UTF-8, and a wrong
            // length would break the response.
            response.ContentLength = Encoding.UTF8.GetByteCount(Body);
            return response.WriteAsync(Body, Encoding.UTF8);
        }
    }

    private static Answer Reply(string body) => new(body, Json);

    /// <summary>
    /// Sent with status 200 as plain text: the "404" is the body, not the HTTP status.
    /// </summary>
    private static Answer UnknownUser() => new(Replies.UnknownUser, "text/plain; charset=utf-8");

    private long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();

    private async Task<Answer> Login(HttpRequest request)
    {
        var f = await Fields.FormAsync(request);
        // Both arguments are checked before the store is called, so a bad name cannot leave a new
        // account behind.
        return Reply(Replies.User(store.FindOrCreateUser(f.Imei(), f.UserName())));
    }

    private Task<Answer> UserInfo(HttpRequest request)
    {
        var f = Fields.Query(request);
        // Called only for its check: the request must carry a well-formed "user_id", though the
        // account returned is that of "aim_user_id".
        f.UserId();
        var user = store.GetUser(f.UserId("aim_user_id"));
        return Task.FromResult(user == null ? UnknownUser() : Reply(Replies.User(user)));
    }

    private async Task<Answer> UpdateUser(HttpRequest request)
    {
        var f = await Fields.FormAsync(request);
        var id = f.UserId();
        // One unlisted name refuses the whole update. The message leaves the name out.
        var unknown = f.Names.FirstOrDefault(n => n != "user_id" && !UpdatableFields.Contains(n));
        if (unknown != null) throw new BadInputException("an account has no field of that name");
        // Null stands for a field that was not sent. One sent empty is not null: Has is true, and
        // the reader then throws. All readers run before the store is called, so an update with
        // one bad field is not applied in part.
        var changes = new UserChanges
        {
            UserName = f.Has("user_name") ? f.UserName() : null,
            Avatar = f.Has("avatar") ? f.Avatar() : null,
            Coin = f.Has("coin") ? f.Number("coin") : null,
            UnlockMusic = f.Has("unlockmusic") ? f.LevelList("unlockmusic") : null,
            UnlockBall = f.Has("unlockball") ? f.LevelList("unlockball") : null,
            IsVip = f.Has("is_vip") ? f.Number("is_vip", 0, 1) : null,
        };
        if (changes.IsEmpty) throw new BadInputException("nothing to update");
        return store.UpdateUser(id, changes) ? Reply(Replies.Ok()) : UnknownUser();
    }

    /// <summary>A score (kept when better), or with "action" 1 the removal of the level's score.</summary>
    private async Task<Answer> SaveScore(HttpRequest request)
    {
        var f = await Fields.FormAsync(request);
        var id = f.UserId();
        int level = f.Level("song_id");
        // Required for a removal too, although only SaveScore uses it.
        int point = f.Number("point");
        // "action" may be absent or 1. Any other value, 0 included, is refused instead of being
        // taken as a save.
        bool delete = f.Has("action") && f.Number("action", 1, 1) == 1;
        bool known = delete ? store.DeleteScore(id, level) : store.SaveScore(id, level, point, NowMs);
        return known ? Reply(Replies.Ok()) : UnknownUser();
    }

    private Task<Answer> Ranking(HttpRequest request)
    {
        var f = Fields.Query(request);
        var id = f.UserId();
        int level = f.Level("song_id");
        // Both "skip" and "limit" must be sent; the bounds keep a single request from asking for
        // more than 100 entries.
        int skip = f.Number("skip", 0, 1_000_000);
        int limit = f.Number("limit", 1, 100);
        // Friends-only rankings are not kept: only the ranking of all players is asked for.
        if (f.Has("is_fan")) f.Number("is_fan", 0, 0);
        var page = store.GetRanking(id, level, skip, limit);
        return Task.FromResult(page == null ? UnknownUser() : Reply(Replies.Ranking(page)));
    }

    private async Task<Answer> SetLineLevel(HttpRequest request)
    {
        var f = await Fields.FormAsync(request);
        return store.SetLineLevel(f.UserId(), f.Level("get_level")) ? Reply(Replies.Ok()) : UnknownUser();
    }

    private Task<Answer> GetLineLevel(HttpRequest request)
    {
        var level = store.GetLineLevel(Fields.Query(request).UserId());
        // Only null means an unknown user; a stored level of 0 is a normal reply.
        return Task.FromResult(level == null ? UnknownUser() : Reply(Replies.LineLevel(level.Value)));
    }

    private Task<Answer> RewardList(HttpRequest request)
    {
        var state = store.GetCheckIn(Fields.Query(request).UserId());
        // The server's time goes into the reply beside the stored times, all in Unix milliseconds.
        return Task.FromResult(state == null ? UnknownUser() : Reply(Replies.RewardList(state, rewards, NowMs)));
    }

    private Task<Answer> ClaimReward(HttpRequest request)
    {
        var f = Fields.Query(request);
        var id = f.UserId();
        // Days count from 1, so 0 and anything above DayCount are refused before the store records
        // a claim.
        int reward = f.Number("reward_id", 1, RewardTable.DayCount);
        return Task.FromResult(store.RecordCheckIn(id, reward, NowMs) ? Reply(Replies.Ok()) : UnknownUser());
    }
}
