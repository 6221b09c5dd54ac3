using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneEntityQueryLogic : IZoneEntityQueryLogic, IZoneEntityQueryInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;

    public ZoneEntityQueryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneTypeLogic _typeLogic, IZoneUnveilLogic _unveilLogic)
    {
        this._typeLogic = _typeLogic;
        this._unveilLogic = _unveilLogic;
    }
}
