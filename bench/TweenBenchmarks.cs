using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Quenzel.Bench;

/// <summary>
/// One frame of the engine with 500 tweens running: moves, scales, fades and looping sequences, on endless
/// yoyo loops so every frame is a steady one. The memory column should read 0 B.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(500)]
    public int Tweens;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 1f / 60f }) { Draw = false };
        for (int i = 0; i < Tweens; i++)
        {
            var o = new SceneObject("t" + i);
            o.Transform.LocalPosition = new Vector3(i % 20, i / 20, 0);
            switch (i % 4)
            {
                case 0:
                    o.Transform.LocalMoveXTo(i % 20 + 1f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    o.Transform.ScaleTo(1.5f, 0.9f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    o.AddComponent<SpriteRenderer>().FadeTo(0f, 1.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    Quenzel.Platform.Tweens.Sequence()
                        .Append(o.Transform.LocalMoveYTo(i / 20 + 0.5f, 0.4f))
                        .Join(o.Transform.LocalRotateTo(90f, 0.4f))
                        .AppendInterval(0.1f)
                        .AppendCallback(static () => { })
                        .SetLoops(-1);
                    break;
            }
        }
        _host.Step(120); // past every tween's start-up
    }

    [Benchmark]
    public void Frame() => _host.StepOnce(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
