using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Quenzel.Bench;

/// <summary>
/// Start-up painting of the art. The budget is the whole set in under 300 ms on a developer machine; the cold
/// job's single run is the first paint in the process (native library load and JIT included), the warm job
/// the steady cost. Both run in this process.
/// Run: dotnet run -c Release --project bench -- --filter *ArtBenchmarks*
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Jobs))]
public class ArtBenchmarks
{
    private sealed class Jobs : ManualConfig
    {
        public Jobs()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.ColdStart)
                .WithLaunchCount(1).WithIterationCount(1).WithId("cold"));
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
                .WithWarmupCount(2).WithIterationCount(8).WithId("warm"));
        }
    }

    private static readonly IReadOnlyList<ArtEntry> Board =
        ArtCatalog.Entries.Where(e => e.Group == ArtCatalog.BoardGroup).ToList();

    private static readonly IReadOnlyList<ArtEntry> Ui =
        ArtCatalog.Entries.Where(e => e.Group == ArtCatalog.UiGroup).ToList();

    /// <summary>What start-up does: paint every page, make the textures, register the sprites.</summary>
    [Benchmark(Baseline = true)]
    public int PaintIntoEngine()
    {
        var engine = new Engine(new EngineOptions { Graphics = new HeadlessGraphics() });
        return ArtPainter.PaintInto(engine).Count;
    }

    [Benchmark]
    public int PaintBoardSet() => ArtPainter.Paint(Board).Count;

    [Benchmark]
    public int PaintUiKit() => ArtPainter.Paint(Ui).Count;
}
