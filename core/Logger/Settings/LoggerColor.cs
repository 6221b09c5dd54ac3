namespace Com.Velmorant.Core.Frontend.Logger.Settings;

/// <summary>A colour of four channels, each 0 to 1.</summary>
public readonly record struct LoggerColor(float R, float G, float B, float A);
