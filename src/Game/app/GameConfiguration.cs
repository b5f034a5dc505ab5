/// <summary>Build configuration.</summary>
public static class GameConfiguration
{
    /// <summary>Debug build: test game server, fixed debug ids, developer keys and cheats.</summary>
    public static bool Version_Debug;

    /// <summary>Debug build: levels below this number get 3 stars at launch.</summary>
    public static int Test_Version2_levelNumber;

    /// <summary>The last star milestone of the star rewards.</summary>
    public static int Version_target;

    static GameConfiguration()
    {
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    /// <summary>
    /// Base address of the game server ("http://" + host, no trailing "/"): the test server only in a debug build.
    /// The port, when there is one, belongs to the address setting.
    /// </summary>
    public static string Server_url
    {
        get
        {
            var config = Config;
            return (Version_Debug ? config.TestServerUrl : config.ReleaseServerUrl).TrimEnd('/');
        }
    }

    /// <summary>
    /// This build is the device build: every "on the phone" branch takes the phone path, served by the desktop
    /// stand-ins of the platform services. The one place that answers it.
    /// </summary>
    public static bool IsPhonePlatform => true;

    /// <summary>The game never runs inside an engine editor.</summary>
    public static bool IsEditor => false;

    /// <summary>Answers <see cref="Version_Debug"/>.</summary>
    public static bool Text_version2_rewardSystem => Version_Debug;

    /// <summary>
    /// Whether the social network can be reached at all: only with a graph address configured. Without one the
    /// level controller's <c>FacebookEnable</c> stays off and every social button hides.
    /// </summary>
    public static bool SocialLoginConfigured => !string.IsNullOrWhiteSpace(Config.GraphUrl);

    /// <summary>The game's own store id (a setting), for its rating and share pages.</summary>
    public static string GamePackageId => Config.GamePackageId;

    /// <summary>The addresses of this build, or the built-in ones when none were installed.</summary>
    public static AppConfig Config =>
        (Engine.HasCurrent ? Engine.Current.Services.Get<AppConfig>() : null) ?? AppConfig.Defaults;

    private static void ResetStatics()
    {
        Version_Debug = false;
        Test_Version2_levelNumber = 101;
        Version_target = 360;
    }
}
