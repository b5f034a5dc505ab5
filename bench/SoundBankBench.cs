using BenchmarkDotNet.Attributes;

namespace Quenzel.Bench;

/// <summary>Synthesising the whole sound bank, as the game does once at start-up (about 115 s of audio).</summary>
[MemoryDiagnoser]
public class SoundBankBench
{
    [Benchmark]
    public SoundBank Create() => SoundBank.Create();
}
