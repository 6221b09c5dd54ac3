/*
 * Keeps an obsolete entry point that only forwards to TimingInfo.
 */
namespace Com.Velmorant.Core.Frontend.Logger.Decorations;

public static class CoreLoggerHelpers
{
    [Obsolete("Use TimingInfo.GetTimeStamp() instead.")]
    public static string GetTimeStamp() => TimingInfo.GetTimeStamp();
}
