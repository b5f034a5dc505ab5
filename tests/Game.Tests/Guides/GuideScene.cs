using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Guides;

/// <summary>
/// The play scene of a new player, who has seen no guide: the game's content and level texts, levels before the
/// one under test won, a seeded random. Levels are entered from their map node and the pre-level menu's Play;
/// guide buttons, prop buttons and pieces take real taps and drags where they are drawn.
/// </summary>
public sealed class GuideScene : IDisposable
{
    private readonly PlaySceneHarness _scene;

    /// <summary>Extra level texts ("Levels/25" …) for levels whose content comes later.</summary>
    public MemoryTextSource Texts { get; } = new();

    /// <summary>The sounds played, when the scene was made with a recording of them.</summary>
    public RecordingAudioBackend? Audio { get; }

    /// <param name="seen">the player has seen every guide (the guide book alone is under test)</param>
    public GuideScene(int passed = 0, int seed = 11, Action? player = null, bool seen = false, bool recordSound = false)
    {
        if (recordSound) Audio = new RecordingAudioBackend();
        _scene = new PlaySceneHarness(new HeadlessOptions { Seed = seed }, beforeLoad: engine =>
        {
            if (Audio != null) engine.Services.Set<IAudioBackend>(Audio);
            PlayRoute.LoadContent(engine);
            engine.Text.AddSource(Texts);
            Prefs.SetInt("Lauched", 1);
            Prefs.SetInt("Lifes", 5);
            for (int level = 1; level <= passed; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
            player?.Invoke();
        }, guides: !seen);
    }

    public HeadlessHost Host => _scene.Host;
    public PlaySceneHarness Harness => _scene;
    public LevelManager Level => _scene.Level;
    public GameDataManage Manager => _scene.Manager;
    public GameManager Hub => _scene.Hub;

    public static LevelGuideControl Guide => LevelGuideControl._instance ?? throw new InvalidOperationException("no level guide made");
    public static TutorialManager Driver => TutorialManager._instance ?? throw new InvalidOperationException("no tutorial driver");

    public static bool GuideOpen => LevelGuideControl.IsOpen;
    public static bool BookOpen => CanvasPanels.IsShowing("GUide");

    /// <summary>The level's pre-level menu from its map node, then Play; returns once the board has flown in.</summary>
    public void Enter(int level)
    {
        PlayRoute.MapNode(level).SimulateClick();
        Assert.True(CanvasPanels.IsShowing("MenuPlay"), $"level {level}'s menu did not open");
        Assert.True(Host.RunUntil(() => PlayRoute.Tappable("MenuPlay/Image/Play"), 3));
        PlayRoute.Click("MenuPlay/Image/Play");
        Assert.True(Host.RunUntil(() => Level.GameStatus == GameState.Playing && Level.currentLevel == level, 20), $"level {level} did not start");
        Settle();
    }

    /// <summary>The board at rest and taking moves (as far as its own state goes), then a little more.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => Level.GameStatus != GameState.Playing || PlayRoute.ReadyForMove(Level), 30), "the board did not come to rest");
        Host.Run(0.25);
    }

    public Square Cell(int col, int row) => Level.GetSquare(col, row, false) ?? throw new InvalidOperationException($"no cell {col},{row}");

    public Item Piece(int col, int row) => Cell(col, row).item ?? throw new Xunit.Sdk.XunitException($"no piece at {col},{row}");

    /// <summary>A mouse drag from the piece at (col, row) onto its neighbour (dc, dr), row 0 at the top; then the board settles.</summary>
    public void Swap(int col, int row, int dc, int dr)
    {
        PlayRoute.Drag(Host, Cell(col, row), Cell(col + dc, row + dr));
        Settle();
    }

    /// <summary>A real tap on the piece where it is drawn.</summary>
    public void TapPiece(int col, int row)
    {
        Host.Tap(PlayRoute.ScreenOf(Cell(col, row)));
        Host.Step();
    }

    /// <summary>A real tap on a UI element at its centre (it must be shown).</summary>
    public void TapUi(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"{target.Path} is not showing");
        var rt = (RectTransform)target.Transform;
        Host.Tap(Ui.LocalToScreen(rt, rt.Rect.Center));
        Host.Step();
    }

    public void TapNext()
    {
        var next = Guide.Nextbutton ?? throw new InvalidOperationException("the guide has no Next button");
        Assert.True(Host.RunUntil(() => next.Owner.ActiveInHierarchy && next.IsInteractable(), 5), "Next is not there to tap");
        TapUi(next.Owner);
        Host.Run(0.1);
    }

    /// <summary>The book's OK, once it has grown in.</summary>
    public void TapBookOk()
    {
        Assert.True(Host.RunUntil(() => PlayRoute.Tappable("GUide/Image/Ok"), 3), "the book's OK is not there to tap");
        TapUi(CanvasPanels.Find("GUide/Image/Ok")!);
    }

    /// <summary>The prop button of the bar: 0 brush, 1 hammer, 2 shuffle.</summary>
    public SceneObject PropButton(int index) => Manager.sortingItems[index]!;

    public IEnumerable<Item> Pieces() => Level.squaresArray.Where(c => c.IsAlive() && c.item.IsAlive()).Select(c => c.item!);

    public IEnumerable<Item> Movable() => Pieces().Where(p => p.Owner.Tag == "Item");

    public static string Line(int i) => Guide.Tex_GuideTatel[i]!.Content;

    public static HandTutorial SwipeHand => Driver.tutorial!.Transform.Find("Swipe")!.Owner.GetComponent<HandTutorial>()!;
    public static HandRotate FixedHand => Driver.tutorial!.Transform.Find("Fixed")!.Owner.GetComponent<HandRotate>()!;
    public static bool HandShowing => Driver.tutorial is { ActiveSelf: true };

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => _scene.Dispose();
}
