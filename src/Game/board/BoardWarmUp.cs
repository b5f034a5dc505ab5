using System.Reflection;
using System.Runtime.CompilerServices;
using Quenzel.Platform;

/// <summary>
/// Readies the board's code on a background thread at start-up: code compiled ahead of time is looked up, anything
/// else is compiled, so the first cascade of a run does not wait for either frame by frame. It runs none of the
/// code, so the calls between methods still bind at their first use, and the runtime's faster recompiled code
/// comes only with time.
/// </summary>
internal static class BoardWarmUp
{
    // The pieces, cells and controllers of play, their effects, and the engine parts a cascade drives.
    private static readonly Type[] Types =
    {
        typeof(Item), typeof(Square), typeof(LevelManager), typeof(GameManager), typeof(GameDataManage),
        typeof(RaruvaeManager), typeof(Raruvae), typeof(AI), typeof(BoardLinks), typeof(ItemAnimEvents), typeof(CascadeEffects), typeof(BlastTemplates),
        typeof(BoardTemplates), typeof(EffectTemplates), typeof(SoundBase),
        typeof(Template), typeof(SceneObject), typeof(Transform), typeof(SpriteRenderer), typeof(Animator),
        typeof(ClipPlayer), typeof(ParticleEmitter), typeof(LineRenderer), typeof(Tween), typeof(Tweens),
        typeof(TweenExtensions), typeof(RenderPipeline), typeof(AnimationSystem), typeof(BoxCollider2D),
    };

    // Process-wide, like the compiled code it leaves behind: nothing for a game reset to clear.
    private static Task? _running;

    public static void Begin() => _running ??= Task.Factory.StartNew(Run, CancellationToken.None,
        TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Runs the action on a worker once the compiling is over (at once when it never began).</summary>
    public static void WhenDone(Action action)
    {
        if (_running == null) action();
        else _running.ContinueWith(_ => action(), TaskScheduler.Default);
    }

    private static void Run()
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        EngineWarmUp.Run();
        foreach (var type in Types) Prepare(type);
    }

    private static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return;
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                 BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception)
            {
                // A method the runtime cannot prepare ahead (an extern, say) compiles on first call as before.
            }
        }
        // Routines, lambdas and their closures are nested types the compiler made.
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public)) Prepare(nested);
    }
}
