namespace Tunora.Game.Services;

/// <summary>A notification to show at a time of the device's local clock.</summary>
public sealed record ScheduledNotification(string Title, string Text, DateTime FireTime);
