using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the boost rules.</summary>
public interface IZoneBoostInfo
{
}

/// <summary>The boost rules as actions and other rules change state through them.</summary>
public interface IZoneBoostLogic : IZoneBoostInfo
{
    /// <summary>Pays for and starts a stage resource loot boost of the type.</summary>
    void AddStageResourceLootBoost(ZoneTypeNames.Key boostType) => throw new NotImplementedException("ZoneBoostLogic.AddStageResourceLootBoost");
}
