using System.Collections.Concurrent;
using System.Text;
using Tunora.Engine;

namespace Tunora.Desktop.Services;

/// <summary>
/// A JSON-lines file written by a background thread, so that no frame waits for the disk. The queue is
/// bounded: when the writer falls that far behind, <see cref="Append"/> waits for room rather than drop a
/// line. <see cref="Dispose"/> writes every line still queued before it returns. When the file would grow
/// past the rotation size it is renamed to "&lt;name&gt;.1" (replacing the one before) and a new file begun.
/// </summary>
public sealed class EventLog : IDisposable
{
    /// <summary>The file name the desktop's SDKs share in the data folder.</summary>
    public const string FileName = "events.jsonl";
    /// <summary>The rotation size the desktop uses: a few hundred thousand events.</summary>
    public const long DefaultRotateBytes = 32L * 1024 * 1024;
    const int QueueCapacity = 4096;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly string path;
    readonly long rotateBytes;
    readonly BlockingCollection<string> queue = new(new ConcurrentQueue<string>(), QueueCapacity);
    readonly Thread writer;
    FileStream? file;
    string? lastFailure;

    public EventLog(string path, long rotateBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rotateBytes, 1);
        this.path = Path.GetFullPath(path);
        this.rotateBytes = rotateBytes;
        writer = new Thread(Write) { IsBackground = true, Name = "Event log" };
        writer.Start();
        // A run that ends without disposing the log still gets its queued lines written.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The file the lines go to; the rotated one is this with ".1" appended.</summary>
    public string FilePath => path;

    /// <summary>Queues one line (a JSON object without its line break).</summary>
    public void Append(string jsonLine)
    {
        try
        {
            queue.Add(jsonLine);
        }
        catch (InvalidOperationException)
        {
            Log.Warning($"Event not written, the event log {path} is closed: {jsonLine}");
        }
    }

    /// <summary>Writes what is queued, then closes the file.</summary>
    public void Dispose()
    {
        if (queue.IsAddingCompleted) return;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        queue.CompleteAdding();
        writer.Join();
    }

    void OnProcessExit(object? sender, EventArgs e) => Dispose();

    void Write()
    {
        var buffer = new byte[4096];
        foreach (var line in queue.GetConsumingEnumerable())
        {
            var length = Utf8.GetByteCount(line) + 1;
            if (buffer.Length < length) buffer = new byte[Math.Max(length, buffer.Length * 2)];
            Utf8.GetBytes(line, buffer);
            buffer[length - 1] = (byte)'\n';
            WriteLine(buffer.AsSpan(0, length));
            // Lines that arrive together reach the disk in one flush.
            if (queue.Count == 0) Flush();
        }
        Flush();
        Close();
    }

    void WriteLine(ReadOnlySpan<byte> line)
    {
        try
        {
            file ??= Open();
            if (file.Length > 0 && file.Length + line.Length > rotateBytes) Rotate();
            file.Write(line);
            lastFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, 1 << 16);
    }

    void Rotate()
    {
        file!.Dispose();
        file = null;
        File.Move(path, path + ".1", overwrite: true);
        file = Open();
    }

    void Flush()
    {
        try
        {
            file?.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing flushes the bytes that just failed to go out; they are the ones the warning is about.
        }
        file = null;
    }

    void Fail(Exception e)
    {
        // The file is reopened for the next line; one warning per kind of failure, not one per event.
        Close();
        if (lastFailure == e.Message) return;
        lastFailure = e.Message;
        Log.Warning($"Event not written to {path}: {e.Message}");
    }
}
