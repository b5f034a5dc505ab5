/*
 * Checks how ResManager finds itself in the scene and how it caches the templates it loads. The
 * constructor resets static state before building the host, because the tests start by expecting
 * no instance and no template.
 */
namespace Quenzel.Game.Tests.App;

public sealed class ResManagerTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ResManagerTests()
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    private static Template Effect(string path) => Templates.Register(path, () => new SceneObject("Effect"));

    [Fact]
    public void Instance_finds_the_scene_cache_and_finds_it_again_after_it_was_destroyed()
    {
        Assert.Null(ResManager.Instance);
        var first = new SceneObject("ResManager").AddComponent<ResManager>();
        Assert.Same(first, ResManager.Instance);

        // The step lets the destruction take effect, so the next lookup has to drop the dead
        // reference and search again.
        SceneObject.Destroy(first.Owner);
        _host.Step();
        var second = new SceneObject("ResManager").AddComponent<ResManager>();

        Assert.Same(second, ResManager.Instance);
    }

    /// <summary>
    /// Pairs each path with the getter that must read it; a getter using another path would still
    /// return null after the registration.
    /// </summary>
    public static TheoryData<string, Func<ResManager, Template?>> Lazy() => new()
    {
        { "Prefabs/Vfx/Vfx_Trailing particle", r => r.BoostFlyEndEff1 },
        { "Prefabs/Vfx/Vfx_Trailing particle2", r => r.BoostFlyEndEff2 },
        { "Prefabs/Vfx/game_vfx_prompt1", r => r.PromptEff },
        { "Prefabs/BombEffCenter", r => r.GetBombEffCenter() },
        { "Prefabs/BombEff", r => r.GetBombEff() },
    };

    [Theory]
    [MemberData(nameof(Lazy))]
    public void Templates_load_once_and_a_missing_one_is_looked_for_again(string path, Func<ResManager, Template?> get)
    {
        var cache = new SceneObject("ResManager").AddComponent<ResManager>();

        // Asked before anything is registered. This miss must not be remembered, or the lookup
        // after the registration would fail too.
        Assert.Null(get(cache));
        var loaded = Effect(path);
        Assert.Same(loaded, get(cache));

        Effect(path); // a new registration at the same path is not loaded: the cache keeps the first
        Assert.Same(loaded, get(cache));
    }
}
