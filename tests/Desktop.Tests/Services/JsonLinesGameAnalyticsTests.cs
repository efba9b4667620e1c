/*
 * Checks how analytics events reach the event log file. The first test writes through two logs
 * opened one after the other on the same path, then parses each line and compares its fields. The
 * second makes the path impossible to create and expects a warning in place of an exception.
 */
using System.Text.Json;
using Tunora.Desktop.Services;
using Tunora.Desktop.Tests.Storage;
using Tunora.Engine;
using Tunora.Game.Services;

namespace Tunora.Desktop.Tests.Services;

public sealed class JsonLinesGameAnalyticsTests
{
    [Fact]
    public void Each_event_is_appended_as_one_json_object_in_the_data_folder()
    {
        using var folder = new TempFolder();
        // The parent folder does not exist, so the write succeeds only if the log creates it.
        var path = Path.Combine(folder.Path, "not yet made", EventLog.FileName);
        using (var log = new EventLog(path, EventLog.DefaultRotateBytes))
        {
            var analytics = new JsonLinesGameAnalytics(log);
            analytics.Initialize();
            analytics.Send(AnalyticsEvent.ProgressionEvent(ProgressionStatus.Complete, "level1", 300));
            analytics.Send(AnalyticsEvent.ResourceEvent(ResourceFlow.Sink, "Coins", 750, "Dance", "level1"));
        }
        // A second log on the same file must append: the three earlier lines stay and this event
        // becomes the fourth. Initialize is not called here, so there is no second session line.
        using (var later = new EventLog(path, EventLog.DefaultRotateBytes))
            new JsonLinesGameAnalytics(later).Send(AnalyticsEvent.DesignEvent("Level:Skip"));

        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["session", "progression", "resource", "design"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.All(lines, l => Assert.True(DateTimeOffset.TryParse(l.GetProperty("time").GetString(), out _)));
        Assert.Equal(("complete", "level1", 300), (lines[1].GetProperty("status").GetString(), lines[1].GetProperty("progression").GetString(), lines[1].GetProperty("score").GetInt32()));
        // Fields belonging to another kind of event are left out of the object altogether, not
        // written as null.
        Assert.False(lines[1].TryGetProperty("itemType", out _));
        Assert.Equal(("sink", "Coins", 750f, "Dance", "level1"), (lines[2].GetProperty("flow").GetString(), lines[2].GetProperty("currency").GetString(),
            lines[2].GetProperty("amount").GetSingle(), lines[2].GetProperty("itemType").GetString(), lines[2].GetProperty("itemId").GetString()));
        Assert.Equal("Level:Skip", lines[3].GetProperty("eventId").GetString());
    }

    [Fact]
    public void An_event_that_cannot_be_written_is_dropped_with_a_warning()
    {
        using var folder = new TempFolder();
        var blocked = folder.File("a file");
        // An ordinary file stands where the log's folder would have to be, so neither the folder
        // nor the log can be made.
        File.WriteAllText(blocked, "");
        var log = new RecordingLogSink();
        // Sinks are registered on the static Log, so the finally block has to remove this one or
        // it would go on collecting messages from other tests.
        Log.AddSink(log);
        try
        {
            using var events = new EventLog(Path.Combine(blocked, EventLog.FileName), EventLog.DefaultRotateBytes);
            new JsonLinesGameAnalytics(events).Send(AnalyticsEvent.DesignEvent("Level:Skip"));
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Event not written", StringComparison.Ordinal));
    }
}
