namespace Tunora.Engine;

/// <summary>Writes log lines to standard error, so that standard output stays free for tool output.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        Console.Error.WriteLine($"[{LevelTag(level)}] {message}");
    }

    internal static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}
