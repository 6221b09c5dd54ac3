/*
 * Decides whether a story quest may start by requiring all its conditions together: completed
 * quests, player level, entered stage and feature flags. A condition without records counts as
 * met, so a quest with only a level record of 5 can start at level 5 in any stage, but not at
 * level 4. The completed-quest part comes from the base class, and flags are read live at each
 * check. A separate query tells whether a quest has any start condition at all.
 */
using Modules.BrackelZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Story start triggers: quests completed, a level reached, a stage entered and feature flags on.</summary>
public sealed class ZoneStoryQuestStartTriggerLogic : ZoneQuestStartTriggerLogic
{
    private readonly IZoneFeatureFlagsLogic _featureFlagsLogic;
    private readonly IZoneDuplicateKeysListReadAccess<ZoneQuestStageEnteredTriggerConfig, EntityId> _stageEnteredTriggers;
    private readonly IZoneDuplicateKeysListReadAccess<ZoneQuestLevelReachedTriggerConfig, EntityId> _levelReachedTriggers;
    private readonly IZoneDuplicateKeysListReadAccess<ZoneQuestFeatureFlag, EntityId> _featureFlagTriggers;

    /// <summary>
    /// The state logic passed in must also implement IZoneBaseQuestStateInfo, because the cast for
    /// the base class throws otherwise.
    /// </summary>
    public ZoneStoryQuestStartTriggerLogic(
        IZoneQuestStateLogic questStateLogic,
        IZoneFeatureFlagsLogic featureFlagsLogic,
        IZoneDuplicateKeysListReadAccess<ZoneQuestStageEnteredTriggerConfig, EntityId> stageEnteredTriggers,
        IZoneDuplicateKeysListReadAccess<ZoneQuestCompletedTriggerConfig, EntityId> questCompletedTriggers,
        IZoneDuplicateKeysListReadAccess<ZoneQuestLevelReachedTriggerConfig, EntityId> levelReachedTriggers,
        IZoneDuplicateKeysListReadAccess<ZoneQuestFeatureFlag, EntityId> featureFlagTriggers)
        : base((IZoneBaseQuestStateInfo)questStateLogic, questCompletedTriggers)
    {
        _featureFlagsLogic = featureFlagsLogic;
        _stageEnteredTriggers = stageEnteredTriggers;
        _levelReachedTriggers = levelReachedTriggers;
        _featureFlagTriggers = featureFlagTriggers;
    }

    /// <summary>
    /// A quest with a stage-entered trigger starts only in a check made for entering that stage; only
    /// the first level record counts.
    /// </summary>
    public override bool AreAllStartTriggerMet(EntityId questId, int playerLevel, EntityId enteredStageId) =>
        IsQuestCompletedTriggerMet(questId)
        && (!TryGetLevelRequiredToUnlockQuest(questId, out var level) || playerLevel >= level)
        && _stageEnteredTriggers.Get(questId).All(trigger => trigger.StageToBeEntered == enteredStageId)
        && _featureFlagTriggers.Get(questId).All(flag => _featureFlagsLogic.IsEnabled(flag.Value));

    /// <summary>
    /// Takes the first record and ignores the rest: with records 5 and 8 in that order, the result
    /// is 5. Without a record it returns false, and the 0 in the out value is then only a filler,
    /// so callers must test the return value first.
    /// </summary>
    public bool TryGetLevelRequiredToUnlockQuest(EntityId quest, out int requiredLevel)
    {
        foreach (var trigger in _levelReachedTriggers.Get(quest))
        {
            requiredLevel = trigger.Level;
            return true;
        }

        requiredLevel = 0;
        return false;
    }

    /// <summary>
    /// Tests whether records exist, not whether they are met: a quest whose only flag is already on
    /// still has a start trigger. A new kind of trigger must be added both here and in
    /// AreAllStartTriggerMet, or a quest that uses only that kind would be reported as having none.
    /// </summary>
    public override bool HasNoStartTrigger(EntityId quest) =>
        base.HasNoStartTrigger(quest)
        && !_levelReachedTriggers.Contains(quest)
        && !_stageEnteredTriggers.Contains(quest)
        && !_featureFlagTriggers.Contains(quest);
}
