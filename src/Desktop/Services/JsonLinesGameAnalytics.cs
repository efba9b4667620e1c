using System.Buffers;
using System.Text;
using System.Text.Json;
using Tunora.Game.Services;

namespace Tunora.Desktop.Services;

/// <summary>
/// The desktop's analytics service: each event becomes one JSON object in the event log, stamped with the
/// UTC time, so a tester can read what the game reported. The line is written field by field, with no
/// reflection, so that the first event of a run costs what every other one does.
/// </summary>
public sealed class JsonLinesGameAnalytics(EventLog log) : IGameAnalytics
{
    readonly ArrayBufferWriter<byte> buffer = new(256);
    readonly Lock gate = new();

    public void Initialize() => Send(new AnalyticsEvent { Kind = "session" });

    public void Send(AnalyticsEvent analyticsEvent) => log.Append(Line(analyticsEvent));

    string Line(AnalyticsEvent e)
    {
        lock (gate)
        {
            buffer.ResetWrittenCount();
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("kind", e.Kind);
                if (e.Status is { } status) json.WriteString("status", Name(status));
                if (e.Progression != null) json.WriteString("progression", e.Progression);
                if (e.Score is { } score) json.WriteNumber("score", score);
                if (e.EventId != null) json.WriteString("eventId", e.EventId);
                if (e.Flow is { } flow) json.WriteString("flow", flow == ResourceFlow.Source ? "source" : "sink");
                if (e.Currency != null) json.WriteString("currency", e.Currency);
                if (e.Amount is { } amount) json.WriteNumber("amount", amount);
                if (e.ItemType != null) json.WriteString("itemType", e.ItemType);
                if (e.ItemId != null) json.WriteString("itemId", e.ItemId);
                json.WriteString("time", DateTimeOffset.UtcNow);
                json.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
    }

    static string Name(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };
}
