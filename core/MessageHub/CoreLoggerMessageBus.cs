using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>Log tag of the hub; failed callbacks are logged under it.</summary>
[LoggerTag]
public enum CoreLoggerMessageBus
{
    MessageBus_General = 0,
}
