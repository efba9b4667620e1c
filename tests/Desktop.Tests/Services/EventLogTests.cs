/*
 * Tests the event log against real files: lines keep their order, a full file is rotated to a ".1"
 * file, and a path that cannot be written costs warnings rather than exceptions. Each test uses
 * its own temporary folder and disposes the log before it reads anything, because only then are
 * all the lines sure to be written.
 */
using Tunora.Desktop.Services;
using Tunora.Desktop.Tests.Storage;
using Tunora.Engine;

namespace Tunora.Desktop.Tests.Services;

public sealed class EventLogTests
{
    [Fact]
    public void Every_line_is_written_in_order_by_the_time_dispose_returns_even_past_the_queue_size()
    {
        using var folder = new TempFolder();
        var path = folder.File("events.jsonl");
        const int PerThread = 6000;

        using (var log = new EventLog(path, EventLog.DefaultRotateBytes))
        {
            Parallel.For(0, 2, t =>
            {
                // The doubled braces insert values and the single ones are plain text, giving
                // lines such as {"t":0,"i":5}.
                for (var i = 0; i < PerThread; i++) log.Append($$"""{"t":{{t}},"i":{{i}}}""");
            });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2 * PerThread, lines.Length);
        foreach (var t in new[] { 0, 1 })
        {
            var mine = lines.Where(l => l.StartsWith($$"""{"t":{{t}},""", StringComparison.Ordinal)).ToList();
            // The two threads mix freely in the file, so only the order within each thread is
            // compared.
            Assert.Equal(Enumerable.Range(0, PerThread).Select(i => $$"""{"t":{{t}},"i":{{i}}}"""), mine);
        }
    }

    [Fact]
    public void The_file_is_rotated_before_it_would_pass_the_size_and_the_newest_lines_are_kept()
    {
        using var folder = new TempFolder();
        var path = folder.File("events.jsonl");
        const long Rotate = 1000;

        using (var log = new EventLog(path, Rotate))
        {
            // These lines come to over 4000 bytes, several times the limit, so older ones are lost
            // in repeated rotations.
            for (var i = 0; i < 300; i++) log.Append($$"""{"event":{{i:D4}}}""");
            // Longer than the limit on its own, this line is still written, into a file to itself.
            // The next line then rotates it to ".1", replacing the short lines there.
            log.Append(new string('x', 1500));
            log.Append("""{"event":"after"}""");
        }

        var previous = File.ReadAllLines(path + ".1");
        var current = File.ReadAllLines(path);
        Assert.Equal([new string('x', 1500)], previous);
        Assert.Equal(["""{"event":"after"}"""], current);
        Assert.True(new FileInfo(path).Length <= Rotate);
    }

    [Fact]
    public void Lines_that_fill_a_file_move_to_the_rotated_one_whole()
    {
        using var folder = new TempFolder();
        var path = folder.File("events.jsonl");

        using (var log = new EventLog(path, 100))
            for (var i = 0; i < 12; i++) log.Append($$"""{"event":{{i:D2}}}""");

        // 14 bytes a line with its break: seven fit under 100.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => $$"""{"event":{{i:D2}}}"""), File.ReadAllLines(path + ".1"));
        Assert.Equal(Enumerable.Range(7, 5).Select(i => $$"""{"event":{{i:D2}}}"""), File.ReadAllLines(path));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_one_warning_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        var blocked = folder.File("a file");
        // A path below an ordinary file can never be opened, whichever user runs the test, which
        // folder permissions would not guarantee.
        File.WriteAllText(blocked, "");
        var sink = new RecordingLogSink();
        Log.AddSink(sink);
        try
        {
            var log = new EventLog(Path.Combine(blocked, "events.jsonl"), 1000);
            for (var i = 0; i < 20; i++) log.Append("{}");
            log.Dispose();
            // Appending after Dispose must not throw; it gives a warning of its own that quotes
            // the lost line.
            log.Append("""{"late":1}""");
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        var warnings = sink.Messages(LogLevel.Warning).ToList();
        // Twenty failed lines share this one warning.
        Assert.Single(warnings, w => w.StartsWith("Event not written to ", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("is closed", StringComparison.Ordinal) && w.EndsWith("""{"late":1}""", StringComparison.Ordinal));
    }
}
