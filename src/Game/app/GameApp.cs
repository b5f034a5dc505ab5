/// <summary>Registers the game's scenes and content with an engine and enters the first scene.</summary>
public static class GameApp
{
    public const string BootScene = "boot";

    private static Task<IReadOnlyList<ArtPage>>? _painting;

    /// <summary>
    /// Starts the start-up work that needs no window on workers: the sounds, the art and compiling the board's
    /// code. Called before the window opens, it runs while the window does; <see cref="Boot"/> calls it too.
    /// </summary>
    public static void Prepare()
    {
        MemoryRelease.FixNativeHeapLimits();
        // The sounds are made while the art is painted and the title builds; the holders wait for them.
        SoundBankLoading.Begin();
        _painting ??= Task.Run(ArtPainter.Paint);
        // The panels' art too: painted on the main thread, it held the first title frame back by a sixth of a second.
        RankingArtPainter.Ahead.Begin();
        GuideArtPainter.Ahead.Begin();
        PanelIconPainter.Ahead.Begin();
        ShopIconPainter.Ahead.Begin();
        AppIconPainter.Ahead.Begin();
    }

    public static void Boot(Engine engine)
    {
        Engine.SetCurrent(engine);
        Prepare();
        engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        var painting = _painting!;
        _painting = null;
        ArtPainter.PaintInto(engine, painting.GetAwaiter().GetResult());
        RegisterContent(engine);
        // The board's code compiles in the background while the player is on the title and the map; once it and
        // the sounds are done, what start-up made and dropped is given back to the system (steady screens make no
        // garbage, so nothing else would collect it).
        BoardWarmUp.Begin();
        SoundBankLoading.WhenDone(() => BoardWarmUp.WhenDone(MemoryRelease.ReleaseUnused));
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
