namespace Tunora.Game.Services;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

public enum ResourceFlow
{
    Source,
    Sink,
}

/// <summary>
/// One event for the game-analytics service: a progression (a level started, completed or failed),
/// a design event (a named happening) or a resource event (currency earned or spent on an item).
/// Only the fields of its kind are set.
/// </summary>
public sealed record AnalyticsEvent
{
    public required string Kind { get; init; }
    public ProgressionStatus? Status { get; init; }
    public string? Progression { get; init; }
    public int? Score { get; init; }
    public string? EventId { get; init; }
    public ResourceFlow? Flow { get; init; }
    public string? Currency { get; init; }
    public float? Amount { get; init; }
    public string? ItemType { get; init; }
    public string? ItemId { get; init; }

    public static AnalyticsEvent ProgressionEvent(ProgressionStatus status, string progression, int? score = null) =>
        new() { Kind = "progression", Status = status, Progression = progression, Score = score };

    public static AnalyticsEvent DesignEvent(string eventId) => new() { Kind = "design", EventId = eventId };

    public static AnalyticsEvent ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        new() { Kind = "resource", Flow = flow, Currency = currency, Amount = amount, ItemType = itemType, ItemId = itemId };
}
