using Tunora.Desktop.Storage;

namespace Tunora.Desktop.Tests.Storage;

/// <summary>
/// A writer killed at any moment leaves a store that opens cleanly and holds every write it had
/// reported as done, and at most the one write it was in the middle of.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    const int Kills = 20;
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KilledWriterKeepsEveryCommittedWriteAndTheStoreStaysReadable()
    {
        var random = new Random(20_11);
        var stored = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            var run = CrashWriterRun.Start(folder.Path);
            Assert.Equal(stored, run.StartValue);
            Thread.Sleep(random.Next(0, 120));
            var (printed, childErrors) = run.Kill();

            var errors = new List<string>();
            using (var store = new SqliteKeyValueStore(folder.Path, errors.Add))
            {
                stored = store.GetInt(CrashWriterKeys.Counter);
                var payload = store.GetString(CrashWriterKeys.Payload);
                Assert.InRange(stored, printed, printed + 1);
                // The payload is written just before the counter, so it is the counter's value or one ahead.
                var separator = payload.IndexOf(':');
                Assert.InRange(int.Parse(payload[..separator]), stored, stored + 1);
                Assert.Equal(CrashWriterKeys.PaddingLength, payload.Length - separator - 1);
            }
            Assert.Empty(errors);
            Assert.Empty(childErrors);
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }
}
