/*
 * Writes timestamps from the local clock and the platform's frame counter. Both public methods end
 * in the internal AppendTimestamp, which takes time and frame as arguments: 09:05:07.042 in frame
 * 120 gives "[09:05:07.042:f120]".
 */
using System.Globalization;
using System.Text;
using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Logger.Decorations;

/// <summary>Timestamps of the form [hh:mm:ss.fff:fFRAME] in local time.</summary>
public static class TimingInfo
{
    /// <summary>
    /// Two-digit texts for 0 to 59, which covers hours, minutes and seconds as direct indexes;
    /// milliseconds need three digits and are formatted each time.
    /// </summary>
    private static readonly string[] NumberCache =
        Enumerable.Range(0, 60).Select(n => n.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    [ThreadStatic]
    private static StringBuilder? StringBuilderCache;

    public static StringBuilder AppendTimestamp(StringBuilder stringBuilder) =>
        AppendTimestamp(stringBuilder, DateTime.Now, GetFrameCount());

    public static string GetTimeStamp()
    {
        var builder = StringBuilderCache ??= new StringBuilder();
        builder.Clear();
        return AppendTimestamp(builder).ToString();
    }

    internal static StringBuilder AppendTimestamp(StringBuilder stringBuilder, DateTime now, string frameCount) =>
        stringBuilder.Append('[')
            .Append(NumberCache[now.Hour]).Append(':')
            .Append(NumberCache[now.Minute]).Append(':')
            .Append(NumberCache[now.Second]).Append('.')
            .Append(now.Millisecond.ToString("000", CultureInfo.InvariantCulture))
            .Append(":f").Append(frameCount).Append(']');

    /// <summary>
    /// A platform without a frame count gives "N/A", so the stamp ends in ":fN/A]".
    /// </summary>
    internal static string GetFrameCount(ILoggerPlatform platform) =>
        platform.TryGetFrameCount(out var frames) ? frames.ToString(CultureInfo.InvariantCulture) : "N/A";

    private static string GetFrameCount() => GetFrameCount(LoggerPlatform.Current);
}
