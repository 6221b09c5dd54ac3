namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>Runs the test store's delayed reports and web routines on the main thread; the engine side drives it.</summary>
public interface IMockRoutineRunner
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> (0: the next frame), never inside this call.</summary>
    void InvokeDelayed(float seconds, Action action);

    /// <summary>Starts a routine; its continuations and callbacks come back on the main thread.</summary>
    void Start(Func<CancellationToken, Task> routine);
}

/// <summary>The delays of the test store's reports, in seconds.</summary>
public static class MockDelays
{
    public const float ONE_FRAME_DELAY = 0f;
    public const float VERY_SHORT_DELAY = 0.02f;
    public const float SHORT_DELAY = 0.1f;
    public const float SMALL_DELAY = 1.0f;
}
