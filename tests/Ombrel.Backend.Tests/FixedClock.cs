namespace Ombrel.Tests.Backend;

/// <summary>A clock that always reads the same moment, in a zone without offset, so that local time is that moment.</summary>
internal sealed class FixedClock(DateTime moment) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(moment, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
