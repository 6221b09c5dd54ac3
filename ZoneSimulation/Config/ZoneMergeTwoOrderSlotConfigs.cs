using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation.Config;

/// <summary>A random order slot type.</summary>
public struct ZoneMergeTwoRandomOrderSlotConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>What a slot draws from a player level on; also the source of the slot's shuffle bag.</summary>
public struct ZoneMergeTwoRandomOrderSlotLevelConfig : IZoneKeyConfig, IShuffleBagDelegate<ZoneTypeNames.Key>
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key OrderSlot;
    public int CharacterLevel;
    public List<ZoneTypeNames.Key>? PossibleOrders;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key ShuffleBagId => ZoneType;

    [IgnoreDataMember]
    public readonly IEnumerable<ZoneTypeNames.Key> ShuffleBagEntries => EnumeratePossibleOrders(PossibleOrders);

    // Reads the list when walked, not when the sequence is made.
    private static IEnumerable<ZoneTypeNames.Key> EnumeratePossibleOrders(List<ZoneTypeNames.Key>? orders)
    {
        if (orders == null)
            yield break;
        foreach (var order in orders)
            yield return order;
    }
}

/// <summary>A timed slot type: unlocking the slot starts a process of this many minutes.</summary>
[RequiredForArchetype(ZoneArchetype.MergeTwoRandomOrderSlotType, isOptional: true)]
public struct ZoneMergeTwoOrderSlotDurationConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int DurationInMinutes;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>An order item chest and its weighted drop table.</summary>
public struct ZoneMergeTwoOrderItemChestConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<ZoneMergeTwoOrderItemChestDropConfig>? DropConfigs;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>One weighted entry of an order chest's drop table.</summary>
public struct ZoneMergeTwoOrderItemChestDropConfig
{
    public int ChainIndex;
    public int Weight;
}
