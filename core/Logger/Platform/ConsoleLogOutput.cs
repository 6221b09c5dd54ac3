using System.Globalization;

namespace Com.Velmorant.Core.Frontend.Logger.Platform;

/// <summary>Writes plain and warning lines to standard output, errors, asserts and exceptions to standard error.</summary>
public sealed class ConsoleLogOutput : IEngineLogOutput
{
    private static readonly object WriteLock = new();

    public void LogFormat(EngineLogType logType, object? context, string format, params object?[] args)
    {
        // Formats even without arguments, so doubled braces come out single and a bad format fails here.
        var text = string.Format(CultureInfo.InvariantCulture, format, args);
        Write(logType is EngineLogType.Log or EngineLogType.Warning ? Console.Out : Console.Error, text);
    }

    public void LogException(Exception exception, object? context) => Write(Console.Error, exception.ToString());

    private static void Write(TextWriter writer, string text)
    {
        lock (WriteLock)
        {
            writer.WriteLine(text);
        }
    }
}
