using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Logic.SessionBooster;

public sealed class ZoneSessionBoosterLogic : IZoneSessionBoosterLogic, IZoneSessionBoosterInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventLogic _eventLogic = null!;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private ISessionBoosterContainerWrite _sessionBoosterContainerWrite = null!;

    public ZoneSessionBoosterLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEventLogic _eventLogic,
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        ISessionBoosterContainerWrite sessionBoosterContainerWrite)
    {
        this._eventLogic = _eventLogic;
        this._featureFlagsLogic = _featureFlagsLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._decorationEventLogic = _decorationEventLogic;
        _sessionBoosterContainerWrite = sessionBoosterContainerWrite;
    }
}
