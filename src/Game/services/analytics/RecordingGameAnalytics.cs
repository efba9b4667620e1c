using Tunora.Engine;

namespace Tunora.Game.Services;

/// <summary>
/// The analytics service of headless runs, read by tests: keeps the latest <see cref="Capacity"/> events
/// (a round sends one or more, so a long simulation must not keep them all).
/// </summary>
public sealed class RecordingGameAnalytics : IGameAnalytics
{
    public const int Capacity = 1024;

    readonly RecentItems<AnalyticsEvent> events = new(Capacity);

    public int InitializeCount { get; private set; }
    public RecentItems<AnalyticsEvent> Events => events;

    public void Initialize() => InitializeCount++;

    public void Send(AnalyticsEvent analyticsEvent) => events.Add(analyticsEvent);
}
