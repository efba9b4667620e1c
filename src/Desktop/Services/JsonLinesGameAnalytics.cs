using System.Text.Json;
using System.Text.Json.Serialization;
using Tunora.Engine;
using Tunora.Game.Services;

namespace Tunora.Desktop.Services;

/// <summary>
/// The desktop's analytics service: appends each event as one JSON object per line to events.jsonl in
/// the data folder, stamped with the UTC time, so a tester can read what the game reported.
/// </summary>
public sealed class JsonLinesGameAnalytics(string dataFolder) : IGameAnalytics
{
    public const string FileName = "events.jsonl";

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    public void Initialize() => Append(new AnalyticsEvent { Kind = "session" });

    public void Send(AnalyticsEvent analyticsEvent) => Append(analyticsEvent);

    void Append(AnalyticsEvent analyticsEvent)
    {
        var line = JsonSerializer.SerializeToNode(analyticsEvent, Json)!.AsObject();
        line["time"] = DateTimeOffset.UtcNow.ToString("o");
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.AppendAllText(FilePath, line.ToJsonString() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never fails the game: the event is dropped and the reason logged.
            Log.Warning("Analytics event not written: " + e.Message);
        }
    }
}
