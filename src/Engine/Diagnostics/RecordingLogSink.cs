namespace Tunora.Engine;

/// <summary>
/// Keeps the latest <see cref="Capacity"/> lines in memory; tests read it to check log texts. Every
/// headless host has one, so a long headless run must not keep all its lines.
/// </summary>
public sealed class RecordingLogSink : ILogSink
{
    public const int Capacity = 10_000;

    readonly RecentItems<(LogLevel Level, string Message)> lines = new(Capacity);

    /// <summary>A copy of the kept lines, oldest first (lines may come from any thread).</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
