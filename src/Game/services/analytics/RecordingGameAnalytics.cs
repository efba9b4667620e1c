namespace Tunora.Game.Services;

/// <summary>Keeps every event in memory: the analytics service of headless runs, read by tests.</summary>
public sealed class RecordingGameAnalytics : IGameAnalytics
{
    readonly List<AnalyticsEvent> events = [];

    public int InitializeCount { get; private set; }
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Initialize() => InitializeCount++;

    public void Send(AnalyticsEvent analyticsEvent) => events.Add(analyticsEvent);
}
