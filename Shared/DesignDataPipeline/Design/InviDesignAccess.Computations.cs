/*
 * Turns quest, milestone, merge-board, unlock and video-ad data into the records that the design
 * access hands out. The quest and milestone builders share ComputeBaseQuestsConfig, which walks
 * the quests in the order given and lets a callback add the records particular to one quest type.
 * The merge methods follow combinations from a result back to its input item, once to list a
 * tool's line and once to count depth, and both fail on a cycle. ComputeStageDependentConfigs runs
 * again whenever a stage is added or removed; it reads _storyQuestsConfig, so the story quests
 * must be computed before it.
 */
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.Quests.StartConditions;
using Modules.BrackelZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageMilestones;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

public sealed partial class InviDesignAccess
{
    /// <summary>
    /// No stage filter is applied, so the quests of stages outside the chosen set are loaded too.
    /// The order set by GetBaseQuests carries through to the configuration lists.
    /// </summary>
    public static List<StoryQuestData> GetAllQuests() => GetBaseQuests<StoryQuestData>();

    public static List<StageMilestoneData> GetAllStageMilestones() => GetBaseQuests<StageMilestoneData>();

    /// <summary>
    /// ComputeEventMilestoneConfig turns positions in this list into OrderIndex values, so the
    /// sorting in GetBaseQuests decides those numbers as well.
    /// </summary>
    public static List<EventMilestoneData> GetAllEventMilestones() => GetBaseQuests<EventMilestoneData>();

    /// <summary>Every quest asset of the type, by sorting index; equal indexes keep asset-path order, so every run agrees.</summary>
    public static List<TData> GetBaseQuests<TData>() where TData : BaseQuestData =>
        RuntimeEditorCode.LoadAllAssetsOfType<TData>()
            .OrderBy(q => q.EditorSortingIndex)
            .ThenBy(RuntimeEditorCode.GetAssetPath, StringComparer.Ordinal)
            .ToList();

    /// <summary>The records held by entity assets, then those of each stage's world objects, stage by stage.</summary>
    public static List<TConfig> GetWorldObjectConfigs<TConfig>(IEnumerable<EntityId> stageIds)
    {
        var index = IdToDataService.Instance;
        // Entity records come in whatever stageIds holds, so an empty sequence still gives these.
        // ToList makes a list of the method's own for the loop to append to.
        var result = index.GetEntityConfigs<TConfig>().ToList();
        foreach (var stageId in stageIds)
        {
            var stage = index.GetStageData(stageId);
            // A stage without data adds nothing here, whereas CreateConfig throws when the stage
            // data is null.
            if (DataAsset.IsMissing(stage))
            {
                continue;
            }

            foreach (var worldObject in stage.WorldObjConfigs)
            {
                result.AddRange(worldObject.GetConfigs<TConfig>());
            }
        }

        return result;
    }

    /// <summary>
    /// AddStoryQuest is called once per quest, after the quest's id and stage are recorded and
    /// before its design id, triggers and conditions.
    /// </summary>
    public static ZoneQuestsConfig ComputeZoneQuestsConfig(IEnumerable<StoryQuestData> quests) =>
        ComputeBaseQuestsConfig<StoryQuestData, ZoneQuestsConfig>(quests, AddStoryQuest);

    /// <summary>
    /// Beyond the shared quest records a stage milestone contributes just its points, so the
    /// callback needs no outside state and can be static.
    /// </summary>
    public static ZoneStageMilestonesConfig ComputeStageMilestoneConfig(IEnumerable<StageMilestoneData> milestones) =>
        ComputeBaseQuestsConfig<StageMilestoneData, ZoneStageMilestonesConfig>(milestones, static (questId, config, milestone) =>
            config.QuestPoints!.Add(new StageMilestoneQuestPoint { EntityId = questId, Points = milestone.Points }));

    public static ZoneEventMilestonesConfig ComputeEventMilestoneConfig(IEnumerable<EventMilestoneData> milestones)
    {
        // The callback looks up positions in this list while the same list is being walked, so the
        // sequence is fixed once here instead of being enumerated again.
        var list = milestones.ToList();
        return ComputeBaseQuestsConfig<EventMilestoneData, ZoneEventMilestonesConfig>(list, (questId, config, milestone) =>
        {
            // The position is zero-based: the third milestone gets 2. Inserting a milestone
            // earlier in the sorting shifts the value of those after it.
            config.OrderIndex!.Add(new QuestInt { EntityId = questId, Value = list.IndexOf(milestone) });
            config.QuestRewards!.Add(new QuestResourceReward { QuestId = questId, Reward = milestone.Reward.ToConfig() });
            // A record is written even when there is no previous tier; EntityId.Invalid then marks
            // the start of a tier line.
            config.PreviousTierMilestone!.Add(new QuestPreviousMilestoneTier
            {
                QuestId = questId,
                PreviousTierMilestone = DataAsset.IsMissing(milestone.PreviousTierMilestone) ? EntityId.Invalid : milestone.PreviousTierMilestone.Id,
            });
        });
    }

    /// <summary>
    /// The shared part of the three quest-like configurations. Records are appended quest by quest,
    /// so entries within a list follow the order of the input, and an empty input gives a
    /// configuration with empty lists.
    /// </summary>
    private static TConfig ComputeBaseQuestsConfig<TData, TConfig>(IEnumerable<TData> quests, Action<EntityId, TConfig, TData> processor)
        where TData : BaseQuestData
        where TConfig : ZoneBaseQuestConfig, new()
    {
        var config = new TConfig();
        // Has to run before the loop: the adds below use the null-forgiving operator and rely on
        // the lists being there already.
        InitializeFields(EntityId.Invalid, config);
        config.Quests = [];
        config.QuestConditionToIndex = [];
        foreach (var quest in quests)
        {
            var questId = quest.Id;
            config.Quests.Add(questId);
            config.Stages!.Add(new QuestStage { QuestId = questId, StageId = quest.StageId });
            processor(questId, config, quest);
            config.GameDesignId!.Add(new QuestText { EntityId = questId, StringValue = quest.DesignId });
            foreach (var trigger in quest.QuestsToBeCompleted)
            {
                config.QuestCompletedTrigger!.Add(trigger.ToConfig(questId));
            }

            // A quest without a conditions object counts as having no conditions, so the typed
            // passes and the index loop below simply do nothing.
            var conditions = quest.Conditions?.Conditions ?? [];
            // One pass per condition type, each picking its own type out of the mixed list. A new
            // condition type needs a list in the configuration and a call here to be exported.
            AddConditions(conditions, questId, config.ActionPerformedConditions!);
            AddConditions(conditions, questId, config.ResourceCollectedConditions!);
            AddConditions(conditions, questId, config.PlayerHasConditions!);
            AddConditions(conditions, questId, config.PlayerHasCompletedInteractionStepConditions!);
            AddConditions(conditions, questId, config.PlayerHasUnveiledConditions!);
            AddConditions(conditions, questId, config.PlayerHasRemovedConditions!);
            AddConditions(conditions, questId, config.PlayerHasFinishedDialogConditions!);
            AddConditions(conditions, questId, config.PlayerHasSolvedWorldPuzzleConditions!);
            AddConditions(conditions, questId, config.PlayerHasCompletedDecoEventTaskConditions!);
            for (var i = 0; i < conditions.Count; i++)
            {
                // The index is the condition's place in the quest's mixed list, not in its typed
                // list, and starts at 0 again for the next quest. With conditions resource,
                // action, resource the indexes are 0, 1, 2, although the second resource condition
                // is entry 1 among that quest's resource conditions.
                config.QuestConditionToIndex.Add(new QuestInt { EntityId = conditions[i].QuestConditionId, Value = i });
            }
        }

        return config;
    }

    /// <summary>
    /// T is inferred from the target list, and the wrapper's generic interface decides the match.
    /// Wrappers of other condition types are passed over, and matches keep their relative order.
    /// </summary>
    private static void AddConditions<T>(List<IQuestConditionWrapper> conditions, EntityId questId, List<T> target)
        where T : struct, IQuestCondition
    {
        foreach (var condition in conditions)
        {
            if (condition is IQuestConditionWrapper<T> typed)
            {
                target.Add(typed.ToConfig(questId));
            }
        }
    }

    /// <summary>The container id is invalid and every per-quest list exists, empty.</summary>
    private static void InitializeFields(EntityId containerId, ZoneBaseQuestConfig config)
    {
        config.ContainerId = containerId;
        foreach (var field in config.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var type = field.FieldType;
            // The order of the tests matters: a non-generic field has no type arguments, so
            // reading element 0 before the IsGenericType test would throw. A list the
            // configuration already holds is kept.
            if (type.IsGenericType && typeof(IQuestId).IsAssignableFrom(type.GetGenericArguments()[0]) && field.GetValue(config) == null)
            {
                field.SetValue(config, Activator.CreateInstance(type));
            }
        }

        // Records keyed by EntityId rather than QuestId carry no marker; these lists are per quest too.
        config.Stages ??= [];
        config.GameDesignId ??= [];
        config.QuestCompletedTrigger ??= [];
    }

    /// <summary>
    /// Adds what a story quest has beyond the shared records. Flags are written for both true and
    /// false, while optional triggers are written when set, so a reader must take a missing trigger
    /// record as "no trigger".
    /// </summary>
    private static void AddStoryQuest(EntityId questId, ZoneQuestsConfig config, StoryQuestData quest)
    {
        config.IsHidden!.Add(new QuestBool { QuestId = questId, Value = quest.IsHidden });
        config.ReferencedCinematic!.Add(quest.Cinematic.ToConfig(questId));
        // One of the two dialog keys is enough for a record; a quest with neither gets none.
        if (!DataAsset.IsMissing(quest.Dialog.StartDialogKey) || !DataAsset.IsMissing(quest.Dialog.CompleteDialogKey))
        {
            config.Dialog!.Add(quest.Dialog.ToConfig(questId));
        }

        config.QuestActive!.Add(new QuestBool { QuestId = questId, Value = quest.IsActive });
        // -1 stands for no level trigger. Level 0 would still be written as a trigger.
        if (quest.LevelReachedTrigger != -1)
        {
            config.LevelReachedTrigger!.Add(new ZoneQuestLevelReachedTriggerConfig { QuestId = questId, Level = quest.LevelReachedTrigger });
        }

        if (!DataAsset.IsMissing(quest.StageEnteredTrigger))
        {
            config.StageEnteredTrigger!.Add(new ZoneQuestStageEnteredTriggerConfig { QuestId = questId, StageToBeEntered = quest.StageEnteredTrigger.StageId });
        }

        // Zero stands for no feature flag, unlike the level trigger above, where -1 does.
        if (quest.FeatureFlagTrigger != 0)
        {
            config.FeatureFlagTrigger!.Add(new ZoneQuestFeatureFlag { QuestId = questId, Value = quest.FeatureFlagTrigger });
        }

        // A quest with three rewards gives three records under the same quest id, so this list
        // cannot be read as one entry per quest.
        foreach (var reward in quest.Rewards)
        {
            config.QuestRewards!.Add(new QuestResourceReward { QuestId = questId, Reward = reward.ToConfig() });
        }

        config.ShowRewardScreen!.Add(new QuestBool { QuestId = questId, Value = quest.ShowRewardScreen });
        config.Unlocks!.AddRange(quest.Unlocks.Select(w => w.ToConfig(questId)));
        config.Unveils!.AddRange(quest.Unveils.Select(w => w.ToConfig(questId)));
        config.Removes!.AddRange(quest.Removes.Select(w => w.ToConfig(questId)));
        config.WeatherChanges!.AddRange(quest.Weathers.Select(w => w.ToConfig(questId)));
        config.QuestNPCPositionChangesOnQuestStart!.AddRange(quest.NpcLocationChanges.Select(w => w.ToConfig(questId)));
        config.QuestSetInteractionStepChanges!.AddRange(quest.SetInteractionSteps.Select(w => w.ToConfig(questId)));
        config.AutoGuidanceEntities!.AddRange(quest.AutoGuidanceEntities.Select(w => w.ToConfig(questId)));
        config.CompletionCrmResurfacingTriggers!.Add(new QuestCompletionCrmResurfacingTrigger
        {
            QuestId = questId,
            CompletionCrmResurfacingTrigger = quest.CompletionCrmResurfacingTrigger,
        });
    }

    /// <summary>
    /// Each tool's merge line, from the lowest item up to the component whose collection yields the
    /// tool. A line that leads back into itself fails naming its items.
    /// </summary>
    private static List<ZoneMergeTwoToolMergeChainConfig> ComputeMergeTwoToolConfig()
    {
        var collectables = new Dictionary<ZoneTypeNames.Key, ZoneMergeTwoCollectableConfig>();
        var combinations = new List<ZoneMergeTwoCombinationConfig>();
        var combinationOwners = new HashSet<ZoneTypeNames.Key>();
        foreach (var item in RuntimeEditorCode.LoadAllAssetsOfType<MergeTwoBoardItemData>())
        {
            if (item.TryGetConfig<ZoneMergeTwoCollectableConfig>(out var collectable))
            {
                // Add throws on a second item with the same zone key, so two assets cannot quietly
                // compete for one collectable.
                collectables.Add(item.ZoneKey, collectable);
            }

            if (item.TryGetConfig<ZoneMergeTwoCombinationConfig>(out var combination))
            {
                // The combinations go into a list, which would accept duplicates, so this set
                // gives them the same one-per-zone-type rule that the dictionary gives
                // collectables.
                if (!combinationOwners.Add(item.ZoneKey))
                {
                    throw new ArgumentException($"Two merge-board items of zone type {item.ZoneKey} hold a combination");
                }

                combinations.Add(combination);
            }
        }

        var storage = new Dictionary<ZoneTypeNames.Key, ZoneStorageItemConfig>();
        foreach (var resource in RuntimeEditorCode.LoadAllAssetsOfType<ResourceTypeData>())
        {
            if (resource.TryGetConfig<ZoneStorageItemConfig>(out var storageItem))
            {
                storage.Add(resource.ZoneKey, storageItem);
            }
        }

        var chains = new List<(ZoneTypeNames.Key Tool, List<ZoneTypeNames.Key> Chain)>();
        foreach (var component in ZoneKeyLookUp.GetZoneTypes(ZoneTypeNames.Group.MergeTwoToolComponent))
        {
            if (!collectables.TryGetValue(component, out var collectable))
            {
                continue;
            }

            foreach (var entry in collectable.CollectableEntries ?? [])
            {
                // A collected entry counts as a tool when its resource type is stored in the tool
                // inventory; other entries of the component are ignored.
                if (storage.TryGetValue(entry.ZoneType, out var stored) && stored.StorageBuilding == ZoneTypeNames.Key.ToolInventory)
                {
                    // A tool may have one line, so a second component leading to it is an error
                    // rather than a second chain.
                    if (chains.Any(c => c.Tool == entry.ZoneType))
                    {
                        throw new ArgumentException($"Two tool components lead to the tool {entry.ZoneType}");
                    }

                    chains.Add((entry.ZoneType, [component]));
                    // The first tool among the entries settles the component; later entries are
                    // not examined.
                    break;
                }
            }
        }

        var changed = true;
        // Each pass puts at most one lower item in front of each chain, and the loop ends after a
        // pass that changes nothing. With A merging into B and B into component C, the chain grows
        // from [C] to [B, C] to [A, B, C], and the third pass stops it.
        while (changed)
        {
            changed = false;
            foreach (var (tool, chain) in chains)
            {
                var index = combinations.FindIndex(c => c.Result == chain[0]);
                if (index < 0)
                {
                    continue;
                }

                var item = combinations[index].Item;
                // Without this test a cycle would lengthen the chain forever. If A merges into B
                // and B into A, a chain that starts at A becomes [B, A], then finds A again and
                // fails.
                if (chain.Contains(item))
                {
                    throw new InvalidOperationException(
                        $"The merge line of tool {tool} runs in a cycle: {string.Join(" <- ", chain.Prepend(item))}");
                }

                // Inserting into the inner chain is allowed during the foreach, because the
                // enumerated outer list itself does not change.
                chain.Insert(0, item);
                changed = true;
            }
        }

        return chains.ConvertAll(c => new ZoneMergeTwoToolMergeChainConfig { ZoneType = c.Tool, MergeChain = c.Chain });
    }

    /// <summary>The depth of each combination's input, and of the top item of each line one more.</summary>
    private static List<ZoneMergeTwoMergeDepthConfig> ComputeMergeDepthConfig(IZoneListReadAccess<ZoneMergeTwoCombinationConfig, ZoneTypeNames.Key> combinationByResult)
    {
        var all = IdToDataService.Instance.GetZoneKeyConfigs<ZoneMergeTwoCombinationConfig>().ToList();
        var inputs = new HashSet<ZoneTypeNames.Key>(all.Select(c => c.Item));
        var result = new List<ZoneMergeTwoMergeDepthConfig>();
        foreach (var record in all)
        {
            var depth = PreCalculateMergeDepth(record, combinationByResult);
            result.Add(new ZoneMergeTwoMergeDepthConfig { ZoneType = record.Item, Depth = depth });
            // A result that is also an input gets its depth from its own combination, so adding it
            // here would give it two records. For A into B and B into C, A gets 1, B gets 2, and
            // C, which is no input, gets 2 + 1 = 3.
            if (!inputs.Contains(record.Result))
            {
                result.Add(new ZoneMergeTwoMergeDepthConfig { ZoneType = record.Result, Depth = depth + 1 });
            }
        }

        return result;
    }

    private static int PreCalculateMergeDepth(ZoneMergeTwoCombinationConfig record, IZoneListReadAccess<ZoneMergeTwoCombinationConfig, ZoneTypeNames.Key> combinationByResult)
    {
        var depth = 1;
        var seen = new List<ZoneTypeNames.Key> { record.Item };
        var current = record;
        // Steps down by asking which combination produces the current input. For the record B into
        // C, the lookup of B finds A into B, depth becomes 2, and the lookup of A finds nothing
        // and ends the walk.
        while (combinationByResult.TryGet(current.Item, out var lower))
        {
            // The starting item is in the list too, so a line that returns to it is caught as well
            // as one that loops further down.
            if (seen.Contains(lower.Item))
            {
                throw new InvalidOperationException(
                    $"The merge line of {record.Item} runs in a cycle: {string.Join(" <- ", seen.Append(lower.Item))}");
            }

            seen.Add(lower.Item);
            current = lower;
            depth++;
        }

        return depth;
    }

    /// <summary>
    /// Replaces the unlock and video-ad accessors with new ones. A reference taken from these
    /// properties earlier still points to the previous accessor, so callers should read the
    /// property again after a stage change.
    /// </summary>
    private void ComputeStageDependentConfigs(IReadOnlyList<EntityId> stageIds)
    {
        using (PipelineProfiling.Measure(PipelineProfiling.DesignAccessDerivative))
        {
            ComputeUnlocks();
        }

        using (PipelineProfiling.Measure(PipelineProfiling.DesignAccessVideoAds))
        {
            List<ZoneVideoAdRewardsConfig>? rewards = GetWorldObjectConfigs<ZoneVideoAdRewardsConfig>(stageIds);
            List<ZoneVideoAdConfig>? ads = GetWorldObjectConfigs<ZoneVideoAdConfig>(stageIds);
            // Rewards are keyed by ad placement id, while the ads below are keyed by their entity
            // id, so the two tables are not looked up with the same field.
            VideoAdRewards = SingleListUniqueKey(static (ZoneVideoAdRewardsConfig r) => r.AdPlacementId, ref rewards);
            VideoAds = SingleListUniqueKey(static (ZoneVideoAdConfig r) => r.EntityId, ref ads);
        }
    }

    /// <summary>
    /// Takes no stage ids: it combines the story-quest configuration kept since construction with
    /// the zone-type unlock records the index gives at the time of the call.
    /// </summary>
    private void ComputeUnlocks()
    {
        PipelineSharedCode.ExportIdUnlocks(
            _storyQuestsConfig,
            IdToDataService.Instance.GetZoneKeyConfigs<ZoneUnlockConfig>(),
            out var typeUnlocks,
            out var unveilGroupUnlocks,
            out var idUnlocks);
        // The three results are put into nullable locals because they are passed on by ref; no
        // field of the class keeps these lists.
        List<IdUnlockConfig>? byId = idUnlocks;
        List<ZoneUnlockConfig>? byType = typeUnlocks;
        List<ZoneUnlockUnveilGroupByQuestConfig>? byGroup = unveilGroupUnlocks;
        UnlocksById = SingleListUniqueKey(static (IdUnlockConfig r) => r.EntityId, ref byId);
        UnlocksByType = SingleListUniqueKey(static (ZoneUnlockConfig r) => r.ZoneType, ref byType);
        UnlocksByUnveilGroupId = SingleListUniqueKey(static (ZoneUnlockUnveilGroupByQuestConfig r) => r.UnveilGroupId, ref byGroup);
    }
}
