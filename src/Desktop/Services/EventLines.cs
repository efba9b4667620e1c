using System.Text.Json.Nodes;

namespace Tunora.Desktop.Services;

/// <summary>How the desktop's SDKs turn what they were told into an event-log line: its kind, the event and its fields, the UTC time.</summary>
internal static class EventLines
{
    /// <summary>A line of a kind and an event with optional fields, e.g. ("attribution", "track", name).</summary>
    public static string Stamped(string kind, string @event, params (string Name, string Value)[] fields)
    {
        var line = new JsonObject { ["kind"] = kind, ["event"] = @event };
        foreach (var (name, value) in fields) line[name] = value;
        line["time"] = DateTimeOffset.UtcNow.ToString("o");
        return line.ToJsonString();
    }
}
