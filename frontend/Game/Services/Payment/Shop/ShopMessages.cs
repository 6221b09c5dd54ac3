using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Payment;

/// <summary>The game server's offers were applied to the shop model.</summary>
public readonly record struct ShopReceivedBackendOffers : IMessage;

/// <summary>A store purchase was consumed; its payout now waits on the game server. The id is the purchase's developer payload.</summary>
public readonly record struct CashShopPurchaseConsumedEvent(string OfferId) : IMessage;

/// <summary>The shop zone service started or stopped waiting for a purchase's server confirmation.</summary>
public readonly record struct CashShopIsWaitingForZoneConfirmationChanged : IMessage;

/// <summary>The socket's word that the player's offers changed; it carries nothing the client reads.</summary>
public sealed class ShopOffersChangedPushMessage
{
}
