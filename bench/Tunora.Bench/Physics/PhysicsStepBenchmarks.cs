using BenchmarkDotNet.Attributes;

namespace Tunora.Bench.Physics;

/// <summary>
/// One physics step of the worst case of a round (two turning rings, 11 limp 10-body characters) through the
/// engine's physics layer, against the same bodies on Jitter2 directly. Both run 300 steps first so that the
/// ragdolls have fallen and the measurement sees the steady stirring of the rings.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmarks
{
    RawArena raw = null!;
    EngineArena engine = null!;

    [GlobalSetup(Target = nameof(RawJitter))]
    public void SetupRaw()
    {
        raw = new RawArena();
        for (var i = 0; i < 300; i++) raw.Step();
    }

    [GlobalSetup(Target = nameof(EngineLayer))]
    public void SetupEngine()
    {
        engine = new EngineArena();
        for (var i = 0; i < 300; i++) engine.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw?.Dispose();
        engine?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawJitter() => raw.Step();

    [Benchmark]
    public void EngineLayer() => engine.Step();
}
