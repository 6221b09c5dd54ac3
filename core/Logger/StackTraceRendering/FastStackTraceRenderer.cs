using System.Text;
using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;

/// <summary>Appends the engine's native trace text, without capturing a managed stack.</summary>
public class FastStackTraceRenderer : StackTraceRenderer
{
    public const int bufferSize = 16384;

    /// <summary>
    /// Bytes at the head of the native trace that hold a line feed and the logger's own frames of the plain
    /// log path; always dropped, whatever the level or path.
    /// </summary>
    public const int StackTraceStartToRemoveLength = 1244;

    [ThreadStatic]
    private static byte[]? t_buffer;

    public override void AppendStackTrace(StringBuilder message)
    {
        message.Append(Environment.NewLine);
        var buffer = t_buffer ??= new byte[bufferSize];
        Array.Clear(buffer);
        var projectFolder = Directory.GetCurrentDirectory() + "/Assets";
        var written = Math.Clamp(LoggerPlatform.Current.ExtractNativeStackTrace(buffer, projectFolder), 0, bufferSize);
        if (written <= StackTraceStartToRemoveLength)
        {
            // Nothing of the caller's frames came through.
            return;
        }

        message.Append(Encoding.UTF8.GetString(buffer, StackTraceStartToRemoveLength, written - StackTraceStartToRemoveLength));
        message.Append(Environment.NewLine);
    }
}
