/*
 * Pins down how flat JSON objects are read into plain record types: which values convert, which
 * are ignored and what counts as failure. TryRead returns a record and an error text, while Read
 * returns null and logs a warning for the same bad input. A single unusable value does not fail
 * the read; only malformed text or a root that is not an object does. The two nested record types
 * supply the member kinds being converted.
 */
namespace Quenzel.Platform.Tests.Data;

public sealed class FlatJsonTests
{
    public sealed class UserRecord
    {
        /// <summary>
        /// Starting at "" rather than null lets the tests recognise a member that the reader left
        /// alone.
        /// </summary>
        public string user_id = "";
        public string user_name = "";
        public string coin = "";
        public string is_vip = "";
    }

    public sealed class StateRecord
    {
        public int day;
        public long time { get; set; }
        public float ratio;
        public bool checkedIn;
        public string? note;
        public int? maybe;
        public Kind kind;
        /// <summary>
        /// Has no setter, so the value in the JSON must leave "fixed" in place.
        /// </summary>
        public string ReadOnly { get; } = "fixed";
    }

    /// <summary>
    /// Only 0 to 2 are defined, so 2 reads as Life while 7 is unusable and leaves None.
    /// </summary>
    public enum Kind { None, Gold, Life }

    [Fact]
    public void Text_fields_take_strings_numbers_and_booleans_as_text_and_unknown_members_are_ignored()
    {
        // The number and the boolean arrive as "120" and "true". The nested object, the list and
        // the null belong to no member of the record and must not disturb the rest.
        const string json = """{"user_id":"c4ca42","user_name":"Ann","coin":120,"is_vip":true,"avatar":{"x":1},"list":[1,2],"extra":null}""";
        Assert.True(FlatJson.TryRead<UserRecord>(json, out var r, out var error), error);
        Assert.Equal("c4ca42", r.user_id);
        Assert.Equal("Ann", r.user_name);
        Assert.Equal("120", r.coin);
        Assert.Equal("true", r.is_vip);
    }

    [Fact]
    public void A_member_the_object_lacks_keeps_its_value()
    {
        Assert.True(FlatJson.TryRead<UserRecord>("""{"user_id":"7"}""", out var r, out _));
        Assert.Equal("7", r.user_id);
        Assert.Equal("", r.user_name);
    }

    /// <summary>
    /// Numbers may come as text with spaces around them, so " -4 " gives -4, and "Day" matches day
    /// regardless of case. A fraction, a word, an array or 99999999999, which overflows int, leaves
    /// day at 0 while the read as a whole still succeeds.
    /// </summary>
    [Theory]
    [InlineData("""{"day":3}""", "day", 3)]
    [InlineData("""{"day":"3"}""", "day", 3)]
    [InlineData("""{"day":" -4 "}""", "day", -4)]
    [InlineData("""{"day":"three"}""", "day", 0)]
    [InlineData("""{"day":3.5}""", "day", 0)]
    [InlineData("""{"day":99999999999}""", "day", 0)]
    [InlineData("""{"Day":5}""", "day", 5)]
    [InlineData("""{"time":"1767225600000"}""", "time", 1767225600000L)]
    [InlineData("""{"ratio":"0.25"}""", "ratio", 0.25f)]
    [InlineData("""{"ratio":1e2}""", "ratio", 100f)]
    [InlineData("""{"checkedIn":"1"}""", "checkedIn", true)]
    [InlineData("""{"checkedIn":"false"}""", "checkedIn", false)]
    [InlineData("""{"checkedIn":true}""", "checkedIn", true)]
    [InlineData("""{"note":12}""", "note", "12")]
    [InlineData("""{"note":null}""", "note", null)]
    [InlineData("""{"maybe":"8"}""", "maybe", 8)]
    [InlineData("""{"kind":2}""", "kind", Kind.Life)]
    [InlineData("""{"kind":"Gold"}""", "kind", Kind.Gold)]
    [InlineData("""{"kind":7}""", "kind", Kind.None)]
    [InlineData("""{"ReadOnly":"changed"}""", "ReadOnly", "fixed")]
    [InlineData("""{"day":[1]}""", "day", 0)]
    public void Members_read_numbers_from_strings_and_keep_their_value_when_unusable(string json, string member, object? expected)
    {
        Assert.True(FlatJson.TryRead<StateRecord>(json, out var r, out var error), error);
        var type = typeof(StateRecord);
        // Fields are tried first, then properties. A field holding null, such as note, falls
        // through to a property lookup that finds nothing, so the result is still null.
        var actual = type.GetField(member)?.GetValue(r) ?? type.GetProperty(member)?.GetValue(r);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"a\":1,}")]
    [InlineData("{'a':1}")]
    [InlineData("[{\"user_id\":\"1\"}]")]
    [InlineData("\"text\"")]
    [InlineData("404")]
    [InlineData("{\"user_id\":\"1\"} trailing")]
    public void Malformed_text_or_a_non_object_is_a_failure_with_a_reason(string text)
    {
        Assert.False(FlatJson.TryRead<UserRecord>(text, out var r, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        // A failed read still yields a record with its starting values. In the trailing-text case
        // even the valid user_id "1" before the error must not show.
        Assert.Equal("", r.user_id);

        using var log = Log.Capture();
        Assert.Null(FlatJson.Read<UserRecord>(text));
        Assert.True(log.Contains("UserRecord", LogLevel.Warning));
    }
}
