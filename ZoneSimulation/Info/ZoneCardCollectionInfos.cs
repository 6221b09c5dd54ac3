using System.Runtime.Serialization;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Info;

/// <summary>How often the player has collected a card.</summary>
public struct ZoneCardCollectionCardProgressInfo
{
    public ZoneTypeNames.Key CardType;
    public int CollectedCount;
    public bool IsNew;

    // Written to JSON as a member for the client, never read back.
    [IgnoreDataMember] public readonly bool IsFirstCollectedCard => CollectedCount == 1;
}

public struct ZoneCardCollectionAlbumProgressInfo
{
    public ZoneTypeNames.Key AlbumType;
    public List<ZoneCardCollectionCardProgressInfo>? Progress;
}

public struct ZoneCardCollectionCardInfo
{
    public ZoneTypeNames.Key CardType;
    public uint StarRarity;
    public bool IsAccountBound;
    public byte Index;
}
