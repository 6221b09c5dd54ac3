namespace Holmsay.LoopbackServer.Tests;

/// <summary>A server clock a test moves on by hand.</summary>
internal sealed class MovableClock(DateTime start) : TimeProvider
{
    private DateTimeOffset _now = new(start);

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
