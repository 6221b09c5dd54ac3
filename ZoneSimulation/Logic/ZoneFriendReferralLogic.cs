using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneFriendReferralLogic : IZoneFriendReferralLogic, IZoneFriendReferralInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneFriendReferralLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneItemLogic _itemLogic,
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._itemLogic = _itemLogic;
        this._featureFlagsLogic = _featureFlagsLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
