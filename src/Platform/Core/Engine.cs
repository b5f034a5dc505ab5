namespace Quenzel.Platform;

public sealed class EngineOptions
{
    public IClock? Clock { get; init; }
    public int? Seed { get; init; }
    public IPrefsBackend? Prefs { get; init; }

    /// <summary>Folder of text resources ("Levels/7" is Levels/7.txt in it).</summary>
    public string? ContentRoot { get; init; }

    public string? DataFolder { get; init; }
    public IGraphicsBackend? Graphics { get; init; }

    /// <summary>Seconds after a settings change before they are written (0 writes at the end of the frame).</summary>
    public float PrefsAutosaveDelay { get; init; } = 2f;

    /// <summary>Whether the autosave writes on a worker thread (a window's frames must not wait for the disk).</summary>
    public bool AutosaveInBackground { get; init; }
}

/// <summary>
/// One running game: its objects, frame loop, time, input and services. Hosts make one and step it;
/// game code reaches it through <see cref="Current"/> and the static facades (Time, Input, Prefs, ...).
/// </summary>
public sealed class Engine
{
    private static Engine? _current;
    private readonly List<EngineSystem> _systems = new();
    private long _nextCreationIndex;
    private int _missingObjects;
    private double _prefsDirtySince = -1;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock ?? new SystemClock();
        Random = new RandomSource(options.Seed);
        Prefs = new PrefsStore(options.Prefs ?? new MemoryPrefsBackend());
        DataFolder = options.DataFolder;
        Graphics = options.Graphics;
        PrefsAutosaveDelay = options.PrefsAutosaveDelay;
        AutosaveInBackground = options.AutosaveInBackground;
        if (options.ContentRoot != null) Text.AddSource(new FolderTextSource(options.ContentRoot));
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
    }

    /// <summary>The engine the game is running on.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running");

    public static bool HasCurrent => _current != null;

    public static void SetCurrent(Engine? engine) => _current = engine;

    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public RandomSource Random { get; }
    public IClock Clock { get; set; }
    public PrefsStore Prefs { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public TextResourceStore Text { get; } = new();
    public SpriteLibrary Sprites { get; } = new();
    public SortingLayerTable SortingLayers { get; } = new();
    public RenderPipeline Renderer { get; } = new();
    public ServiceRegistry Services { get; } = new();
    public IGraphicsBackend? Graphics { get; set; }
    public string? DataFolder { get; }
    public float PrefsAutosaveDelay { get; set; }
    public bool AutosaveInBackground { get; set; }

    /// <summary>Set when the game asked to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>True from the start of <see cref="Update"/> to the end of <see cref="EndFrame"/>.</summary>
    public bool InFrame { get; private set; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal List<SceneObject> AllObjects { get; } = new();
    internal List<SceneObject> Roots { get; } = new();

    public IReadOnlyList<SceneObject> RootObjects => Roots;
    public int ObjectCount => AllObjects.Count - _missingObjects;
    public int WaitingRoutineCount => Routines.WaitingCount;

    // Set while a template builds a copy to keep ready: its objects are noted here instead of joining the scene.
    internal List<SceneObject>? Unborn;

    internal void RegisterObject(SceneObject o)
    {
        if (Unborn != null)
        {
            o.IsUnborn = true;
            Unborn.Add(o);
            return;
        }
        o.CreationIndex = _nextCreationIndex++;
        AllObjects.Add(o);
        Roots.Add(o);
    }

    /// <summary>
    /// Objects built ahead join the scene now, in the order they were made, as if made now; <paramref name="roots"/>
    /// are those of them without a parent, in the same order, known since they were built.
    /// </summary>
    internal void Bear(ReadOnlySpan<SceneObject> objects, ReadOnlySpan<SceneObject> roots)
    {
        AllObjects.AddRange(objects);
        for (int i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            o.IsUnborn = false;
            o.CreationIndex = _nextCreationIndex++;
        }
        Roots.AddRange(roots);
    }

    /// <summary>Counts objects that went missing; the list is compacted once they are a quarter of it.</summary>
    internal void ObjectsDestroyed(int count) => _missingObjects += count;

    // ---- systems ----

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systemsVersion++;
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        // Components ask on every enable (hundreds in a refill frame), and a type test per system is slow in shared
        // generic code: the last answer per type is kept while this engine's systems stay as they were.
        if (ReferenceEquals(SystemOf<T>.Engine, this) && SystemOf<T>.Version == _systemsVersion) return SystemOf<T>.System;
        T? found = null;
        foreach (var s in _systems)
            if (s is T t)
            {
                found = t;
                break;
            }
        SystemOf<T>.Engine = this;
        SystemOf<T>.Version = _systemsVersion;
        SystemOf<T>.System = found;
        return found;
    }

    private int _systemsVersion;

    private static class SystemOf<T> where T : EngineSystem
    {
        [ThreadStatic] public static Engine? Engine;
        [ThreadStatic] public static int Version;
        [ThreadStatic] public static T? System;
    }

    // ---- the frame ----

    /// <summary>One whole frame: update, draw with the engine's graphics (if any), end of frame.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        Update(realDeltaSeconds);
        if (Graphics != null) Render(Graphics);
        EndFrame();
    }

    /// <summary>Everything of a frame up to drawing.</summary>
    public void Update(double realDeltaSeconds)
    {
        var previous = _current;
        _current = this;
        try
        {
            InFrame = true;
            Time.BeginFrame(realDeltaSeconds);
            Input.BeginFrame();
            Lifecycle.RunStarts();
            RunSystems(SystemPhase.EarlyUpdate);

            while (Time.TryTakeFixedStep())
            {
                Time.InFixedStep = true;
                try
                {
                    Lifecycle.RunStarts();
                    Lifecycle.RunFixedSteps();
                    RunSystems(SystemPhase.FixedStep);
                    Routines.RunFixedPhase();
                }
                finally
                {
                    Time.InFixedStep = false;
                }
            }

            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Routines.RunFramePhase();
            Invokes.Run();
            RunSystems(SystemPhase.Update);
            Lifecycle.RunLateUpdates();
            RunSystems(SystemPhase.LateUpdate);
        }
        finally
        {
            if (previous != null) _current = previous;
        }
    }

    public void Render(IGraphicsBackend graphics) => Renderer.Render(graphics);

    /// <summary>End-of-frame routines, destruction of objects destroyed this frame, then a pending scene load.</summary>
    public void EndFrame()
    {
        Routines.RunEndOfFramePhase();
        RunSystems(SystemPhase.EndOfFrame);
        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        // Lookups skip missing objects, so the list is compacted only now and then: each destroy costs O(1) on
        // the average instead of a pass over every object of the scene.
        if (_missingObjects > 64 && _missingObjects * 4 >= AllObjects.Count)
        {
            AllObjects.RemoveAll(static o => o.IsMissing);
            _missingObjects = 0;
        }
        AutosavePrefs();
        Time.EndFrame();
        InFrame = false;
    }

    private void AutosavePrefs()
    {
        if (!Prefs.IsDirty)
        {
            _prefsDirtySince = -1;
            return;
        }
        if (_prefsDirtySince < 0) _prefsDirtySince = Time.RealTime;
        if (Time.RealTime - _prefsDirtySince >= PrefsAutosaveDelay)
        {
            if (AutosaveInBackground) Prefs.SaveInBackground();
            else Prefs.Save();
            _prefsDirtySince = -1;
        }
    }

    private enum SystemPhase { EarlyUpdate, FixedStep, Update, LateUpdate, EndOfFrame }

    private void RunSystems(SystemPhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try
            {
                switch (phase)
                {
                    case SystemPhase.EarlyUpdate: s.EarlyUpdate(); break;
                    case SystemPhase.FixedStep: s.FixedStep(); break;
                    case SystemPhase.Update: s.Update(); break;
                    case SystemPhase.LateUpdate: s.LateUpdate(); break;
                    case SystemPhase.EndOfFrame: s.EndOfFrame(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{s.GetType().Name}.{phase}");
            }
        }
    }

    internal void NotifySceneUnloaded(string oldScene)
    {
        foreach (var s in _systems) Guard(s, "SceneUnloaded", () => s.SceneUnloaded(oldScene));
    }

    /// <summary>The window gained or lost focus (on a phone: the app came back or went to the background).</summary>
    public void NotifyFocus(bool focused) => Lifecycle.BroadcastFocus(focused);

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Ends the game: quit callbacks, then the settings are saved.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Lifecycle.BroadcastQuit();
        foreach (var s in _systems) Guard(s, "Quit", s.Quit);
        Prefs.Save();
    }

    private static void Guard(EngineSystem s, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{s.GetType().Name}.{what}");
        }
    }
}

/// <summary>Static helpers over the running engine that don't belong to a scene object.</summary>
public static class Application
{
    public static void Quit() => Engine.Current.RequestQuit();

    /// <summary>The folder of the player's data (settings, caches).</summary>
    public static string DataPath => Engine.Current.DataFolder ?? Quenzel.Platform.DataFolder.Resolve();
}
