namespace Tunora.Game.Services;

/// <summary>How loudly the notifications of a channel may interrupt; the values are the package's.</summary>
public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}

/// <summary>A channel of the local-notification package; a channel the package does not know has an empty id.</summary>
public sealed record NotificationChannel
{
    public static readonly NotificationChannel None = new();

    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public NotificationImportance Importance { get; init; }
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
}
