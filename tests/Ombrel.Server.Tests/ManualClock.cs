namespace Ombrel.Server.Tests;

/// <summary>The server's clock, moved by the test: expiries are reached by stepping over them, never by waiting.</summary>
internal sealed class ManualClock : TimeProvider
{
    private DateTimeOffset _now = new(2026, 3, 14, 15, 4, 5, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
