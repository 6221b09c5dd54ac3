using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneVisualProgressionBuildingLogic : IZoneVisualProgressionBuildingLogic, IZoneVisualProgressionBuildingInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneExplorationEnergyLogic _explorationEnergyLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneVisualProgressionBuildingLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneExplorationEnergyLogic _explorationEnergyLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._unlockLogic = _unlockLogic;
        this._explorationEnergyLogic = _explorationEnergyLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }
}
