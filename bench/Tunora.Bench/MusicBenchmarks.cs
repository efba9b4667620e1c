using BenchmarkDotNet.Attributes;
using Tunora.Synth;

namespace Tunora.Bench;

/// <summary>Rendering one speaker's loop from its compiled pattern, as the music library does on first request.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 6)]
public class MusicBenchmarks
{
    MusicPattern pattern = null!;

    [Params("Default", "Purple", "Radio")]
    public string Speaker { get; set; } = "Default";

    [GlobalSetup]
    public void Load() => pattern = MusicPatternLoader.LoadFile(Path.Combine(MusicLibrary.ShippedFolder, Speaker + ".json"));

    [Benchmark]
    public int RenderLoop() => MusicSynthesizer.Render(pattern).FrameCount;
}
