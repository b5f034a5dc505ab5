/*
 * Setup fills an undrawn headless host with moving and sleeping objects, then the benchmark steps
 * that same host one frame per call.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Quenzel.Bench;

/// <summary>Cost of one steady frame with many updating components and waiting routines.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1_000, 10_000)]
    public int Components { get; set; }

    [Params(1_000)]
    public int Routines { get; set; }

    private sealed class Mover : Component
    {
        protected override void OnUpdate() => Transform.LocalRotation += Time.DeltaTime;
    }

    private sealed class Sleeper : Component
    {
        protected override void OnStart() => StartRoutine(Sleep());

        /// <summary>
        /// The hour-long wait keeps a routine suspended through nearly every frame, and the loop
        /// renews it should it ever elapse.
        /// </summary>
        private static IEnumerator Sleep()
        {
            while (true) yield return Wait.Seconds(3600);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { Draw = false };
        for (int i = 0; i < Components; i++) new SceneObject("m" + i).AddComponent<Mover>();
        for (int i = 0; i < Routines; i++) new SceneObject("s" + i).AddComponent<Sleeper>();
        // Ten untimed frames keep start-up work, such as each Sleeper starting its routine, out of
        // the measurement.
        _host.Step(10);
    }

    [Benchmark]
    public void SteadyFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
