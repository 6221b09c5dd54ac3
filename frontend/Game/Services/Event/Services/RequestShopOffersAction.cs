using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Event.Services;

/// <summary>Asks the shop to fetch its offers from the server again (a joined card season changes them).</summary>
public readonly record struct RequestShopOffersAction : IMessage;
