/*
 * Checks scene switching on a headless host: when a requested load takes effect, in what order
 * objects go and arrive, and which ones outlive the switch. The constructor registers two scenes,
 * loads "old", steps it in and empties the journal, so each test begins inside "old" with setup
 * callbacks out of the way. A test then requests a load, steps the host and looks at the active
 * name, the lookups or the journal. The journal is static, so it is also cleared before setup to
 * drop entries from earlier tests.
 */
namespace Quenzel.Platform.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneTests()
    {
        Journal.Shared.Clear();
        _host.Engine.Scenes.Register("old", () =>
        {
            new SceneObject("OldThing").AddComponent<SharedRecorder>();
            var keeper = new SceneObject("Keeper");
            keeper.AddComponent<SharedRecorder>();
            new SceneObject("KeptChild", keeper.Transform).AddComponent<SharedRecorder>();
            SceneObject.KeepAcrossLoads(keeper);
        });
        _host.Engine.Scenes.Register("new", () => new SceneObject("NewThing").AddComponent<SharedRecorder>());
        Scenes.Load("old");
        // A load is carried out only while stepping, so "old" would not be active yet without this
        // call.
        _host.Step(2);
        Journal.Shared.Clear();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_tears_the_old_scene_down_first()
    {
        Scenes.Load("new");
        Assert.Equal("old", Scenes.ActiveName);
        Assert.NotNull(SceneObject.Find("OldThing"));
        _host.Step();
        Assert.Equal("new", Scenes.ActiveName);
        // Per-frame entries are dropped because old objects still update in the frame that ends
        // with the load. The exact list also shows that Keeper and KeptChild got no Disable or
        // Destroy.
        var journal = Journal.Shared.Where(l => !l.EndsWith(":Update") && !l.EndsWith(":Late")).ToList();
        Assert.Equal(new[] { "OldThing:Disable", "OldThing:Destroy", "NewThing:Create", "NewThing:Enable" }, journal);
        Assert.Null(SceneObject.Find("OldThing"));
    }

    [Fact]
    public void Kept_roots_survive_with_their_children_and_keep_running()
    {
        Scenes.Load("new");
        _host.Step(2);
        Assert.NotNull(SceneObject.Find("Keeper"));
        Assert.NotNull(SceneObject.Find("Keeper/KeptChild"));
        Assert.Contains("KeptChild:Update", Journal.Shared);
    }

    [Fact]
    public void Only_root_objects_can_be_kept()
    {
        using var log = Log.Capture();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        SceneObject.KeepAcrossLoads(child);
        Assert.True(log.Contains("not a root object", LogLevel.Warning));
        // The refused call leaves Child tied to Parent, so both go down with the old scene.
        Scenes.Load("new");
        _host.Step();
        Assert.True(child.IsMissing);
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_nothing_changes()
    {
        using var log = Log.Capture();
        Scenes.Load("nowhere");
        _host.Step();
        Assert.Equal("old", Scenes.ActiveName);
        Assert.True(log.Contains("nowhere", LogLevel.Error));
    }
}
