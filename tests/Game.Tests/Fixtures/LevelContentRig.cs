using System.Numerics;

namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// A shipped level built into a board on a headless host: the level controller reads the level text from the
/// content folder, builds the cells and makes the first fill with the game's own board code and dice.
/// </summary>
public sealed class LevelContentRig : IDisposable
{
    public HeadlessHost Host { get; }
    public LevelManager Level { get; }

    public LevelContentRig()
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost(new HeadlessOptions { Seed = 7 }) { Draw = false };
        var engine = Host.Engine;
        engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        engine.Text.AddSource(new FolderTextSource(ContentFolder));
        PieceBoardFixture.RegisterStandInSprites(engine);
        new BoardTemplates().Register(engine);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 7f;
        Level = camera.AddComponent<LevelManager>();
        LevelManager.THIS = Level;
        GameDataManage._instance = camera.AddComponent<GameDataManage>();
        GameManager.instance = camera.AddComponent<GameManager>();
        ResManager.instance = camera.AddComponent<ResManager>();
        BoardTemplates.Apply(ResManager.instance);
        BoardTemplates.Apply(Level);
        var field = new SceneObject("GameField");
        field.AddComponent<ClipPlayer>();
        Level.GameField = field;
    }

    public static string ContentFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The text of a shipped level, "Levels/n".</summary>
    public static string Text(int level) =>
        File.ReadAllText(System.IO.Path.Combine(ContentFolder, "Levels", level + ".txt"));

    /// <summary>Loads level <paramref name="level"/> as the level start does, builds it and lets the first fill land.</summary>
    public void Build(int level)
    {
        Prefs.SetInt("OpenLevel", level);
        Level.LoadLevel();
        Level.GameStatus = GameState.PrepareGame;
        Level.GenerateLevel();
        Level.GenerateOutline();
        Level.ReGenLevel();
        Host.Run(2.5);
    }

    public Square Cell(int col, int row) => Level.GetSquare(col, row, false) ?? throw new InvalidOperationException($"no cell {col},{row}");

    public Item? Piece(int col, int row) => Cell(col, row).item;

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
