/*
 * Reads and changes the weather of a stage, where a stored value takes precedence over the stage
 * configuration. The current-stage methods only fill in the stage and pass on to the general ones,
 * which need Initialize to have run.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The weather of each stage: the design's default unless a quest stored an override.</summary>
public sealed class ZoneWeatherLogic : IZoneWeatherLogic, IZoneWeatherInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageInfo _stageInfo = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneWeatherLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneStageInfo _stageInfo, IZoneStageStateWrite zoneStageStateWrite)
    {
        this._stageInfo = _stageInfo;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    public ZoneTypeNames.Key GetWeatherConditionOfCurrentStage() => GetWeatherCondition(_stageInfo.CurrentStage);

    public ZoneTypeNames.Key GetWeatherCondition(EntityId stageId)
    {
        var stored = _zoneStageStateWrite.WeatherConditionAccess.Get(stageId);
        // None stands for "no override", so the configuration is consulted only in that case.
        return stored != ZoneTypeNames.Key.None ? stored : _stageInfo.GetStageConfig(stageId).WeatherCondition;
    }

    public void SetWeatherConditionOfCurrentStage(ZoneTypeNames.Key weatherCondition, bool delayChangeOnClient) =>
        SetWeatherCondition(_stageInfo.CurrentStage, weatherCondition, delayChangeOnClient);

    public void SetWeatherCondition(EntityId stageId, ZoneTypeNames.Key weatherCondition, bool delayChangeOnClient)
    {
        // Compares with the stored value, not the weather in effect: storing a condition equal to
        // the default still writes and publishes when no override exists.
        if (_zoneStageStateWrite.WeatherConditionAccess.Get(stageId) == weatherCondition)
        {
            return;
        }

        _zoneStageStateWrite.WeatherConditionAccess.Set(stageId, weatherCondition);
        // The weather is read back after the write because setting None removes the override, and
        // listeners must then get the default rather than None.
        _messageHub.Publish(new ZoneStageWeatherConditionChangedEvent(GetWeatherCondition(stageId), delayChangeOnClient));
    }
}
