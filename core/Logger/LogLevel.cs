/*
 * Names the level that LogMessage checks against a tag's settings.
 */
namespace Com.Velmorant.Core.Frontend.Logger;

public enum LogLevel
{
    Verbose = 0,
    Log = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Exception = 5,
}
