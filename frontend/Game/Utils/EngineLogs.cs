using Holmsay.Engine.Core;

namespace Game.Utils;

/// <summary>
/// The engine's log of this thread's runtime. Before a runtime exists (early boot, plain tests)
/// warnings and errors go to standard error, as the engine log does without a listener.
/// </summary>
internal static class EngineLogs
{
    public static void Info(string message)
    {
        EngineRuntime.CurrentOrNull?.Log.Info(message);
    }

    public static void Warning(string message)
    {
        if (EngineRuntime.CurrentOrNull is { } runtime) runtime.Log.Warning(message);
        else Console.Error.WriteLine("[Warning] " + message);
    }

    public static void Error(string message)
    {
        if (EngineRuntime.CurrentOrNull is { } runtime) runtime.Log.Error(message);
        else Console.Error.WriteLine("[Error] " + message);
    }
}
