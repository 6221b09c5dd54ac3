namespace Holmsay.LoopbackServer;

/// <summary>
/// The server's clock: its base clock moved ahead by what a developer advanced it, so a test can play hours of game
/// time in seconds and still be judged on the server's own clock.
/// </summary>
/// <remarks>It only moves ahead, by at most a year a call, so what the server stored is never dated after its clock.</remarks>
public sealed class ShiftedClock(TimeProvider baseClock) : TimeProvider
{
    public static readonly TimeSpan MaxStep = TimeSpan.FromDays(365);

    private long _shiftTicks;

    public TimeSpan Shift => TimeSpan.FromTicks(Interlocked.Read(ref _shiftTicks));

    public override DateTimeOffset GetUtcNow() => baseClock.GetUtcNow() + Shift;

    public override TimeZoneInfo LocalTimeZone => baseClock.LocalTimeZone;

    /// <summary>Moves the clock ahead; a step that is not positive or exceeds <see cref="MaxStep"/> is refused.</summary>
    public void Advance(TimeSpan step)
    {
        if (step <= TimeSpan.Zero || step > MaxStep)
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "The clock moves ahead by more than nothing and at most a year");
        }

        Interlocked.Add(ref _shiftTicks, step.Ticks);
    }
}
