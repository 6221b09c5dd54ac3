namespace Com.Velmorant.Core.Frontend.Logger.Settings;

// Older asset classes; an asset of either at the resource path still loads as the settings.

[Obsolete("Use LoggerSettings instead.")]
public class LoggerSettingsSO : LoggerSettings
{
}

[Obsolete("Use LoggerSettings instead.")]
public class CoreLoggerSettings : LoggerSettings
{
}
