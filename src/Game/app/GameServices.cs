/// <summary>The platform services of the running engine, as the game's bridges reach them.</summary>
internal static class GameServices
{
    /// <summary>The service, or none when no engine runs or none is installed.</summary>
    public static T? Get<T>() where T : class => Engine.HasCurrent ? Engine.Current.Services.Get<T>() : null;

    /// <summary>The installed settings; the built-in ones when none were installed.</summary>
    public static AppConfig Config => Get<AppConfig>() ?? AppConfig.Defaults;
}
