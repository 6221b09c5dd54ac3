/*
 * Answers both questions from the milestone logic and the design's table of previous tiers,
 * keeping no progress of its own. Initialize must supply the milestone logic before either query
 * is called.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.EventMilestones;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Answers which event achievements (tiers of milestone quests) are unlocked and claimable.</summary>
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

    public bool HasClaimableAchievements(ZoneTypeNames.Key eventZoneType)
    {
        // Stops at the first claimable quest; an event without quests gives false.
        foreach (var questId in _eventMilestonesLogic.GetAllQuestsForEvent(eventZoneType))
        {
            if (_eventMilestonesLogic.IsQuestClaimable(questId))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsUnlockedAchievement(EntityId questId)
    {
        // Checked first, so the design table is not asked about a quest the milestone logic does
        // not hold.
        if (!_eventMilestonesLogic.ContainsQuest(questId))
        {
            return false;
        }

        var previous = _gameDesign.EventMilestoneGd.EventMilestonePreviousTier.Get(questId).PreviousTierMilestone;
        // A tier without a previous one is open at once. Tier 2 opens when tier 1 has been
        // claimed; being claimable is not enough.
        return previous == EntityId.Invalid || _eventMilestonesLogic.IsQuestClaimed(previous);
    }
}
