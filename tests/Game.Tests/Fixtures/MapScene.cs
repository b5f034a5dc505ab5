using System.Numerics;

namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// The level map on a headless host, built by the map builder under the main camera's map camera. Stored stars are
/// written before the map is built, as they would be on disk when the scene loads. The map's sprites are stand-ins
/// named like the painted ones, so tests can tell which picture a node shows.
/// </summary>
public sealed class MapScene : IDisposable
{
    public MapScene(params (int Level, int Stars)[] stored)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost { Draw = false };
        Host.Engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        foreach (var name in ArtMapPainter.Names.Concat(new[] { ArtNames.Star, ArtNames.Pieces[0], ArtNames.Ingredients[0], ArtNames.Block, ArtNames.Clock, ArtNames.Mat }))
            Host.Engine.Sprites.Register(Sprite.FromTexture(Host.Engine.Graphics!.CreateTexture(100, 100, new byte[100 * 100 * 4], name), name));
        foreach (var (level, stars) in stored) Prefs.SetInt(PlayerPrefsMapProgressManager.Key(level), stars);

        CameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        CameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera = CameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 7.12f;
        Map = MapBuilder.Build(null, CameraObject);
        MapCamera = CameraObject.GetComponent<MapCamera>()!;
        LevelsMap.LevelSelected += (_, e) => Selected.Add(e.Number);
        LevelsMap.LevelReached += (_, e) => Reached.Add(e.Number);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject CameraObject { get; }
    public Camera Camera { get; }
    public LevelsMap Map { get; }
    public MapCamera MapCamera { get; }

    /// <summary>Numbers of the <see cref="LevelsMap.LevelSelected"/> events, in order.</summary>
    public List<int> Selected { get; } = new();

    public List<int> Reached { get; } = new();

    public MapLevel Node(int number) => Map.GetLevel(number)!;

    public Vector3 CharacterPosition => Map.WaypointsMover!.Transform.Position;

    /// <summary>Where a node is on the screen (reference pixels, y up).</summary>
    public Vector2 OnScreen(int number)
    {
        var p = Camera.WorldToScreen(Node(number).Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts the camera on a node so it can be tapped.</summary>
    public void Look(int number)
    {
        var p = Node(number).Transform.Position;
        MapCamera.SetPosition(new Vector2(p.X, p.Y));
        Host.Step();
    }

    public void Tap(int number)
    {
        Look(number);
        Host.Tap(OnScreen(number));
    }

    /// <summary>A panel under "CanvasGlobal", shown.</summary>
    public SceneObject OpenPanel(string name)
    {
        var canvas = SceneObject.Find("CanvasGlobal") ?? new SceneObject("CanvasGlobal");
        var panel = new SceneObject(name, canvas.Transform);
        panel.SetActive(true);
        return panel;
    }

    public void Dispose() => Host.Dispose();
}
