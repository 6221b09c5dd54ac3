using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.EventMilestones;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneEventAchievementLogic : IZoneEventAchievementLogic, IZoneEventAchievementInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventMilestonesLogic _eventMilestonesLogic = null!;

    public ZoneEventAchievementLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneEventMilestonesLogic _eventMilestonesLogic)
    {
        this._eventMilestonesLogic = _eventMilestonesLogic;
    }
}
