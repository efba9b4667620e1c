namespace Tunora.Engine;

/// <summary>Appends log lines to a file; the previous run's log is kept as one backup.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        lock (writer) writer.WriteLine($"{ConsoleLogSink.LevelTag(level)} {message}");
    }

    public void Dispose() => writer.Dispose();
}
