namespace Com.Velmorant.Core.Frontend.MessageHub;

public class SubscriberException : Exception
{
    public SubscriberException(string stackTrace, Type messageType, Exception innerException)
        : base(
            $"Published message {messageType.FullName} has thrown an {innerException.GetType().FullName} exception.\n"
            + $" Publish call-stack: \n{stackTrace}\n\n Inner Exception Message: {innerException.Message}\n",
            innerException)
    {
    }
}
