namespace Tunora.Engine;

/// <summary>Keeps every line in memory; tests read it to check log texts.</summary>
public sealed class RecordingLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Messages(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public void Clear() => lines.Clear();
}
