/*
 * Holds the settings of each kind of stamp event task in a struct of its own. The structs share
 * one shape: ZoneType is the primary key, and KeyId returns it for IZoneKeyConfig while staying
 * out of the serialised data. Some add a limit or a filter, such as a rank, a bubble value or a
 * list of packs, and the two purchase tasks have the key alone.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

// The stamp task variants, each keyed by its own zone type.

[RequiredForArchetype(ZoneArchetype.StampEventType, true)]
public struct ZoneRaceStampEventTaskConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int MinRank;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

[RequiredForArchetype(ZoneArchetype.StampEventType, true)]
public struct ZonePopBubblesStampEventTaskConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int MinBubbleValue;
    public int StampBubbleChance;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>
/// Has no settings besides the key, so the presence of an entry is all it tells.
/// </summary>
[RequiredForArchetype(ZoneArchetype.StampEventType, true)]
public struct ZonePurchaseShopItemStampEventTaskConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>
/// Also carries just the key, but as a separate type it keeps its entries apart from those of the
/// shop item task.
/// </summary>
[RequiredForArchetype(ZoneArchetype.StampEventType, true)]
public struct ZonePurchaseCrmShopOfferStampEventTaskConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

[RequiredForArchetype(ZoneArchetype.StampEventType, true)]
public struct ZoneOpenCardPackStampEventTaskConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<ZoneTypeNames.Key>? ValidPacks;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

[RequiredForArchetype(ZoneArchetype.StampEventType, true)]
public struct ZoneStageObjectCostInteractionStampEventTaskConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    /// <summary>
    /// One zone type rather than a list, so an entry names a single cost type.
    /// </summary>
    public ZoneTypeNames.Key CostType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

[RequiredForArchetype(ZoneArchetype.StampEventType, true)]
public struct ZoneReceiveItemInGiftStorageStampEventTaskConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<ZoneTypeNames.Key>? ValidItems;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
