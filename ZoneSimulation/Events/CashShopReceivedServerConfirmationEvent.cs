using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Events;

/// <summary>The rewards of a store purchase, confirmed by the server, were applied.</summary>
public sealed class CashShopReceivedServerConfirmationEvent : IMessage
{
    public string? OfferId;
    public List<ZoneIntData>? Rewards;
}
