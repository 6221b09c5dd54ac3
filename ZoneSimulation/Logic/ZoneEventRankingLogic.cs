using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneEventRankingLogic : IZoneEventRankingLogic, IZoneEventRankingInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventLogic _eventLogic = null!;
    private IZoneOrderTournamentEventLogic _orderTournamentEventLogic = null!;

    public ZoneEventRankingLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEventLogic _eventLogic,
        IZoneOrderTournamentEventLogic _orderTournamentEventLogic)
    {
        this._eventLogic = _eventLogic;
        this._orderTournamentEventLogic = _orderTournamentEventLogic;
    }
}
