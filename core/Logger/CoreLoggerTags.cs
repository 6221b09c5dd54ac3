namespace Com.Velmorant.Core.Frontend.Logger;

/// <summary>Tags native senders may name.</summary>
[LoggerTag]
public enum CoreLoggerTags
{
    CoreLogger_Native = 0,
}
