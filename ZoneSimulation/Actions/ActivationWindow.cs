namespace Modules.ZoneSimulation.Actions;

/// <summary>
/// Keeps a server-sent duration inside the timestamp range. The rules add the duration to the start in
/// whole seconds; a duration that would end past the last timestamp ends at the last whole second
/// before it (and one before the first at the first), so an "endless" window is stored instead of the
/// action failing. Durations inside the range pass unchanged.
/// </summary>
internal static class ActivationWindow
{
    public static long ClampSeconds(DateTime start, long durationInSeconds)
    {
        var longest = (DateTime.MaxValue.Ticks - start.Ticks) / TimeSpan.TicksPerSecond;
        var shortest = -((start.Ticks - DateTime.MinValue.Ticks) / TimeSpan.TicksPerSecond);
        return Math.Clamp(durationInSeconds, shortest, longest);
    }
}
