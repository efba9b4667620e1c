/*
 * Checks that a failure to write a log line does not reach the code that logs, with a sink that
 * throws and with a device that is full.
 */
namespace Tunora.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    sealed class RefusingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_sink_that_cannot_write_loses_its_line_and_the_others_still_get_it()
    {
        var refusing = new RefusingSink();
        var recording = new RecordingLogSink();
        Log.AddSink(refusing);
        Log.AddSink(recording);
        try
        {
            Log.Error("The desktop player stopped");
            Log.Info("and went on");
        }
        finally
        {
            // The sinks are registered on the static Log, so they are removed even if a log call
            // throws; otherwise they would stay for later tests.
            Log.RemoveSink(refusing);
            Log.RemoveSink(recording);
        }
        Assert.Equal(["The desktop player stopped", "and went on"], recording.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_neither_throws_on_writing_nor_on_closing()
    {
        if (!File.Exists("/dev/full")) return;
        // Where the device does not exist, the test has returned already and checks nothing. A
        // buffer size of 0 turns off the stream's own buffering, so each write meets the full
        // device directly.
        var sink = new FileLogSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
        for (var i = 0; i < 3; i++) sink.Write(LogLevel.Error, new string('x', 5000));
        sink.Dispose();
    }
}
