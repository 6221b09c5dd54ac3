using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the weather rules.</summary>
public interface IZoneWeatherInfo
{
    ZoneTypeNames.Key GetWeatherConditionOfCurrentStage();

    /// <summary>The stored override, else the stage's design default.</summary>
    ZoneTypeNames.Key GetWeatherCondition(EntityId stageId);
}

/// <summary>The weather rules as actions and other rules change state through them.</summary>
public interface IZoneWeatherLogic : IZoneWeatherInfo
{
    void SetWeatherConditionOfCurrentStage(ZoneTypeNames.Key weatherCondition, bool delayChangeOnClient);

    /// <summary>Stores the override (<c>None</c> removes it) and announces the effective condition when it changed.</summary>
    void SetWeatherCondition(EntityId stageId, ZoneTypeNames.Key weatherCondition, bool delayChangeOnClient);
}
