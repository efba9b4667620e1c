using Tunora.Game.Services;

namespace Tunora.Desktop.Services;

/// <summary>
/// The desktop's analytics service: each event becomes one JSON object in the event log, stamped with the
/// UTC time, so a tester can read what the game reported.
/// </summary>
public sealed class JsonLinesGameAnalytics(EventLog log) : IGameAnalytics
{
    public void Initialize() => Send(new AnalyticsEvent { Kind = "session" });

    public void Send(AnalyticsEvent analyticsEvent) => log.Append(EventLines.Stamped(analyticsEvent));
}
