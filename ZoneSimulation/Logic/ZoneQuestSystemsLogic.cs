/*
 * Fans reports about the game out to three quest systems and finds out which of them holds a
 * quest. Initialize stores the systems and has to run first. Reports pass through ForEach to an
 * array of update logics that is built on first use and then kept, while GetConditionInfo searches
 * the array of info interfaces filled by Initialize. No quest progress is stored in this class.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Passes every report to the story quests, the stage milestones and the event milestones, in that
/// order; a failure in one ends the report, and the systems after it are not told.
/// </summary>
public sealed class ZoneQuestSystemsLogic : IZoneQuestSystemsLogic, IZoneQuestSystemsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneStageMilestonesLogic _stageMilestonesLogic = null!;
    private IZoneEventMilestonesLogic _eventMilestonesLogic = null!;
    /// <summary>
    /// Empty until Initialize has run; GetConditionInfo would then find no owner and throw.
    /// </summary>
    private IQuestSystemInfo[] _questSystems = [];
    /// <summary>
    /// Null until the first access of QuestUpdateLogics. Once filled it is not rebuilt, so calling
    /// Initialize again later would not change who receives reports.
    /// </summary>
    private IZoneQuestUpdateLogic[]? _questUpdateLogics;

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
        // The parameters hide the fields of the same names, so "this." is what makes these
        // assignments reach the fields.
        this._storyQuestsLogic = _storyQuestsLogic;
        this._stageMilestonesLogic = _stageMilestonesLogic;
        this._eventMilestonesLogic = _eventMilestonesLogic;
        // The order matters for GetConditionInfo, which takes the first system that holds the
        // quest.
        _questSystems = [_storyQuestsLogic, _stageMilestonesLogic, _eventMilestonesLogic];
    }

    // Taken on first use rather than in Initialize: a system whose update logic is not there yet
    // then fails the first report instead of the construction of the whole simulation.
    private IZoneQuestUpdateLogic[] QuestUpdateLogics =>
        _questUpdateLogics ??= [_storyQuestsLogic.UpdateLogic, _stageMilestonesLogic.UpdateLogic, _eventMilestonesLogic.UpdateLogic];

    /// <summary>
    /// Calls the systems one after another on the same thread, so a report returns only when all
    /// three have handled it. A new kind of report needs just one more method that calls this.
    /// </summary>
    private void ForEach(Action<IZoneQuestUpdateLogic> report)
    {
        foreach (var updateLogic in QuestUpdateLogics)
        {
            report(updateLogic);
        }
    }

    public void ActivatedStageResourceLootBoost(EntityId stageId, ZoneTypeNames.Key zoneType) => ForEach(u => u.ActivatedStageResourceLootBoost(stageId, zoneType));

    /// <summary>
    /// Carries no data, so each system has to look at the current state by itself.
    /// </summary>
    public void CheckForNewQuestsToStart() => ForEach(u => u.CheckForNewQuestsToStart());

    public void StageEntered(EntityId stageId) => ForEach(u => u.StageEntered(stageId));

    /// <summary>Every system that holds the quest is asked, not only the first; a quest no system holds does nothing.</summary>
    public void StartQuestManually(EntityId questId) => ForEach(u =>
    {
        // The check keeps a system from being told to start a quest it does not hold.
        if (u.ContainsQuest(questId))
        {
            u.StartQuestManually(questId);
        }
    });

    /// <summary>
    /// All three systems receive the same list object, so a system that changed it would change
    /// what the later ones see.
    /// </summary>
    public void WorldObjectUnveiled(List<(EntityId, ZoneTypeNames.Key)> worldObjects, EntityId stageId) => ForEach(u => u.WorldObjectUnveiled(worldObjects, stageId));

    public void StageObjectInteractionStepCompleted(EntityId entityId, ZoneTypeNames.Key zoneType, EntityId interactionStepId) =>
        ForEach(u => u.StageObjectInteractionStepCompleted(entityId, zoneType, interactionStepId));

    public void WorldObjectRemoved(EntityId entityId, ZoneTypeNames.Key zoneType, EntityId stageId) => ForEach(u => u.WorldObjectRemoved(entityId, zoneType, stageId));

    public void WorldPuzzleSolved(ZoneTypeNames.Key puzzleType) => ForEach(u => u.WorldPuzzleSolved(puzzleType));

    public void DecoEventTaskCompleted(EntityId entityId, ZoneTypeNames.Key zoneType) => ForEach(u => u.DecoEventTaskCompleted(entityId, zoneType));

    public void ResourceCollected(ZoneTypeNames.Key resource, int amount) => ForEach(u => u.ResourceCollected(resource, amount));

    /// <summary>
    /// For a single item with an amount; the overload with a list reports several entities at once
    /// and has no amount.
    /// </summary>
    public void ActionPerformed(ZoneTypeNames.Key action, ZoneTypeNames.Key item, EntityId stageId, EntityId entityId, int amount) =>
        ForEach(u => u.ActionPerformed(action, item, stageId, entityId, amount));

    /// <summary>
    /// The list is handed on without a copy and must not be modified by the receivers.
    /// </summary>
    public void ActionPerformed(ZoneTypeNames.Key action, List<(EntityId, ZoneTypeNames.Key)> items, EntityId stageId) => ForEach(u => u.ActionPerformed(action, items, stageId));

    public void QuestGoalsCompleted(EntityReference questId) => ForEach(u => u.QuestGoalsCompleted(questId));

    public void QuestInStageCompleted(EntityReference stageId) => ForEach(u => u.QuestInStageCompleted(stageId));

    public void EnergyInvested(EntityId stageId, int investedEnergy) => ForEach(u => u.EnergyInvested(stageId, investedEnergy));

    public void ParticipatedInEvent(ZoneTypeNames.Key eventType) => ForEach(u => u.ParticipatedInEvent(eventType));

    /// <summary>
    /// Sent to all systems without asking who holds quests of that stage, so each must cope with a
    /// stage it does not know.
    /// </summary>
    public void ResetCompletedQuestsFromStage(EntityId stageId) => ForEach(u => u.ResetCompletedQuestsFromStage(stageId));

    /// <summary>
    /// Unlike StartQuestManually, this does not check for an owner first; systems without the quest
    /// get the call as well.
    /// </summary>
    public void ResetCompletedQuest(EntityId questId) => ForEach(u => u.ResetCompletedQuest(questId));

    public void DialogFinished(ZoneTypeNames.Key dialogType, EntityId stageId) => ForEach(u => u.DialogFinished(dialogType, stageId));

    /// <summary>
    /// Stops at the first system that holds the quest. It asks the update logics, so the first call
    /// may also build their array.
    /// </summary>
    public bool ContainsQuest(EntityId questId) => QuestUpdateLogics.Any(u => u.ContainsQuest(questId));

    /// <summary>
    /// Only story quests can be reported as hidden. A quest of another system, or an unknown one,
    /// gives false, and the story logic is not asked about a quest it does not hold.
    /// </summary>
    public bool IsQuestHidden(EntityId quest) => _storyQuestsLogic.ContainsQuest(quest) && _storyQuestsLogic.IsQuestHidden(quest);

    public IQuestConditionTypeInfo GetConditionInfo(EntityId questId, EntityId conditionId)
    {
        foreach (var system in _questSystems)
        {
            if (system.ContainsQuest(questId))
            {
                // The condition id is passed on without the quest id; the quest serves only to
                // pick the system. Later systems are not searched, even if they hold the quest
                // too.
                return system.GetConditionInfo(conditionId);
            }
        }

        // An unknown quest is an error here, whereas ContainsQuest answers false, so callers that
        // are unsure should ask that first.
        throw new ZoneSimulationException($"Quest {questId} does not belong to any game feature");
    }
}
