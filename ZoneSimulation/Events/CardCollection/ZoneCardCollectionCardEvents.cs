using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events.CardCollection;

/// <summary>A card was added to the collection.</summary>
public readonly struct ZoneCardCollectionCardAddedEvent : IZoneEvent
{
    /// <summary>Where the card came from.</summary>
    public readonly ZoneTypeNames.Key Source;
    public readonly ZoneTypeNames.Key CardType;

    /// <summary>How many of that card the player now has.</summary>
    public readonly int NewAmount;

    // The card comes first here, unlike the field order.
    public ZoneCardCollectionCardAddedEvent(ZoneTypeNames.Key card, ZoneTypeNames.Key source, int newAmount)
    {
        Source = source;
        CardType = card;
        NewAmount = newAmount;
    }
}

/// <summary>A card was marked as seen.</summary>
public readonly struct ZoneCardCollectionCardSeenEvent : IZoneEvent
{
    public readonly ZoneTypeNames.Key CardType;
    public readonly ZoneTypeNames.Key AlbumType;

    public ZoneCardCollectionCardSeenEvent(ZoneTypeNames.Key cardType, ZoneTypeNames.Key albumType)
    {
        CardType = cardType;
        AlbumType = albumType;
    }
}

/// <summary>A pack was opened; <see cref="Cards"/> holds the drawn cards in order.</summary>
public readonly struct ZoneCardCollectionOpenedPackEvent : IZoneEvent
{
    public readonly ZoneTypeNames.Key PackType;
    public readonly IReadOnlyList<ZoneTypeNames.Key> Cards;

    public ZoneCardCollectionOpenedPackEvent(ZoneTypeNames.Key packType, IReadOnlyList<ZoneTypeNames.Key> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        PackType = packType;
        Cards = cards;
    }
}
