using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>Hard-currency price per piece bought in the item shop; an item without a record costs 0.</summary>
public struct ZoneMergeTwoShopItemConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int PurchaseCost;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
