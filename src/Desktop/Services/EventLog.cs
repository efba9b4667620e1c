using System.Text;
using Tunora.Engine;

namespace Tunora.Desktop.Services;

/// <summary>
/// The JSON-lines file the desktop's SDKs share in the data folder, one object per line. When the file
/// would grow past the rotation size it is renamed to "&lt;name&gt;.1" (replacing the one before) and a
/// new file begun. A line that cannot be written is dropped with a warning: reporting never fails the game.
/// </summary>
public sealed class EventLog : IDisposable
{
    /// <summary>The file name the desktop's SDKs share in the data folder.</summary>
    public const string FileName = "events.jsonl";
    /// <summary>The rotation size the desktop uses: a few hundred thousand events.</summary>
    public const long DefaultRotateBytes = 32L * 1024 * 1024;

    readonly string path;
    readonly long rotateBytes;
    readonly Lock gate = new();
    bool disposed;

    public EventLog(string path, long rotateBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rotateBytes, 1);
        this.path = Path.GetFullPath(path);
        this.rotateBytes = rotateBytes;
    }

    /// <summary>The file the lines go to; the rotated one is this with ".1" appended.</summary>
    public string FilePath => path;

    /// <summary>Writes one line (a JSON object without its line break).</summary>
    public void Append(string jsonLine)
    {
        var bytes = Encoding.UTF8.GetBytes(jsonLine + "\n");
        lock (gate)
        {
            if (disposed)
            {
                Log.Warning($"Event not written, the event log {path} is closed: {jsonLine}");
                return;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var info = new FileInfo(path);
                if (info.Exists && info.Length > 0 && info.Length + bytes.Length > rotateBytes) File.Move(path, path + ".1", overwrite: true);
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Event not written to {path}: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (gate) disposed = true;
    }
}
