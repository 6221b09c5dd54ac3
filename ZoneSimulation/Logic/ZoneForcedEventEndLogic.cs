using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneForcedEventEndLogic : IZoneForcedEventEndLogic, IZoneForcedEventEndInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;

    // Rewards of these archetypes are dropped when an event is ended by force.
    private readonly List<ZoneArchetype> _excludedRewardArchetypes;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneEventLogic _eventLogic = null!;
    private IZoneEventRankingLogic _rankingLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneForcedEventEndLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
        _excludedRewardArchetypes = [ZoneArchetype.EventPassEventProgress, ZoneArchetype.WeatherConditionType];
    }

    public void Initialize(
        IZoneStageLogic _stageLogic,
        IZoneItemLogic _itemLogic,
        IZoneEventLogic _eventLogic,
        IZoneEventRankingLogic _rankingLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._stageLogic = _stageLogic;
        this._itemLogic = _itemLogic;
        this._eventLogic = _eventLogic;
        this._rankingLogic = _rankingLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
