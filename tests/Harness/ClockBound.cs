namespace Holmsay.Tests.Harness;

/// <summary>
/// The one wait for what comes from outside the game's frames (an X event, a server's answer, another process's run): frames
/// run until it has come, bounded by the clock, not by a count of frames.
/// </summary>
/// <remarks>
/// A frame is no measure of another process's time: undrawn frames take a fraction of a millisecond, drawn ones many, and
/// a loaded machine starts a process or delivers an event seconds late. The bound is generous since it only ends a wait
/// that failed. What the game then does with the event is game time, counted in frames by the caller.
/// </remarks>
internal static class ClockBound
{
    /// <summary>How long a wait for an outside event may run before it fails.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>Runs <paramref name="frame"/> until <paramref name="done"/>, failing, naming <paramref name="what"/>, after <see cref="Limit"/>.</summary>
    public static void StepUntil(Action frame, Func<bool> done, string what) => StepUntil(frame, done, () => what);

    /// <summary>As <see cref="StepUntil(Action, Func{bool}, string)"/>, <paramref name="what"/> read when the wait failed.</summary>
    public static void StepUntil(Action frame, Func<bool> done, Func<string> what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < Limit)
        {
            frame();
        }

        // A plain exception, not an assertion: the benchmarks' boots wait through it too.
        if (!done())
        {
            throw new TimeoutException($"No {what()} within {Limit.TotalSeconds} s.");
        }
    }
}
