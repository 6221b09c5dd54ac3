using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneMilestoneRewardLogic : IZoneMilestoneRewardLogic, IZoneMilestoneRewardInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemlogic = null!;

    public ZoneMilestoneRewardLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneItemLogic _itemlogic)
    {
        this._itemlogic = _itemlogic;
    }
}
