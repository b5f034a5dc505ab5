using System.Numerics;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// A headless engine with the game's content registered, recording services and audio, and a stand-in "game"
/// scene: enough to load the title, the reset scene and the templates of the app frame.
/// </summary>
public sealed class AppFrameRig : IDisposable
{
    public const string StandInPlayScene = "game";

    public AppFrameRig(AppConfig? config = null, HeadlessOptions? options = null)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost(options);
        Services = RecordingServices.Install(Host.Engine, config);
        Host.Engine.Services.Set<IAudioBackend>(Audio);
        GameApp.RegisterContent(Host.Engine);
        Host.Engine.Scenes.Register(StandInPlayScene, () => new SceneObject("PlaySceneMarker"));
    }

    public HeadlessHost Host { get; }
    public RecordingServices.Set Services { get; }
    public RecordingAudioBackend Audio { get; } = new();

    public void Dispose() => Host.Dispose();

    /// <summary>Loads a scene and steps until it is the active one and its objects have started.</summary>
    public void Load(string scene)
    {
        Scenes.Load(scene);
        Host.Step(2);
        Assert.Equal(scene, Scenes.ActiveName);
    }

    /// <summary>The title scene with its terms already accepted, unless told otherwise.</summary>
    public void LoadTitle(bool acceptedTerms = true)
    {
        if (acceptedTerms) Prefs.SetInt("AcceptTerms", 1);
        Load(TitleSceneBuilder.SceneName);
    }

    public void Run(double seconds) => Host.Run(seconds);

    /// <summary>The screen point (reference pixels, y up) at the centre of a UI element.</summary>
    public static Vector2 CentreOf(SceneObject element)
    {
        var rt = (RectTransform)element.Transform;
        return Ui.LocalToScreen(rt, rt.Rect.Center);
    }

    /// <summary>Taps the centre of a UI element.</summary>
    public void Tap(SceneObject element) => Host.Tap(CentreOf(element));

    public static SceneObject Path(string path) =>
        SceneObject.Find(path.Split('/')[0])?.Transform.Find(path[(path.IndexOf('/') + 1)..])?.Owner
        ?? throw new Xunit.Sdk.XunitException($"no object at {path}");
}
