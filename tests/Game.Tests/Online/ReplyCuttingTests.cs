/*
 * Feeds literal reply texts to the mGameDate readers and compares what they return. ParserUserInfo
 * gives a user record or null, GetTaskHadRewardLine gives a level or 0, and TryGetInt and
 * GetListFormString read the numbers. The replies are cut by position and marker, so several texts
 * that are valid JSON are still expected to give nothing. No request is sent; the constructor only
 * resets static state and starts a host.
 */
using RARUVA;

namespace Quenzel.Game.Tests.Online;

/// <summary>The cuts of the server's replies, on literal reply texts, and the number readers they use.</summary>
public sealed class ReplyCuttingTests : IDisposable
{
    /// <summary>
    /// A complete record in which every value is in quotes. It has no summary member, so the test
    /// also sees what a field left out of the reply reads as.
    /// </summary>
    private const string Record =
        "{\"code\":200,\"data\":{\"user_id\":\"a1b2\",\"user_name\":\"Mira\",\"avatar\":\"LocalAvatar3\",\"coin\":\"120\"," +
        "\"unlockmusic\":\"0,900,40\",\"unlockball\":\"0,3,1\",\"is_vip\":\"0\",\"level\":\"2\"}}";

    private readonly HeadlessHost _host;

    public ReplyCuttingTests()
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_user_record_reply_gives_its_record_with_every_value_as_text()
    {
        var user = mGameDate.ParserUserInfo(Record)!;

        Assert.Equal(("a1b2", "Mira", "LocalAvatar3", "120"), (user.user_id, user.user_name, user.avatar, user.coin));
        Assert.Equal(("0,900,40", "0,3,1", "0", "2"), (user.unlockmusic, user.unlockball, user.is_vip, user.level));
        Assert.Equal("", user.summary);

        // Numbers as JSON numbers are held as their text.
        var numeric = mGameDate.ParserUserInfo("{\"code\":200,\"data\":{\"user_id\":\"x\",\"coin\":75,\"is_vip\":1}}")!;
        Assert.Equal(("75", "1"), (numeric.coin, numeric.is_vip));

        // Another client may have sent a name with "@" in it: it is only text.
        Assert.Equal("x@y", mGameDate.ParserUserInfo("{\"code\":200,\"data\":{\"user_id\":\"a\",\"user_name\":\"x@y\"}}")!.user_name);
    }

    /// <summary>
    /// The sample with a trailing newline is valid JSON with a good record, yet it gives null,
    /// because the cut relies on how the text ends.
    /// </summary>
    [Theory]
    [InlineData("404")]
    [InlineData("{\"code\":500,\"data\":{\"user_id\":\"a\"}}")]
    [InlineData("{\"code\":200,\"msg\":\"x\",\"code\":500}")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("{\"code\":200}")]                                                  // no marker
    [InlineData("{\"code\":200,\"data\":")]                                          // nothing after it
    [InlineData("{\"code\":200,\"data\":{\"user_id\":\"a\",\"user_name\":\"b\"}}\n")] // trailing newline
    [InlineData("{\"code\":200,\"data\":[1,2]}")]                                     // not an object
    [InlineData("<html>Bad gateway</html>")]
    public void A_reply_that_reports_a_failure_or_is_not_cut_as_a_record_gives_none(string? reply)
    {
        Assert.Null(mGameDate.ParserUserInfo(reply));
    }

    /// <summary>
    /// Both samples are valid JSON. A member called "data" inside the record counts as a marker
    /// just like a second one beside it, and neither record is returned.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":200,\"data\":{\"user_id\":\"a\",\"x\":{\"data\":1}}}")]
    [InlineData("{\"code\":200,\"data\":{\"user_id\":\"a\"},\"data\":{\"user_id\":\"b\"}}")]
    public void A_record_reply_with_two_data_markers_is_cut_at_the_second_and_gives_none(string reply)
    {
        Assert.Null(mGameDate.ParserUserInfo(reply));
    }

    /// <summary>
    /// The level is found by its position as third member and must be a bare number. A quoted "12"
    /// gives 0 because the quotes stay in the text, which TryGetInt does not accept. A "404" counts
    /// as a failure when it is the reply, not when it is part of an id.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":200,\"result\":{\"a\":\"1\",\"b\":\"2\",\"get_level\":12}}", 12)]
    [InlineData("{\"code\":200,\"result\":{\"a\":\"1\",\"b\":\"2\",\"get_level\":\"12\"}}", 0)] // value in quotes
    [InlineData("{\"code\":200,\"result\":{\"user\":\"u404x\",\"b\":\"2\",\"get_level\":7}}", 7)] // "404" inside an id
    [InlineData("{\"code\":200,\"result\":{\"a\":\"1\",\"b\":\"2\",\"get_level\":-3}}", -3)]
    [InlineData("404", 0)]
    [InlineData("{\"code\":500,\"result\":{\"a\":\"1\",\"b\":\"2\",\"get_level\":12}}", 0)]
    [InlineData("{\"code\":200,\"result\":{\"a\":\"1\"}}", 0)]                              // too few members
    [InlineData("{\"code\":200,\"result\":{\"a\":\"1\",\"b\":\"2\",\"get_level\"}}", 0)]      // no ":"
    [InlineData("{\"code\":200}", 0)]                                                       // no marker
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void The_sign_record_gives_the_third_result_member_or_0(string? reply, int level)
    {
        Assert.Equal(level, mGameDate.GetTaskHadRewardLine(reply));
    }

    /// <summary>
    /// Failure and a real 0 give the same result, so a caller cannot tell them apart. 99999999999
    /// is above the int limit of 2147483647 and gives 0, neither wrapping nor throwing.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("  -7 ", -7)]
    [InlineData("+5", 5)]
    [InlineData("007", 7)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("3.5", 0)]
    [InlineData("1e3", 0)]
    [InlineData("\"12\"", 0)]
    [InlineData("12a", 0)]
    [InlineData("99999999999", 0)]
    [InlineData("٣", 0)] // a digit of another script is no decimal digit here
    public void TryGetInt_reads_a_decimal_integer_or_0(string? text, int value)
    {
        Assert.Equal(value, mGameDate.TryGetInt(text));
    }

    [Fact]
    public void A_comma_list_keeps_its_count_with_0_for_a_piece_that_is_no_number()
    {
        // Five pieces give five numbers: the empty piece and "x" become 0 in place, so 12 keeps
        // index 4. Dropping them would shift later values to other indexes.
        Assert.Equal([0, 5, 0, 0, 12], mGameDate.GetListFormString("0,5,,x,12"));
        // A space is not an empty text, so it counts as one piece and gives a list with a single
        // 0. Empty or null text gives null, which a caller must check before using the list.
        Assert.Equal([0], mGameDate.GetListFormString(" "));
        Assert.Null(mGameDate.GetListFormString(""));
        Assert.Null(mGameDate.GetListFormString(null));
    }
}
