namespace Com.Velmorant.Core.Frontend.Logger.Platform;

/// <summary>The engine's global logger: its output can be read and replaced.</summary>
public interface IEngineLogger
{
    IEngineLogOutput LogHandler { get; set; }

    /// <summary>The output the engine started with; restored when the logger's redirect is taken out.</summary>
    IEngineLogOutput DefaultLogHandler { get; }
}
