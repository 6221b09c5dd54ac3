namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>The hub's main channel; the hub that takes it registers it under id 0.</summary>
public sealed class CoreMessageHubMainChannel : CoreDefaultChannel, IMessageHubMainChannel
{
    public CoreMessageHubMainChannel()
        : base(null)
    {
    }
}
