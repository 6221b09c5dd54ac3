using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeBoardBooster;

public sealed class ZoneMergeTwoBoardBoosterLogic : IZoneMergeTwoBoardBoosterLogic, IZoneMergeTwoBoardBoosterInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoBoardBoosterLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZoneTypeLogic _typeLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._featureFlagsLogic = _featureFlagsLogic;
        this._typeLogic = _typeLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
