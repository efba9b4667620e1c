namespace Tunora.Engine;

/// <summary>Appends log lines to a file; the previous run's log is kept as one backup.</summary>
/// <remarks>
/// A line the file refuses (the disk is full) is dropped and writing goes on with the next one, so the
/// log comes back by itself when there is room again. Nothing is held back in a buffer of the file's
/// own, which would be tried again before every later line and again on closing; neither writing nor
/// closing ever throws.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    public FileLogSink(string path)
        : this(Rotate(path))
    {
    }

    /// <summary>Writes to an open, unbuffered stream (tests give it one that is full).</summary>
    internal FileLogSink(Stream stream) => writer = new StreamWriter(stream) { AutoFlush = true };

    static FileStream Rotate(string path)
    {
        if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    public void Write(LogLevel level, string message)
    {
        lock (writer)
        {
            try
            {
                writer.WriteLine($"{ConsoleLogSink.LevelTag(level)} {message}");
            }
            catch (IOException)
            {
                // The line is lost; the writer has let go of it.
            }
        }
    }

    public void Dispose()
    {
        lock (writer)
        {
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                writer.BaseStream.Dispose();
            }
        }
    }
}
