/*
 * Answers questions about a story quest by looking up its entries in the design lists and, where
 * needed, combining them with live data. The list references are taken once in the constructor,
 * while feature flags and quest states are asked again on each call, so the same question can get
 * a different answer later. The visibility check builds on the hidden and feature-flag checks and
 * consults the quest state last.
 */
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// Story quest design facts. A hidden quest runs like any other but is never shown, announces no
/// completed goal and does not count for stage completion; a quest whose feature flag is off is left
/// out of the active lists and of goal counting until the flag is on again.
/// </summary>
public sealed class ZoneStoryQuestMetaDataInfo : ZoneQuestConditionMetaDataInfo, IZoneStoryQuestMetaDataInfo
{
    private readonly IZoneFeatureFlagsLogic _featureFlagsLogic;
    private readonly IZoneBaseQuestStateInfo _stateInfo;
    private readonly IZoneListReadAccess<QuestBool, EntityId> _questEnabled;
    private readonly IZoneListReadAccess<QuestBool, EntityId> _questHidden;
    private readonly IZoneDuplicateKeysListReadAccess<ZoneQuestFeatureFlag, EntityId> _questFeatureFlag;
    private readonly IZoneListReadAccess<int, EntityId> _questPriority;
    private readonly IZoneDuplicateKeysListReadAccess<QuestResourceReward, EntityId> _questRewards;
    private readonly IZoneListReadAccess<QuestBool, EntityId> _questShowRewardScreen;
    private readonly IZoneListReadAccess<QuestToCinematics, EntityId> _questsReferencedCinematics;
    private readonly IZoneDuplicateKeysListReadAccess<QuestUnlockId, EntityId> _questUnlocks;
    private readonly IZoneListReadAccess<QuestCompletionCrmResurfacingTrigger, EntityId> _questCompletionCrmResurfacingTriggers;

    public ZoneStoryQuestMetaDataInfo(IZoneFeatureFlagsLogic featureFlagsLogic, IZoneStoryQuestDesignAccess questGd, IZoneBaseQuestStateInfo stateInfo)
        : base(questGd)
    {
        _featureFlagsLogic = featureFlagsLogic;
        _stateInfo = stateInfo;
        _questEnabled = questGd.QuestsEnabled;
        _questHidden = questGd.QuestsHidden;
        _questFeatureFlag = questGd.QuestFeatureFlagTriggers;
        _questPriority = questGd.QuestPriority;
        _questRewards = questGd.QuestRewards;
        _questShowRewardScreen = questGd.QuestShowRewardScreen;
        _questsReferencedCinematics = questGd.QuestsReferencedCinematics;
        _questUnlocks = questGd.QuestUnlocks;
        _questCompletionCrmResurfacingTriggers = questGd.CompletionCrmResurfacingTriggers;
    }

    /// <summary>
    /// A quest without an entry counts as not hidden; only an entry with a true value hides it.
    /// </summary>
    public override bool IsQuestHidden(EntityId quest) => _questHidden.TryGet(quest, out var hidden) && hidden.Value;

    /// <summary>
    /// A missing entry means enabled, so only an explicit false value turns the quest off.
    /// </summary>
    public bool IsQuestEnabled(EntityId quest) => !_questEnabled.TryGet(quest, out var enabled) || enabled.Value;

    /// <summary>
    /// One flag that is off is enough: with two flags, one on and one off, the quest is disabled.
    /// When the lookup yields no flags, Any returns false and the quest is not disabled.
    /// </summary>
    public override bool IsQuestDisabledByFeatureFlag(EntityId questId) =>
        _questFeatureFlag.Get(questId).Any(flag => !_featureFlagsLogic.IsEnabled(flag.Value));

    /// <summary>
    /// Design and flag checks override progress, so an active quest whose flag is switched off
    /// stops being visible although its state is unchanged.
    /// </summary>
    public bool IsQuestVisibleForPlayer(EntityId questId)
    {
        if (IsQuestHidden(questId) || IsQuestDisabledByFeatureFlag(questId))
        {
            return false;
        }

        var state = _stateInfo.GetQuestState(questId);
        // GoalsCompleted still counts as visible: the goals are done, but the quest has not left
        // the player's view yet.
        return state is QuestState.Active or QuestState.GoalsCompleted;
    }

    public bool GetShowRewardScreen(EntityId quest) => _questShowRewardScreen.TryGet(quest, out var show) && show.Value;

    public List<QuestText> GetActiveQuestNames() =>
        _stateInfo.GetAllActiveQuests().Select(quest => new QuestText { EntityId = quest, StringValue = GameIdMeta.GetNameOnly(quest) }).ToList();

    /// <summary>
    /// Unwraps the reward value of each record into a new list, so adding to or removing from the
    /// result leaves the design list alone.
    /// </summary>
    public List<ZoneIntData> GetQuestRewards(EntityId quest) => _questRewards.Get(quest).Select(reward => reward.Reward).ToList();

    public IEnumerable<QuestUnlockId> GetQuestUnlocks(EntityId quest) => _questUnlocks.Get(quest);

    public QuestToCinematics? GetReferencedCinematic(EntityId quest) => _questsReferencedCinematics.TryGet(quest);

    /// <summary>
    /// Has no fallback of its own, unlike the lookups here that use TryGet with a default.
    /// </summary>
    public int GetQuestPriority(EntityId quest) => _questPriority.Get(quest);

    /// <summary>
    /// Null tells the caller that the quest has no trigger entry.
    /// </summary>
    public string? GetCompletionCrmResurfacingTrigger(EntityId quest) =>
        _questCompletionCrmResurfacingTriggers.TryGet(quest, out var trigger) ? trigger.CompletionCrmResurfacingTrigger : null;
}
