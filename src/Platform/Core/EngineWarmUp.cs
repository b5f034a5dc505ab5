using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// Framework code that the engine runs over its own structs ships uncompiled and compiles at its first use, which
/// falls in a player's first cascade and stops its busiest frames. Run once on a worker at start-up, it compiles
/// there instead.
/// </summary>
public static class EngineWarmUp
{
    public static void Run()
    {
        ParticleEmitter.WarmUp();
        Lifecycle.WarmUp();
        InputWarmUp();
        _ = Array.Empty<Vector3>();
    }

    /// <summary>A press and a release through an input of its own: the first touch on the board then costs nothing extra.</summary>
    private static void InputWarmUp()
    {
        var input = new InputState();
        input.SetButton(true);
        input.SetButton(false);
        input.BeginFrame();
        input.BeginFrame();
    }
}
