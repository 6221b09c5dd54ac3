namespace Com.Velmorant.Core.Frontend.MessageHub;

public class MissingSubscriptionException : Exception
{
    public MissingSubscriptionException(object subscriberInstance, Type eventType)
        : base($"Instance of {subscriberInstance.GetType().Name} is not subscribed to {eventType.Name}")
    {
    }
}
