/*
 * Hands literal reply texts to DailyCheckServer's cutting methods and checks both what they return
 * and what they leave behind on a bad reply; no server takes part. The last tests cover DailyUrl,
 * which guards the stored check-in id and builds the request addresses. xUnit makes a new instance
 * for each test, so the constructor resets the static game state and starts a fresh headless host,
 * and Dispose ends it.
 */
namespace Quenzel.Game.Tests.Rewards;

/// <summary>Cutting the check-in replies at their markers: what each shape gives, and that a bad one gives nothing.</summary>
public sealed class CheckInRepliesTests : IDisposable
{
    private readonly HeadlessHost _host;

    public CheckInRepliesTests()
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        _host = new HeadlessHost { Draw = false };
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Id 3 stands twice with different rewards to show which entry wins, and day 7's extra reward
    /// holds two items split by a semicolon. The two times lie 86,400,000 ms apart, exactly one
    /// day.
    /// </summary>
    private const string List =
        "{\"code\":200,\"result\":{\"last_reward\":\"3\",\"last_time\":\"1773136800000\",\"last_time_before\":\"\",\"now_time\":\"1773223200000\"," +
        "\"list\":[{\"id\":1,\"reward\":\"3,1,0\",\"detail\":\"\",\"extra_reward\":\"\"},{\"id\":3,\"reward\":\"8,1,0\",\"detail\":\"\",\"extra_reward\":\"\"}," +
        "{\"id\":3,\"reward\":\"1,999,0\",\"detail\":\"\",\"extra_reward\":\"\"},{\"id\":7,\"reward\":\"2,1,0\",\"detail\":\"\",\"extra_reward\":\"10,0,30;1,100,0\"}]," +
        "\"total\":\"14\"}}";

    /// <summary>
    /// An id is cut as text whether the reply quotes it or not, so the number 42 comes out as "42".
    /// </summary>
    [Theory]
    [InlineData("{\"code\":200,\"data\":{\"user_id\":\"5f5d631dd5d3\",\"user_name\":\"Ocpidn\",\"avatar\":\"\"}}", "5f5d631dd5d3")]
    [InlineData("{\"code\":200,\"data\":{\"user_id\":42,\"user_name\":\"Ocpidn\"}}", "42")]
    [InlineData("{\"code\":200,\"data\":{\"user_id\":\"a1\"}}", null)]                       // no "user_name" after it
    [InlineData("{\"code\":200,\"result\":{\"user_id\":\"a1\",\"user_name\":\"x\"}}", null)] // no data":{
    [InlineData("{\"code\":200,\"data\":{\"user_id\":\"a&b=c\",\"user_name\":\"x\"}}", null)] // no plain id: never sent back
    [InlineData("", null)]
    public void The_user_id_of_a_registration(string reply, string? id) => Assert.Equal(id, DailyCheckServer.CutUserId(reply));

    [Fact]
    public void A_reward_list_gives_the_state_and_the_table_with_the_first_entry_of_an_id()
    {
        Assert.True(DailyCheckServer.TryCutState(List, mapButton: false, out var state));
        // Times stay the text the server sent; the cut does not turn them into numbers.
        Assert.Equal(("3", "1773136800000", "1773223200000"), (state.last_reward, state.last_time, state.now_time));

        var table = new Dictionary<string, Dictionary<string, string>>();
        Assert.True(DailyCheckServer.CutTable(List, table));
        // Four entries give three keys: the second entry with id 3 is skipped, so its 999 does not
        // replace "8,1,0".
        Assert.Equal(["1", "3", "7"], table.Keys);
        Assert.Equal("8,1,0", table["3"]["reward"]);
        Assert.Equal("10,0,30;1,100,0", table["7"]["extra_reward"]);
    }

    /// <summary>
    /// A code 500 inside the result spoils the reply even when the outer code is 200, for both
    /// values of mapButton. Markers are matched as exact text: a space after the colon in "code" is
    /// enough to make the reply unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":500,\"result\":{\"last_reward\":\"3\"},\"x\":\"\"}", false, false)]
    [InlineData("{\"code\":200,\"result\":{\"code\":500,\"last_reward\":\"3\",\"list\":[],\"t\":1}}", false, false)]
    [InlineData("{\"code\":200,\"result\":{\"code\":500,\"last_reward\":\"3\"}}", true, false)]
    [InlineData("{\"code\":200,\"list\":[]}", false, false)]                                  // no result
    [InlineData("{\"code\":200,\"result\":\"broken\"}", false, false)]                        // result is no record
    [InlineData("{\"code\": 200,\"result\":{\"last_reward\":\"3\"}}", true, false)]            // no code 200 in either form
    [InlineData("{\"code\":200,\"result\":{\"last_reward\":\"3\"}}", true, true)]
    [InlineData("404", true, false)]
    public void A_reply_of_the_wrong_shape_gives_no_state(string reply, bool mapButton, bool read)
    {
        Assert.Equal(read, DailyCheckServer.TryCutState(reply, mapButton, out var state));
        // After a failed cut the state can still be read: its last reward is empty text, not null.
        if (!read) Assert.Equal("", state.last_reward);
    }

    [Fact]
    public void A_reply_without_an_array_leaves_the_table_as_it_was()
    {
        var table = new Dictionary<string, Dictionary<string, string>>();
        Assert.False(DailyCheckServer.CutTable("{\"code\":200,\"result\":{\"last_reward\":\"3\"}}", table));
        Assert.Empty(table);
    }

    /// <summary>
    /// A 200 is not enough by itself: the third row has one, but a nested 500 turns it down. Empty
    /// and null replies count as refused and do not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":200}", true)]
    [InlineData("{\"code\":500,\"msg\":\"failed\"}", false)]
    [InlineData("{\"code\":200,\"err\":{\"code\":500}}", false)]
    [InlineData("404", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_an_accepted_claim_counts(string? reply, bool accepted) =>
        Assert.Equal(accepted, DailyCheckServer.IsClaimAccepted(reply));

    [Fact]
    public void The_check_in_id_is_kept_once_and_only_when_it_is_a_plain_id()
    {
        // The setter drops an id with characters that would break an address, so the getter still
        // gives empty text.
        DailyUrl.GetDailyUser_id = "bad id&x=1";
        Assert.Equal("", DailyUrl.GetDailyUser_id);
        DailyUrl.GetDailyUser_id = "first_id";
        // Once an id is stored, a later one is ignored; otherwise the device would change accounts
        // and lose its streak.
        DailyUrl.GetDailyUser_id = "second_id";
        Assert.Equal("first_id", DailyUrl.GetDailyUser_id);

        // A damaged stored id counts as none and is replaced by the next registration.
        Prefs.SetString("Daily_userid", "x\"y");
        // The damaged text was stored past the setter, so the getter has to check it as well. As
        // it reads as empty, the next id is not refused as a second one.
        Assert.Equal("", DailyUrl.GetDailyUser_id);
        DailyUrl.GetDailyUser_id = "third";
        Assert.Equal("third", DailyUrl.GetDailyUser_id);
    }

    [Fact]
    public void The_claim_address_escapes_what_it_carries()
    {
        // The "&" becomes %26 and the "=" becomes %3D, so the id stays one value and cannot add a
        // reward_id of its own.
        Assert.EndsWith("/sign/getreward?user_id=a%26reward_id%3D9&reward_id=3", DailyUrl.Sign_getreward("a&reward_id=9", "3"));
        Assert.EndsWith("/sign/rewardlist?user_id=u1", DailyUrl.Sign_rewardlist("u1"));
    }
}
