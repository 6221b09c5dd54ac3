using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Energy;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneDynamiteLogic : IZoneDynamiteLogic, IZoneDynamiteInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneExplorationEnergyLogic _explorationEnergyLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;

    public ZoneDynamiteLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneTypeLogic _typeLogic,
        IZoneLocationLogic _locationLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneExplorationEnergyLogic _explorationEnergyLogic,
        IZoneUnlockLogic _unlockLogic)
    {
        this._entityQueryLogic = _entityQueryLogic;
        this._typeLogic = _typeLogic;
        this._locationLogic = _locationLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._explorationEnergyLogic = _explorationEnergyLogic;
        this._unlockLogic = _unlockLogic;
    }
}
