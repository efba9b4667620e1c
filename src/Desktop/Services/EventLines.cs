using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Tunora.Desktop.Services;

/// <summary>How the desktop's SDKs turn what they were told into an event-log line: camel-case names, the UTC time.</summary>
internal static class EventLines
{
    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    /// <summary>The record's fields as one JSON object, stamped with the time it was written.</summary>
    public static string Stamped<T>(T record)
    {
        var line = JsonSerializer.SerializeToNode(record, Json)!.AsObject();
        line["time"] = DateTimeOffset.UtcNow.ToString("o");
        return line.ToJsonString();
    }

    /// <summary>A line of a kind and an event with optional fields, e.g. ("attribution", "track", name).</summary>
    public static string Stamped(string kind, string @event, params (string Name, string Value)[] fields)
    {
        var line = new JsonObject { ["kind"] = kind, ["event"] = @event };
        foreach (var (name, value) in fields) line[name] = value;
        line["time"] = DateTimeOffset.UtcNow.ToString("o");
        return line.ToJsonString();
    }
}
