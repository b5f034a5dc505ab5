namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// A level controller on a headless host whose hand-overs to the rest of the game (state writes, lives, the
/// treasure box, the score upload) are recorded instead of carried out.
/// </summary>
internal sealed class LevelRunRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly LevelManager Level;
    public readonly GameManager Hub;
    public readonly RecordingAnalytics Analytics;

    public readonly List<GameState> Writes = new();
    public readonly List<(int Level, int Score, int Stars, bool Post, bool Ranking)> Uploads = new();
    public readonly List<int> LivesAdded = new();
    public readonly List<int> LivesSpent = new();

    public bool UnlimitedLives;
    public bool BoxAvailable;
    public bool BoxShows = true;
    public Action? BoxClose;
    public GameState? StateWhenBoxOffered;

    public LevelRunRig()
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 1f / 30f }) { Draw = false };
        Analytics = RecordingServices.Install(Host.Engine).Analytics;

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        Level = camera.AddComponent<LevelManager>();
        LevelManager.THIS = Level;
        // A hub in the scene: the board's own lookups find it (a detached one would be dropped as missing).
        Hub = new SceneObject("GameManager").AddComponent<GameManager>();

        var links = Level.runLinks;
        links.WriteState = s =>
        {
            Writes.Add(s);
            Level.GameStatus = s;
        };
        links.UnlimitedLives = () => UnlimitedLives;
        links.CanOfferBox = () => BoxAvailable;
        links.OfferBox = close =>
        {
            StateWhenBoxOffered = Level.GameStatus;
            BoxClose = close;
            return BoxShows;
        };
        links.UploadScore = (level, score, stars, post, ranking) => Uploads.Add((level, score, stars, post, ranking));
        links.AddLife = LivesAdded.Add;
        links.SpendLife = LivesSpent.Add;

        Level.GameStatus = GameState.Playing;
        Analytics.Clear();
    }

    /// <summary>A piece on the board. Its component stays disabled so only the code under test moves it.</summary>
    public Item AddPiece(ItemsTypes kind = ItemsTypes.NONE, int color = 0)
    {
        var obj = new SceneObject("Item") { Tag = "Item" };
        var piece = obj.AddComponent<Item>();
        piece.Enabled = false;
        piece.currentType = kind;
        piece.COLOR = color;
        return piece;
    }

    /// <summary>A hidden child of a new root object, as the scene holds its panels.</summary>
    public static SceneObject AddChild(string root, string path)
    {
        var node = SceneObject.Find(root) ?? new SceneObject(root);
        foreach (var name in path.Split('/'))
        {
            node.SetActive(true);
            node = node.Transform.Find(name)?.Owner ?? new SceneObject(name, node.Transform);
        }
        node.SetActive(false);
        return node;
    }

    public void Dispose() => Host.Dispose();
}
