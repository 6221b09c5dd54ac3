
namespace Modules.ZoneSimulation.Logic.RandomLoot;

/// <summary>Read side of the random loot rules.</summary>
public interface IZoneRandomLootInfo
{
}

/// <summary>The random loot rules as actions and other rules change state through them.</summary>
public interface IZoneRandomLootLogic : IZoneRandomLootInfo
{
}
