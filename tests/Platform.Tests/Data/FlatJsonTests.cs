namespace Quenzel.Platform.Tests.Data;

public sealed class FlatJsonTests
{
    public sealed class UserRecord
    {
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
        public string ReadOnly { get; } = "fixed";
    }

    public enum Kind { None, Gold, Life }

    [Fact]
    public void Text_fields_take_strings_numbers_and_booleans_as_text_and_unknown_members_are_ignored()
    {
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

    public static TheoryData<string, Func<StateRecord, object?>, object?> Members => new()
    {
        { """{"day":3}""", r => r.day, 3 },
        { """{"day":"3"}""", r => r.day, 3 },
        { """{"day":" -4 "}""", r => r.day, -4 },
        { """{"day":"three"}""", r => r.day, 0 },
        { """{"day":3.5}""", r => r.day, 0 },
        { """{"day":99999999999}""", r => r.day, 0 },
        { """{"Day":5}""", r => r.day, 5 },
        { """{"time":"1767225600000"}""", r => r.time, 1767225600000L },
        { """{"ratio":"0.25"}""", r => r.ratio, 0.25f },
        { """{"ratio":1e2}""", r => r.ratio, 100f },
        { """{"checkedIn":"1"}""", r => r.checkedIn, true },
        { """{"checkedIn":"false"}""", r => r.checkedIn, false },
        { """{"checkedIn":true}""", r => r.checkedIn, true },
        { """{"note":12}""", r => r.note, "12" },
        { """{"note":null}""", r => r.note, null },
        { """{"maybe":"8"}""", r => r.maybe, 8 },
        { """{"kind":2}""", r => r.kind, Kind.Life },
        { """{"kind":"Gold"}""", r => r.kind, Kind.Gold },
        { """{"kind":7}""", r => r.kind, Kind.None },
        { """{"ReadOnly":"changed"}""", r => r.ReadOnly, "fixed" },
        { """{"day":[1]}""", r => r.day, 0 },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void Members_read_numbers_from_strings_and_keep_their_value_when_unusable(string json, Func<StateRecord, object?> read, object? expected)
    {
        Assert.True(FlatJson.TryRead<StateRecord>(json, out var r, out var error), error);
        Assert.Equal(expected, read(r));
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
        Assert.Equal("", r.user_id);

        using var log = Log.Capture();
        Assert.Null(FlatJson.Read<UserRecord>(text));
        Assert.True(log.Contains("UserRecord", LogLevel.Warning));
    }
}
