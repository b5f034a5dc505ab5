using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.App;

/// <summary>
/// The game booted as the desktop boots it, on the headless host with drawing: once a screen has settled, its
/// frames make no garbage. A stray allocation per frame adds up to collections that stall play.
/// </summary>
public sealed class SteadyFrameGarbageTests : IDisposable
{
    private const int Frames = 600;
    private readonly HeadlessHost _host;

    public SteadyFrameGarbageTests()
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        _host = new HeadlessHost(new HeadlessOptions { ContentRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "content") });
        RecordingServices.Install(_host.Engine);
        // A returning player: terms accepted, the first-launch entry seen.
        Prefs.SetInt("AcceptTerms", 1);
        Prefs.SetInt("Lauched", 1);
        Prefs.SetInt("Lifes", 5);
        Prefs.SetString("IsShowFristAutoEnterAni", "true");
    }

    public void Dispose() => _host.Dispose();

    private long BytesOver(int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_title_the_map_and_a_settled_board_allocate_nothing_per_frame()
    {
        var bytes = new Dictionary<string, long>();
        GameApp.Boot(_host.Engine);
        Assert.True(_host.RunUntil(() => SceneObject.Find("Canvas/Play") != null, 20), "no title");
        // Steady: the sounds are made (on a worker) and the title's music has begun, 9 s in.
        Assert.True(SpinWait.SpinUntil(() => SoundBankLoading.IsReady, TimeSpan.FromMinutes(2)), "no sounds");
        _host.Step(600);
        bytes["title"] = BytesOver(Frames);

        SceneObject.Find("Canvas/Play")!.GetComponent<Button>()!.Click();
        Assert.True(_host.RunUntil(() => LevelManager.THIS?.GameStatus == GameState.Map, 20), "no map");
        _host.Step(180);
        bytes["map"] = BytesOver(Frames);

        PlayRoute.TapMapNode(1);
        _host.Step(30);
        PlayRoute.Click("MenuPlay/Image/Play");
        var level = LevelManager.THIS!;
        Assert.True(_host.RunUntil(() => PlayRoute.ReadyForMove(level), 30), "the board never came to rest");
        _host.Step(120);
        bytes["settled board"] = BytesOver(Frames);

        Assert.Equal(new Dictionary<string, long> { ["title"] = 0, ["map"] = 0, ["settled board"] = 0 }, bytes);
    }
}
