/*
 * Implements the story quest interface with virtual members that each throw the exception built by
 * Unused. A test derives from it and overrides the members that the rule under test reads. Members
 * do not call one another, so an override changes the answer of that member alone. A rule that
 * starts reading something new then stops with an exception at that call instead of continuing on
 * a default value.
 */
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Quests;

/// <summary>Story quests for tests of rules that read a few of their answers: override what the test needs; every other member fails loudly.</summary>
public abstract class StoryQuestsStub : IZoneStoryQuestsLogic
{
    /// <summary>
    /// A throw expression fits any return type, so no member needs an invented default such as an
    /// empty list.
    /// </summary>
    public virtual List<QuestText> GetActiveQuestNames() => throw Unused();

    /// <summary>
    /// Not an iterator, so it throws when called and not later when the result is enumerated.
    /// </summary>
    public virtual IEnumerable<EntityId> GetAllActiveQuests(bool sort, bool excludeHidden) => throw Unused();

    public virtual bool IsConditionMet(EntityId conditionId) => throw Unused();

    /// <summary>
    /// Not derived from GetQuestState, nor is IsQuestStarted. A test whose rule reads more than one
    /// of them has to override each and keep the answers consistent.
    /// </summary>
    public virtual bool IsQuestCompleted(EntityId questId) => throw Unused();

    public virtual bool IsQuestStarted(EntityId quest) => throw Unused();

    public virtual QuestState GetQuestState(EntityId questId) => throw Unused();

    public virtual EntityId GetFirstAvailableQuestInQuestLine(EntityId questId) => throw Unused();

    /// <summary>
    /// Throwing excuses this body from setting the out parameter; an override must assign
    /// requiredQuest on each path that returns, even when it answers false.
    /// </summary>
    public virtual bool TryGetQuestRequiredToUnlockQuest(EntityId questId, out EntityId requiredQuest) => throw Unused();

    public virtual int GetCompletedQuestAmountInQuestLine(EntityId questId) => throw Unused();

    public virtual int GetRemainingQuestAmountInQuestLine(EntityId questId) => throw Unused();

    public virtual int CountQuestsOnStage(EntityId stageId, bool excludeCompleted, bool excludeHidden, bool excludeInactive) => throw Unused();

    public virtual bool IsQuestVisibleForPlayer(EntityId questId) => throw Unused();

    public virtual EntityId FindFirstReadyToBeCompletedQuest(List<EntityId>? excluded) => throw Unused();

    public virtual IEnumerable<EntityId> GetAllConditionsOfQuest(EntityId questId) => throw Unused();

    public virtual IReadOnlyList<EntityId> GetAllConditionsOfQuestSorted(EntityId questId) => throw Unused();

    public virtual bool HasCompletedQuestsOnStage(EntityId stageId) => throw Unused();

    public virtual List<ZoneIntData> GetQuestRewards(EntityId quest) => throw Unused();

    public virtual EntityId GetQuestIdOfCondition(EntityId goalId) => throw Unused();

    /// <summary>
    /// Does not consult IsConditionMet, so overriding that one leaves this one throwing.
    /// </summary>
    public virtual bool AreAllConditionsMet(EntityId questId) => throw Unused();

    public virtual int GetCurrentConditionAmount(EntityId conditionId, DateTime executionTime) => throw Unused();

    public virtual bool IsEntityUnveiledByQuest(EntityId entityId) => throw Unused();

    public virtual EntityId GetQuestStageId(EntityId questId) => throw Unused();

    public virtual List<ZoneIntData> GetUncollectedRewardsFromFinishedQuests(EntityId stageId) => throw Unused();

    public virtual bool HasActiveCondition(EntityId conditionId) => throw Unused();

    public virtual IEnumerable<EntityId> GetAllConditions() => throw Unused();

    public virtual bool TryGetLevelRequiredToUnlockQuest(EntityId questId, out int requiredLevel) => throw Unused();

    public virtual IEnumerable<QuestAutoGuidanceConfig> GetAllAutoGuidanceEntitiesOfQuest(EntityId questId) => throw Unused();

    public virtual IEnumerable<QuestUnlockId> GetQuestUnlocks(EntityId quest) => throw Unused();

    public virtual List<DataQuestCondition> GetAdminToolInfo(EntityId questId) => throw Unused();

    public virtual int GetStartLevel(EntityId questId) => throw Unused();

    /// <summary>
    /// Returns nothing: an override hands its answer back by filling the list that the caller
    /// passes in.
    /// </summary>
    public virtual void GetQuestDependenciesOfQuest(EntityId questId, List<EntityId> result) => throw Unused();

    /// <summary>
    /// Null is a valid answer by its type, so returning it by default would be indistinguishable
    /// from a real result.
    /// </summary>
    public virtual string? GetCompletionCrmResurfacingTrigger(EntityId quest) => throw Unused();

    /// <summary>
    /// Reading the property already throws, before anything is called on it. An override has to
    /// supply its own IZoneQuestUpdateLogic.
    /// </summary>
    public virtual IZoneQuestUpdateLogic UpdateLogic => throw Unused();

    /// <summary>
    /// The void members throw too, so an unexpected change to the quests cannot pass unnoticed as a
    /// call that did nothing.
    /// </summary>
    public virtual void SetupInitialQuests() => throw Unused();

    public virtual void CleanUpActiveQuestsFromStage(EntityId stageId) => throw Unused();

    public virtual void CleanUpActiveQuest(EntityId questId) => throw Unused();

    public virtual bool ContainsQuest(EntityId questId) => throw Unused();

    public virtual IQuestConditionTypeInfo GetConditionInfo(EntityId conditionId) => throw Unused();

    public virtual bool IsQuestHidden(EntityId quest) => throw Unused();

    public virtual void CheatCompleteQuest(EntityId questId) => throw Unused();

    public virtual void CheatCompleteQuestCondition(EntityId questId, EntityId conditionId) => throw Unused();

    public virtual void CheatCompleteQuestConditions(EntityId questId, bool forceComplete) => throw Unused();

    public virtual void CheatUnlockQuest(EntityId questId) => throw Unused();

    public virtual void CheatCompleteAllActiveQuests(bool andFollowup) => throw Unused();

    public virtual void CheatAddToCompletedQuests(EntityId questId) => throw Unused();

    /// <summary>
    /// Creates the exception and leaves throwing to the caller, which keeps each member a single
    /// expression. The message is the same for all of them; the stack trace begins at the member
    /// that was called and so identifies it.
    /// </summary>
    private static NotSupportedException Unused() => new("Not part of this test's story quests.");
}
