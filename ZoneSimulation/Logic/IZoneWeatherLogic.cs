using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the weather rules.</summary>
public interface IZoneWeatherInfo
{
}

/// <summary>The weather rules as actions and other rules change state through them.</summary>
public interface IZoneWeatherLogic : IZoneWeatherInfo
{
    void SetWeatherCondition(EntityId stageId, ZoneTypeNames.Key weatherCondition, bool delayChangeOnClient) => throw new NotImplementedException("ZoneWeatherLogic.SetWeatherCondition");

    void SetWeatherConditionOfCurrentStage(ZoneTypeNames.Key weatherCondition, bool delayChangeOnClient) => throw new NotImplementedException("ZoneWeatherLogic.SetWeatherConditionOfCurrentStage");
}
