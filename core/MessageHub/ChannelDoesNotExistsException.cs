using System.Globalization;

namespace Com.Velmorant.Core.Frontend.MessageHub;

public class ChannelDoesNotExistsException : SystemException
{
    public ChannelDoesNotExistsException(int channelId)
        : base(string.Format(
            CultureInfo.InvariantCulture,
            "Channel: {0} is not registered yet. Call RegisterChannel(\"{0}\") first!",
            channelId))
    {
    }
}
