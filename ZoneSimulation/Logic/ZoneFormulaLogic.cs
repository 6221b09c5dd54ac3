using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneFormulaLogic : IZoneFormulaLogic, IZoneFormulaInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;

    public ZoneFormulaLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize()
    {
    }
}
