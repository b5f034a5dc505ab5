using System.Numerics;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// A headless host with the effect templates registered, the in-level manager (on an inactive holder, so only
/// what a test calls runs; its routines run on <see cref="Runner"/>) with its effect fields filled, a level
/// controller in play, and a sound holder whose one-shots are recorded.
/// </summary>
public sealed class PresentationRig : IDisposable
{
    public PresentationRig()
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        Host = new HeadlessHost();
        Audio = new RecordingAudioBackend();
        Host.Engine.Services.Set<IAudioBackend>(Audio);
        Host.Engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        new EffectTemplates().Register(Host.Engine);

        Runner = new SceneObject("Runner").AddComponent<RoutineRunner>();
        var holder = new SceneObject("ManagerHolder");
        holder.SetActive(false);
        Manager = holder.AddComponent<GameDataManage>();
        GameDataManage._instance = Manager;
        EffectTemplates.Assign(Manager);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = HudBuilder.BoardCameraSize;
        Level = camera.AddComponent<LevelManager>();
        LevelManager.THIS = Level;
        Level.GameStatus = GameState.Playing;
        Sound = new SceneObject("Sound").AddComponent<SoundBase>();
    }

    public HeadlessHost Host { get; }
    public RecordingAudioBackend Audio { get; }
    public RoutineRunner Runner { get; }
    public GameDataManage Manager { get; }
    public LevelManager Level { get; }
    public SoundBase Sound { get; }

    /// <summary>How many times a clip of the sound holder started as a one-shot.</summary>
    public int Played(AudioClip? clip) => clip == null ? 0 : Audio.OneShots.Count(v => v.Clip == clip);

    /// <summary>A screen canvas with a UI element under it.</summary>
    public static RectTransform UiElement(string name, out Canvas canvas)
    {
        canvas = Ui.CreateCanvas("Canvas");
        var rect = Ui.Create(name, canvas.Transform);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50));
        return rect;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Runs routines that belong to an inactive holder.</summary>
    public sealed class RoutineRunner : Component;
}
