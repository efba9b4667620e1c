using Tunora.Desktop.Storage;

// Child process of the crash test: counts upwards in the store of the given folder until it is
// killed. Each printed number was committed before it was printed; the payload is written just
// before the counter so that the test can also see two consecutive writes stay in order.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tunora.StoreCrashWriter <data folder>");
    return 2;
}

using var store = new SqliteKeyValueStore(args[0], Console.Error.WriteLine);
var value = store.GetInt(CrashWriterKeys.Counter);
Console.WriteLine($"start {value}");
var padding = new string('x', CrashWriterKeys.PaddingLength);
while (true)
{
    value++;
    store.SetString(CrashWriterKeys.Payload, $"{value}:{padding}");
    store.SetInt(CrashWriterKeys.Counter, value);
    Console.WriteLine(value);
}

/// <summary>The keys the writer uses, shared with the test through this project's reference.</summary>
public static class CrashWriterKeys
{
    public const string Counter = "counter";
    public const string Payload = "payload";
    // A payload of several pages makes the write-ahead log fill and checkpoint every hundred writes or so.
    public const int PaddingLength = 30_000;
}
