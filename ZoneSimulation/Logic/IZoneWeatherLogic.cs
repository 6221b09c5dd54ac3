using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the weather rules.</summary>
public interface IZoneWeatherInfo
{
}

/// <summary>The weather rules as actions and other rules change state through them.</summary>
public interface IZoneWeatherLogic : IZoneWeatherInfo
{
    void SetWeatherConditionOfCurrentStage(ZoneTypeNames.Key weatherCondition, bool delayChangeOnClient) => throw new NotImplementedException("ZoneWeatherLogic.SetWeatherConditionOfCurrentStage");
}
