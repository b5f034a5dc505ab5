/// <summary>Registers the game's scenes and content with an engine and enters the first scene.</summary>
public static class GameApp
{
    public const string BootScene = "boot";

    public static void Boot(Engine engine)
    {
        Engine.SetCurrent(engine);
        engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        ArtPainter.PaintInto(engine);
        engine.Scenes.Register(BootScene, BootSceneBuilder.Build);
        engine.Scenes.Load(BootScene);
    }
}
