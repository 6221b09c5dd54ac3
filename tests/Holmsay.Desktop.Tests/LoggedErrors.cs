using Holmsay.Engine.Core;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The errors and exceptions a runtime's engine log receives from now on, kept as <see cref="HudWindow.Errors"/> keeps them:
/// for a test that opens its own session and reads the log once its boot is over.
/// </summary>
internal static class LoggedErrors
{
    /// <param name="into">The list to add them to (several sessions' in one); a new one when none.</param>
    public static List<string> From(EngineRuntime runtime, List<string>? into = null)
    {
        var errors = into ?? [];
        runtime.Log.LogReceived += entry =>
        {
            if (entry.Level is Holmsay.Engine.Platform.LogLevel.Error or Holmsay.Engine.Platform.LogLevel.Exception)
            {
                errors.Add(entry.Level + ": " + entry.Message + (entry.Exception is { } x ? "\n" + x.StackTrace : ""));
            }
        };
        return errors;
    }
}
