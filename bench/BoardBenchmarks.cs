using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Quenzel.LevelBot;

namespace Quenzel.Bench;

/// <summary>
/// The board work a move may ask for within one frame: the hint's move search on a settled board and the reading of
/// a level text, on a small plain level, a six-colour one and a shaped one full of layers.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameShareConfig))]
public class BoardBenchmarks
{
    private HeadlessHost _host = null!;
    private LevelManager _board = null!;
    private string _text = "";
    private readonly List<Item> _found = new();

    [Params(11, 95, 120)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.MinimumLevel = LogLevel.Error;
        _host = new LevelBot.LevelBot(new BotOptions { Seed = 3 }).OpenLevel(Level, out var board, out var note);
        _board = board ?? throw new InvalidOperationException(note);
        _text = File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels", Level + ".txt"));
    }

    [Benchmark]
    public bool HintSearch() => AI.FindMove(_board, _found);

    [Benchmark]
    public bool LevelRead() => ParsedLevel.TryParse(_text, "Levels/" + Level, out _, out _);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Engine.SetCurrent(null);
    }
}

/// <summary>Adds each benchmark's mean as a share of one 60 Hz frame (16.7 ms).</summary>
public sealed class FrameShareConfig : BenchmarkDotNet.Configs.ManualConfig
{
    public FrameShareConfig() => AddColumn(new FrameShareColumn());
}

public sealed class FrameShareColumn : IColumn
{
    public const double FrameNs = 1e9 / 60;

    public string Id => nameof(FrameShareColumn);
    public string ColumnName => "Mean / 16.7 ms";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Mean time as a share of one 60 Hz frame";
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        summary[benchmarkCase]?.ResultStatistics is { } stats
            ? (stats.Mean / FrameNs).ToString("0.00000", System.Globalization.CultureInfo.InvariantCulture)
            : "-";
}
