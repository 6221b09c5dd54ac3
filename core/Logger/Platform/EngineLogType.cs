namespace Com.Velmorant.Core.Frontend.Logger.Platform;

/// <summary>The engine's log types.</summary>
public enum EngineLogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
