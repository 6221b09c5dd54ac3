using Modules.GameEnums;

namespace Modules.ZoneSimulation.State;

/// <summary>One album of a card-collection season and the cards collected for it.</summary>
public record struct ZoneCardCollectionAlbumState
{
    public ZoneTypeNames.Key AlbumType;
    public bool IsRewardGiven;
    public List<ZoneCardCollectionCardState>? CollectedCards;
}

/// <summary>One collected card of an album.</summary>
public record struct ZoneCardCollectionCardState
{
    public ZoneTypeNames.Key CardType;
    public int CollectedCount;

    /// <summary>Not seen since it was collected.</summary>
    public bool IsNew;
}

/// <summary>An opened card pack and the cards it contained.</summary>
public record struct ZonePackContents
{
    public ZoneTypeNames.Key PackType;
    public List<ZoneTypeNames.Key>? Cards;
}
