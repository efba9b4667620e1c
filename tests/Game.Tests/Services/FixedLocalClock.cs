namespace Tunora.Game.Tests.Services;

/// <summary>A wall clock that shows the local time it is set to.</summary>
sealed class FixedLocalClock(DateTime local) : TimeProvider
{
    public DateTime Local { get; set; } = local;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Local, DateTimeKind.Utc));
}
