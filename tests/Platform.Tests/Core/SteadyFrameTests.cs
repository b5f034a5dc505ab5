/*
 * Measures that a populated scene, once warmed up, runs its frames without allocating managed
 * memory. The scene mixes 500 rotating sprites with routines that wait in three different ways, so
 * updating, drawing and routine polling all run inside the measured stretch. Warm-up must come
 * before the first reading, since one-time allocations would otherwise be counted.
 */
using System.Collections;
using System.Numerics;

namespace Quenzel.Platform.Tests.Core;

public class SteadyFrameTests
{
    private sealed class Spinner : Component
    {
        protected override void OnUpdate() => Transform.LocalRotation += Time.DeltaTime * 90f;
        protected override void OnLateUpdate() { }
        protected override void OnFixedStep() { }
    }

    private sealed class Waiter : Component
    {
        private static readonly WaitSeconds Long = Wait.Seconds(1000);

        protected override void OnStart()
        {
            StartRoutine(EveryFrame());
            StartRoutine(Sleep());
            StartRoutine(Until());
        }

        private static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }

        private static IEnumerator Sleep()
        {
            yield return Long;
        }

        private IEnumerator Until()
        {
            // A frame count is not negative, so this condition has to be polled again and again
            // without letting the routine finish.
            yield return Wait.Until(() => Time.FrameCount < 0);
        }
    }

    [Fact]
    public void The_steady_frame_loop_allocates_nothing_on_the_managed_heap()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var texture = host.Graphics.CreateTexture(4, 4, new byte[64], "t");
        var sprite = Sprite.FromTexture(texture);
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("o" + i);
            // Lays the sprites out in 20 columns and 25 rows at three depths: i = 47 lands at (7,
            // 2, 2).
            o.Transform.LocalPosition = new Vector3(i % 20, i / 20, i % 3);
            o.AddComponent<Spinner>();
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
            if (i % 5 == 0) o.AddComponent<Waiter>();
        }
        host.Step(30); // warm up: starts, routine first steps, list growth, JIT

        // The counter covers the calling thread only, so the test relies on the host doing its
        // frame work on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
