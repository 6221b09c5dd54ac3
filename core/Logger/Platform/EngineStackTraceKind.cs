namespace Com.Velmorant.Core.Frontend.Logger.Platform;

/// <summary>Which stack trace the engine itself adds to a line of a log type.</summary>
public enum EngineStackTraceKind
{
    None = 0,
    ScriptOnly = 1,
    Full = 2,
}
