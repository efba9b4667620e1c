using BenchmarkDotNet.Attributes;
using Tunora.Desktop.Storage;

namespace Tunora.Bench;

/// <summary>
/// The SQLite key-value store as the game uses it: reads on every property access, a durable write
/// per change.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    string folder = "";
    SqliteKeyValueStore store = null!;
    int coins;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tunora-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqliteKeyValueStore(folder);
        store.SetInt("completed_levels_count", 12);
        store.SetString("available_models", "[0,3,7,9,11]");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int GetInt() => store.GetInt("completed_levels_count");

    [Benchmark]
    public string GetString() => store.GetString("available_models");

    [Benchmark]
    public void SetInt() => store.SetInt("currency_count_Coins", ++coins);
}
