/*
 * Holds the design data of card collections as flat records linked by zone-type keys: a season
 * lists album types and an album lists card types. Cards and jokers are records of their own, and
 * each config gives its primary key through KeyId.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config.CardCollection;

/// <summary>A card collection season: its albums, completion rewards and jokers.</summary>
[RequiredForArchetype(ZoneArchetype.CardCollectionEventType)]
public struct ZoneCardCollectionSeasonConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    /// <summary>
    /// Keys and not the albums themselves; each should match the AlbumType of an album record. Null
    /// when the design gives no list.
    /// </summary>
    [FilterByArcheType(ZoneArchetype.CardCollectionAlbumType)] public ZoneTypeNames.Key[]? Albums;
    public List<ZoneIntData>? CompletionRewards;
    public ZoneTypeNames.Key JokerType;
    public ZoneTypeNames.Key SpecialJokerType;

    /// <summary>
    /// Repeats the primary key for IZoneKeyConfig and is kept out of the serialized data, so the
    /// key is stored once.
    /// </summary>
    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

[RequiredForArchetype(ZoneArchetype.CardCollectionAlbumType)]
public struct ZoneCardCollectionAlbumConfig : IZoneKeyConfig
{
    [PrimaryKey, ZoneKeyImage] public ZoneTypeNames.Key AlbumType;
    [FilterByArcheType(ZoneArchetype.CardCollectionCardType)] public List<ZoneTypeNames.Key>? Cards;
    public List<ZoneIntData>? CompletionRewards;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => AlbumType;
}

[RequiredForArchetype(ZoneArchetype.CardCollectionCardType)]
public struct ZoneCardCollectionCardConfig : IZoneKeyConfig
{
    [PrimaryKey, ZoneKeyImage] public ZoneTypeNames.Key CardType;
    public bool IsAccountBound;
    public byte StarRarity;
    public byte Index;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => CardType;
}

[RequiredForArchetype(ZoneArchetype.CardCollectionJokerType)]
public struct ZoneCardCollectionJokerConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key JokerType;
    /// <summary>
    /// Whole hours, so two days are written as 48.
    /// </summary>
    public int DurationInHours;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => JokerType;
}

/// <summary>The weight of one star rating in a pack's draw.</summary>
public struct ZoneCardCollectionStarRatingWeight
{
    public uint StarRating;
    /// <summary>
    /// A relative weight, not a percentage: the pack config repeats the rating this many times.
    /// Weights 3 for rating 1 and 1 for rating 2 give the entries 1, 1, 1, 2, and weight 0 leaves a
    /// rating out.
    /// </summary>
    public uint ProbabilityWeight;
}
