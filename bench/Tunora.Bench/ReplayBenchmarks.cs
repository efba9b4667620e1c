using BenchmarkDotNet.Attributes;
using Tunora.Engine;
using Tunora.Engine.Storage;
using Tunora.Game.Feedback;
using Tunora.Game.Headless;
using Tunora.Game.State;

namespace Tunora.Bench;

/// <summary>
/// The round recording of the largest arena (level 12: eleven characters, the turning parts and the
/// catapult): writing one frame of poses into the ring buffer, which the recorder does every frame of a
/// round, and posing the arena from it, which a replay does every frame it plays.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class ReplayBenchmarks
{
    HeadlessGame game = null!;
    RoundRecorder recorder = null!;
    float time;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PrefsKeys.CompletedLevelsCount, 11);
        game = new HeadlessGame(seed: 1, store);
        game.Step(30);
        recorder = EngineObject.FindObjectOfType<RoundRecorder>()!;
        if (recorder.Recording.Parts < 200) throw new InvalidOperationException($"only {recorder.Recording.Parts} parts recorded");
        time = recorder.Recording.NewestTime;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int RecordFrame()
    {
        time += 1f / 60;
        recorder.Recording.Write(time, recorder.Nodes);
        return recorder.Recording.FrameCount;
    }

    [Benchmark]
    public int ReplayFrame()
    {
        var recording = recorder.Recording;
        recording.Apply((recording.OldestTime + recording.NewestTime) / 2 + 0.004f, recorder.Nodes);
        return recording.Parts;
    }
}
