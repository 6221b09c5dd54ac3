namespace Holmsay.Engine.Timing;

/// <summary>A clock that moves only when told to; for tests and fixed-step hosts.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A clock cannot go back.");
        Now += seconds;
    }
}
