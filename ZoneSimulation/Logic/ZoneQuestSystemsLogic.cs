using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneQuestSystemsLogic : IZoneQuestSystemsLogic, IZoneQuestSystemsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneStageMilestonesLogic _stageMilestonesLogic = null!;
    private IZoneEventMilestonesLogic _eventMilestonesLogic = null!;

    public ZoneQuestSystemsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneStageMilestonesLogic _stageMilestonesLogic,
        IZoneEventMilestonesLogic _eventMilestonesLogic)
    {
        this._storyQuestsLogic = _storyQuestsLogic;
        this._stageMilestonesLogic = _stageMilestonesLogic;
        this._eventMilestonesLogic = _eventMilestonesLogic;
    }
}
