using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneVideoAdsPlacementLogic : IZoneVideoAdsPlacementLogic, IZoneVideoAdsPlacementInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZoneVideoAdsLogic _videoAdsLogic = null!;
    private IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic = null!;

    public ZoneVideoAdsPlacementLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneItemLogic _itemLogic,
        IZoneRandomLogic _randomLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZoneVideoAdsLogic _videoAdsLogic,
        IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic)
    {
        this._typeLogic = _typeLogic;
        this._itemLogic = _itemLogic;
        this._randomLogic = _randomLogic;
        this._unlockLogic = _unlockLogic;
        this._featureFlagsLogic = _featureFlagsLogic;
        this._videoAdsLogic = _videoAdsLogic;
        this._mergeTwoItemBubbleLogic = _mergeTwoItemBubbleLogic;
    }
}
