namespace Modules.ZoneSimulation.State;

/// <summary>The place of an item shop slot.</summary>
public enum ZoneMergeTwoItemShopCategory
{
    Normal = 0,
    SpecialLeft = 1,
    SpecialRight = 2,
}
