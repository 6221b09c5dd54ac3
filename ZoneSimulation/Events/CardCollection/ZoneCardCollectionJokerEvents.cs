using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events.CardCollection;

/// <summary>A joker was added.</summary>
public readonly struct ZoneCardCollectionJokerReceivedEvent : IZoneEvent
{
    public readonly ZoneTypeNames.Key JokerType;

    public ZoneCardCollectionJokerReceivedEvent(ZoneTypeNames.Key jokerType) => JokerType = jokerType;
}

/// <summary>A joker was used and became <see cref="CardType"/>.</summary>
public readonly struct ZoneCardCollectionJokerUsedEvent : IZoneEvent
{
    public readonly ZoneTypeNames.Key JokerType;
    public readonly ZoneTypeNames.Key CardType;

    public ZoneCardCollectionJokerUsedEvent(ZoneTypeNames.Key jokerType, ZoneTypeNames.Key cardType)
    {
        JokerType = jokerType;
        CardType = cardType;
    }
}

/// <summary>A joker's timed process ran out; raised by the client, not by a rule.</summary>
public readonly struct ZoneCardCollectionJokerExpiredEvent : IMessage
{
    public readonly ZoneTypeNames.Key JokerType;

    public ZoneCardCollectionJokerExpiredEvent(ZoneTypeNames.Key jokerType) => JokerType = jokerType;
}
