namespace Com.Velmorant.Core.Frontend.Logger;

/// <summary>Tag of the lines that other code wrote straight to the engine's global log.</summary>
[LoggerTag]
public enum EngineRedirectCategory
{
    Engine_Debug = 0,
}
