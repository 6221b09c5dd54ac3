namespace Modules.ZoneSimulation.Logic;

/// <summary>How rare a produced board item was in its producer's loot table.</summary>
public enum RarityLevel
{
    Normal = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
