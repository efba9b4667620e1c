namespace Tunora.Game.Services;

/// <summary>What became of a scheduled notification.</summary>
public enum NotificationStatus
{
    /// <summary>The package knows no notification of that id (never scheduled, or withdrawn).</summary>
    Unknown = 0,
    /// <summary>Waiting for its time.</summary>
    Scheduled = 1,
    /// <summary>Shown to the player.</summary>
    Delivered = 2,
    /// <summary>Its time passed long ago while nothing could show it; it will not be shown.</summary>
    Missed = 3,
}
