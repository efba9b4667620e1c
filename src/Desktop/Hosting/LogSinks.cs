/*
 * Registers the log's sinks on construction and removes them on Dispose, carrying on with the
 * console alone when the file can't be opened.
 */
using Tunora.Engine;

namespace Tunora.Desktop.Hosting;

/// <summary>The console and the log file in the data folder, attached for one run.</summary>
public sealed class LogSinks : IDisposable
{
    public const string FileName = "tunora.log";

    readonly ConsoleLogSink console = new();
    readonly FileLogSink? file;

    LogSinks(string dataFolder)
    {
        Log.AddSink(console);
        try
        {
            Directory.CreateDirectory(dataFolder);
            file = new FileLogSink(Path.Combine(dataFolder, FileName));
            Log.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The console sink is already attached, so this warning reaches it; file stays null.
            Log.Warning($"Can't write the log file in {dataFolder}: {e.Message}");
        }
    }

    public static LogSinks Attach(string dataFolder) => new(dataFolder);

    public void Dispose()
    {
        Log.RemoveSink(console);
        if (file == null) return;
        // Removed before it is disposed, so later messages are not sent to a closed file.
        Log.RemoveSink(file);
        file.Dispose();
    }
}
