/*
 * Calls the static methods of MUmengManage and checks the entries that a BridgeRig's recording
 * analytics service collects. One table of label, call and expected entry feeds two tests: the
 * theory runs each row on a fresh rig and compares the single entry, while the last test runs the
 * same calls on a bare host. The tests in between start the service through AppkeySetting and
 * check which key and channel arrive and that the key stays out of the captured log.
 */
using Quenzel.Game.Tests.Fixtures;
using Kind = Quenzel.Platform.RecordingAnalytics.Kind;

namespace Quenzel.Game.Tests.App;

/// <summary>Every operation of the analytics bridge and what it hands the analytics service.</summary>
public sealed class AnalyticsBridgeTests
{
    /// <summary>
    /// The last test also runs these rows with no service, so a call added here must not throw
    /// there. Entry values are positional: Buy("Addlife", 5, 18) must arrive as "Addlife", null, 5,
    /// 18.
    /// </summary>
    public static TheoryData<string, Action, RecordingAnalytics.Entry> Operations() => new()
    {
        { "PlayVideo", MUmengManage.Umeng_PlayVideo, new(Kind.Event, "VideoPlay") },
        { "PlayVideoRewardBox", MUmengManage.Umeng_PlayVideoRewardBox, new(Kind.Event, "VideoPlay", "RewardBox") },
        { "PauseBannerShow", MUmengManage.Umeng_PauseBannerShow, new(Kind.Event, "PauseBannerShow") },
        { "ClickAdIcon", MUmengManage.Umeng_ClickAdIcon, new(Kind.Event, "ClickAdIcon") },
        { "LoginFacebook", MUmengManage.Umeng_LoginFacebook, new(Kind.Event, "LoginFacebook") },
        { "ConsumptionAnalysis", () => MUmengManage.ConsumptionAnalysis("AddLifeByPlayVideo"), new(Kind.Event, "PropsAnalysis", "AddLifeByPlayVideo") },
        { "moregame", () => MUmengManage.Umeng_moregame("App_com.example.fruit"), new(Kind.Event, "ClickMoregame", "App_com.example.fruit") },
        { "StartLevel", () => MUmengManage.StartLevel("7"), new(Kind.LevelStart, "7") },
        { "FinishLevel", () => MUmengManage.FinishLevel("8"), new(Kind.LevelFinish, "8") },
        { "FailLevel", () => MUmengManage.FailLevel("9"), new(Kind.LevelFail, "9") },
        { "Buy", () => MUmengManage.Buy("Addlife", 5, 18), new(Kind.Buy, "Addlife", null, 5, 18) },
        { "Use", () => MUmengManage.Use("Lifes", 1, 0), new(Kind.Use, "Lifes", null, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_one_event_or_record(string operation, Action call, RecordingAnalytics.Entry expected)
    {
        using var rig = new BridgeRig();
        call();
        // Checking the count first makes a call that records nothing fail with its operation name
        // instead of an index error; a double record fails here too.
        Assert.True(rig.Analytics.Entries.Count == 1, operation);
        Assert.Equal(expected, rig.Analytics.Entries[0]);
    }

    [Fact]
    public void The_service_starts_with_the_configured_key_and_channel_and_the_key_reaches_no_log()
    {
        const string key = "0123456789abcdef01234567";
        // Capture opens before the rig so that messages logged while the rig is built are searched
        // as well.
        using var capture = Log.Capture();
        using var rig = new BridgeRig(AppConfig.Defaults with { AnalyticsAppKey = key, AnalyticsChannel = "Desk Shelf" });

        MUmengManage.AppkeySetting();

        Assert.Equal(key, rig.Analytics.StartedWithKey);
        Assert.Equal(new RecordingAnalytics.Entry(Kind.Start, "", "Desk Shelf"), Assert.Single(rig.Analytics.Entries));
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains(key, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_key_and_channel_come_from_the_environment_over_the_file()
    {
        const string fileKey = "aaaaaaaaaaaaaaaaaaaaaaaa";
        const string envKey = "bbbbbbbbbbbbbbbbbbbbbbbb";
        var json = $$"""{ "analyticsAppKey": "{{fileKey}}", "analyticsChannel": "File Shelf" }""";
        // Only the key is overridden. Any other name looks up as null, so the channel has to fall
        // back to "File Shelf" from the JSON.
        var env = new Dictionary<string, string>
        {
            ["QUENZEL_ANALYTICS_APP_KEY"] = envKey,
        };
        using var capture = Log.Capture();
        var config = AppConfigReader.Parse(json, "config.json", name => env.GetValueOrDefault(name));
        using var rig = new BridgeRig(config);

        MUmengManage.AppkeySetting();

        Assert.Equal(envKey, rig.Analytics.StartedWithKey);
        Assert.Equal("File Shelf", rig.Analytics.Entries[0].Label);
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains(envKey) || e.Message.Contains(fileKey));
    }

    [Fact]
    public void Without_an_analytics_service_every_operation_is_a_quiet_no_op()
    {
        GameStatics.ResetAll();
        // The host is built directly because a BridgeRig would bring its recording service along.
        // There is no assertion: the test passes when none of the calls throws.
        using var host = new HeadlessHost();
        foreach (var row in Operations())
            ((Action)row[1])();
        MUmengManage.AppkeySetting();
    }
}
