namespace Com.Velmorant.Core.Frontend.MessageHub;

public class ChannelAlreadyAddedException : Exception
{
    public ChannelAlreadyAddedException(string channelId)
        : base($"Channel {channelId} is already added to the messageHub")
    {
    }
}
