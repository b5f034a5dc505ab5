/*
 * Checks how AppConfigReader builds an AppConfig from three layers: built-in values, then the
 * settings file, then environment variables. A bad value on one layer falls back to the layer
 * below with a warning. The environment is passed in as a function, so the machine's own variables
 * don't count. Tests use either the repository's own content folder or a temporary one where they
 * write a settings file, and many capture the log to check its warnings.
 */
namespace Quenzel.Platform.Tests.Services;

public sealed class AppConfigTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quenzel-config-" + Guid.NewGuid().ToString("N"));

    public AppConfigTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// No check for existence is needed, since the constructor has made the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Stands in for the environment. When no name matches, FirstOrDefault gives an empty tuple
    /// whose Value is null, which reads as a variable that isn't set.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    private static readonly Func<string, string?> NoEnv = _ => null;

    /// <summary>
    /// Climbs from the test's output folder until it meets the solution file, so it works for any
    /// build configuration. Outside a checkout it throws, which tells more than a later
    /// missing-file warning.
    /// </summary>
    private static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quenzel.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>The shipped settings: the built-in values plus the analytics key, which only the file carries.</summary>
    private static AppConfig Shipped => AppConfigReader.Load(RepositoryContent(), NoEnv);

    [Fact]
    public void The_shipped_config_reads_cleanly_and_matches_the_built_in_values()
    {
        using var log = Log.Capture();
        var config = AppConfigReader.Load(RepositoryContent(), NoEnv);

        // Info lines are allowed; a warning here means the shipped file holds a value or key the
        // reader doesn't accept.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        // The key is copied over first because it is the one value meant to differ. Change another
        // default and the shipped file has to change with it.
        Assert.Equal(AppConfig.Defaults with { AnalyticsAppKey = config.AnalyticsAppKey }, config);
        Assert.Equal("", AppConfig.Defaults.AnalyticsAppKey); // the key comes from the settings, never the code
        Assert.Matches("^[0-9a-f]{24}$", config.AnalyticsAppKey);
        Assert.Equal("embedded", config.ReleaseServerUrl);
        Assert.True(config.ReleaseServerEmbedded);
        Assert.Equal("", config.GraphUrl);
        Assert.StartsWith("https://", config.TermsDocumentBaseUrl);
        // Each advert unit is 16 digits, a slash and 10 digits, with an optional prefix of small
        // letters and hyphens.
        foreach (var unit in new[] { config.AdBannerId, config.AdInterstitialId1, config.AdInterstitialId2, config.AdVideoId })
            Assert.Matches(@"^[a-z-]*\d{16}/\d{10}$", unit);
        Assert.Equal(config.AdInterstitialId1, config.AdInterstitialId2);
        Assert.Matches("^[0-9a-f]{24}$", config.AnalyticsAppKey);
        Assert.Equal("App Store", config.AnalyticsChannel);
    }

    [Theory]
    [InlineData("releaseServerUrl", "QUENZEL_RELEASE_SERVER_URL")]
    [InlineData("promotionStoreBaseUrl", "QUENZEL_PROMOTION_STORE_BASE_URL")]
    [InlineData("graphUrl", "QUENZEL_GRAPH_URL")]
    [InlineData("adInterstitialId1", "QUENZEL_AD_INTERSTITIAL_ID1")]
    [InlineData("analyticsAppKey", "QUENZEL_ANALYTICS_APP_KEY")]
    [InlineData("advertFill", "QUENZEL_ADVERT_FILL")]
    public void Each_key_has_its_environment_variable_in_upper_snake_case(string key, string variable)
    {
        Assert.Contains(key, AppConfigReader.Keys);
        // A capital starts a new word but a digit doesn't, so adInterstitialId1 ends in ID1 and
        // not ID_1.
        Assert.Equal(variable, AppConfigReader.EnvironmentName(key));
    }

    /// <summary>
    /// Each row holds a variable, its raw value, how to read the setting and the value expected
    /// after tidying. Server and document addresses lose their final slash, while the promotion
    /// store and graph addresses gain one. The default port 80 is dropped, Embedded is lower-cased
    /// and off becomes false.
    /// </summary>
    public static TheoryData<string, string, Func<AppConfig, object>, object> Overrides => new()
    {
        { "QUENZEL_RELEASE_SERVER_URL", "http://10.0.0.5:8081/", c => c.ReleaseServerUrl, "http://10.0.0.5:8081" },
        { "QUENZEL_RELEASE_SERVER_URL", "Embedded", c => c.ReleaseServerUrl, "embedded" },
        { "QUENZEL_TEST_SERVER_URL", "http://127.0.0.1:80", c => c.TestServerUrl, "http://127.0.0.1" },
        { "QUENZEL_PROMOTION_STORE_BASE_URL", "http://127.0.0.1:5000/store", c => c.PromotionStoreBaseUrl, "http://127.0.0.1:5000/store/" },
        { "QUENZEL_TERMS_DOCUMENT_BASE_URL", "https://docs.example.org/", c => c.TermsDocumentBaseUrl, "https://docs.example.org" },
        { "QUENZEL_GRAPH_URL", "http://127.0.0.1:6000", c => c.GraphUrl, "http://127.0.0.1:6000/" },
        { "QUENZEL_WEB_STORE_PAGE_URL", "https://store.example.org/app", c => c.WebStorePageUrl, "https://store.example.org/app" },
        { "QUENZEL_AD_BANNER_ID", "1111222233334444/5555666677", c => c.AdBannerId, "1111222233334444/5555666677" },
        { "QUENZEL_AD_VIDEO_ID", "ca-app-pub-1111222233334444/5555666677", c => c.AdVideoId, "ca-app-pub-1111222233334444/5555666677" },
        { "QUENZEL_ANALYTICS_APP_KEY", "0123456789abcdef01234567", c => c.AnalyticsAppKey, "0123456789abcdef01234567" },
        { "QUENZEL_ANALYTICS_CHANNEL", "Desktop", c => c.AnalyticsChannel, "Desktop" },
        { "QUENZEL_ADVERT_FILL", "off", c => c.AdvertFill, false },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void An_environment_variable_overrides_the_file(string variable, string value, Func<AppConfig, object> read, object expected)
    {
        var config = AppConfigReader.Load(RepositoryContent(), Env((variable, value)));
        Assert.Equal(expected, read(config));
    }

    /// <summary>
    /// Each value breaks one rule for its setting. A release server needs http or https and may
    /// have no path, the terms address must be https, and a web store page may have no query. The
    /// two analytics keys fail on length (23 digits) and on the letter g.
    /// </summary>
    [Theory]
    [InlineData("QUENZEL_RELEASE_SERVER_URL", "ftp://127.0.0.1")]
    [InlineData("QUENZEL_RELEASE_SERVER_URL", "http://127.0.0.1/user")]
    [InlineData("QUENZEL_RELEASE_SERVER_URL", "127.0.0.1")]
    [InlineData("QUENZEL_RELEASE_SERVER_URL", "embedded-please")]
    [InlineData("QUENZEL_TERMS_DOCUMENT_BASE_URL", "http://docs.example.org")]
    [InlineData("QUENZEL_WEB_STORE_PAGE_URL", "https://store.example.org/app?id=")]
    [InlineData("QUENZEL_GRAPH_URL", "javascript:alert(1)")]
    [InlineData("QUENZEL_AD_BANNER_ID", "ca-app-pub-123/456")]
    [InlineData("QUENZEL_ANALYTICS_APP_KEY", "0123456789abcdef0123456")]
    [InlineData("QUENZEL_ANALYTICS_APP_KEY", "0123456789abcdefg1234567")]
    [InlineData("QUENZEL_ADVERT_FILL", "maybe")]
    public void A_bad_environment_value_is_ignored_with_a_warning_that_does_not_show_it(string variable, string value)
    {
        using var log = Log.Capture();
        var config = AppConfigReader.Load(RepositoryContent(), Env((variable, value)));

        // Shipped loads the file again while the log is captured, so the single warning below also
        // shows that this clean load gave none.
        Assert.Equal(Shipped, config);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(variable, warning.Message);
        // Looks through entries of every level, so the bad value may not slip out in an Info line
        // either.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(value));
    }

    /// <summary>
    /// Covers a file cut off midway, plain text, valid JSON that isn't an object, and an empty
    /// file. They are treated alike: the whole file is dropped.
    /// </summary>
    [Theory]
    [InlineData("{ \"releaseServerUrl\": ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    [InlineData("")]
    public void A_malformed_file_logs_one_line_and_gives_the_built_in_values(string text)
    {
        File.WriteAllText(Path.Combine(_folder, AppConfigReader.FileName), text);
        using var log = Log.Capture();

        // The variable is set to show that a broken file doesn't stop the environment from being
        // read.
        var config = AppConfigReader.Load(_folder, Env(("QUENZEL_GRAPH_URL", "http://127.0.0.1:7000/")));

        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(AppConfigReader.FileName, warning.Message);
        Assert.Equal(AppConfig.Defaults with { GraphUrl = "http://127.0.0.1:7000/" }, config); // the environment still counts
    }

    [Fact]
    public void A_missing_file_logs_one_line_and_gives_the_built_in_values()
    {
        using var log = Log.Capture();
        var config = AppConfigReader.Load(Path.Combine(_folder, "nowhere"), NoEnv);
        Assert.Equal(AppConfig.Defaults, config);
        // Single without a filter means this is the only entry at any level.
        Assert.Contains("not found", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void A_bad_value_in_the_file_falls_back_for_that_key_alone()
    {
        // Two settings are good and three entries are not: an http address where https is
        // required, a number where text is expected, and an unknown key.
        File.WriteAllText(Path.Combine(_folder, AppConfigReader.FileName), """
            {
              // comments and trailing commas are forgiven
              "releaseServerUrl": "http://192.168.1.20:9000",
              "termsDocumentBaseUrl": "http://not-https.example",
              "analyticsAppKey": 123456,
              "advertFill": false,
              "someOtherKey": "x",
            }
            """);
        using var log = Log.Capture();

        var config = AppConfigReader.Load(_folder, NoEnv);

        Assert.Equal("http://192.168.1.20:9000", config.ReleaseServerUrl);
        Assert.False(config.AdvertFill);
        // The fallback here is the built-in value, as this file takes the place of the shipped
        // one.
        Assert.Equal(AppConfig.Defaults.TermsDocumentBaseUrl, config.TermsDocumentBaseUrl);
        Assert.Equal(AppConfig.Defaults.AnalyticsAppKey, config.AnalyticsAppKey);
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        // One warning each for the two bad values and the unknown key; the comment and the
        // trailing comma cause none.
        Assert.Equal(3, warnings.Length);
        Assert.Contains(warnings, w => w.Contains("termsDocumentBaseUrl"));
        Assert.Contains(warnings, w => w.Contains("analyticsAppKey"));
        Assert.Contains(warnings, w => w.Contains("someOtherKey"));
    }

    [Fact]
    public void The_analytics_key_never_reaches_a_log_or_the_config_text()
    {
        // The file key has the required 24 digits. The environment key has 25, so it is refused
        // whole but accepted once cut to 24.
        const string fileKey = "aaaabbbbccccddddeeeeffff", envKey = "0000111122223333444455556";
        File.WriteAllText(Path.Combine(_folder, AppConfigReader.FileName), $"{{ \"analyticsAppKey\": \"{fileKey}\" }}");
        using var log = Log.Capture();

        var fromFile = AppConfigReader.Load(_folder, NoEnv);
        var badEnv = AppConfigReader.Load(_folder, Env(("QUENZEL_ANALYTICS_APP_KEY", envKey)));
        var goodEnv = AppConfigReader.Load(_folder, Env(("QUENZEL_ANALYTICS_APP_KEY", envKey[..24])));

        Assert.Equal(fileKey, fromFile.AnalyticsAppKey);
        // A refused variable falls back to the file's key, not to the built-in value.
        Assert.Equal(fileKey, badEnv.AnalyticsAppKey);
        Assert.Equal(envKey[..24], goodEnv.AnalyticsAppKey);
        foreach (var secret in new[] { fileKey, envKey, envKey[..24] })
        {
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains(secret));
            // Joining the configs to a string calls their ToString. A record's generated ToString
            // prints its public properties, so the key has to be kept out of it on purpose.
            Assert.DoesNotContain(secret, fromFile.ToString() + badEnv + goodEnv);
        }
    }
}
