using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed partial class ZoneWeightTableLogic : IZoneWeightTableLogic, IZoneWeightTableInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnlockLogic _unlockLogic = null!;

    public ZoneWeightTableLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneUnlockLogic _unlockLogic)
    {
        this._unlockLogic = _unlockLogic;
    }
}
