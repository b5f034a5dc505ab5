/// <summary>Registers the game's scenes and content with an engine and enters the first scene.</summary>
public static class GameApp
{
    public const string BootScene = "boot";

    public static void Boot(Engine engine)
    {
        Engine.SetCurrent(engine);
        // The sounds are made while the art is painted and the title builds; the holders wait for them.
        SoundBankLoading.Begin();
        engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        ArtPainter.PaintInto(engine);
        RegisterContent(engine);
        engine.Scenes.Register(BootScene, BootSceneBuilder.Build);
        if (!engine.Scenes.Exists(PlaceholderPlayScene.SceneName))
            engine.Scenes.Register(PlaceholderPlayScene.SceneName, PlaceholderPlayScene.Build);
        engine.Scenes.Load(BootScene);
    }

    /// <summary>Runs every content registrar of the game, in name order so boots are repeatable.</summary>
    public static void RegisterContent(Engine engine)
    {
        var registrars = typeof(GameApp).Assembly.GetTypes()
            .Where(t => typeof(IContentRegistrar).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in registrars)
            ((IContentRegistrar)Activator.CreateInstance(type)!).Register(engine);
    }
}
