/*
 * Checks how quest overrides from A/B tests rewrite the per-quest lists of a zone quests config.
 * Patching drops a quest's own entries and rekeys the override quest's entries to it; a separate
 * removal step then clears what is still stored under the override quest. Patching has to come
 * first, because removal deletes the entries it draws from. Explicit cases pin order and edge
 * cases, while a reflection-driven theory runs both steps on each per-quest list it discovers.
 */
using System.Collections;
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class ZoneQuestsConfigPatchingTests
{
    private const int A = 1, B = 2, C = 3, Other = 9;
    private static readonly ZoneTypeNames.Key Coin = (ZoneTypeNames.Key)77;

    private static QuestResourceReward Reward(int quest, int amount) => new() { QuestId = quest, Reward = new(Coin, amount) };

    private static IEnumerable<(int, int)> Rewards(ZoneQuestsConfig config) => config.QuestRewards!.Select(r => (r.QuestId.Key, r.Reward.Value));

    private static void Patch(ZoneQuestsConfig config, params (int Quest, int Override)[] overrides) =>
        config.ApplyQuestOverrides(overrides.Select(o => new ZoneAbTestQuestOverride { QuestId = o.Quest, OverrideQuestId = o.Override }).ToList());

    /// <summary>
    /// In the fourth case the second override replaces the result of the first: B's reward 0
    /// becomes A's, then is dropped in favour of C's reward 1. In the fifth, B's entry has already
    /// moved to A, so C loses its own reward and gains nothing. The last case overrides A with
    /// itself, which must move the entries to the end without losing them.
    /// </summary>
    public static TheoryData<int[], (int, int)[], (int, int)[]> RewardCases => new()
    {
        // quest of each reward (amount = position), overrides applied in order, rewards afterwards
        { [Other, A, B, Other, B], [(A, B)], [(Other, 0), (Other, 3), (A, 2), (A, 4)] },
        { [A, Other], [(A, B)], [(Other, 1)] },
        { [B, Other], [(A, B)], [(Other, 1), (A, 0)] },
        { [B, C, A], [(A, B), (A, C)], [(A, 1)] },
        { [B, A, C], [(A, B), (C, B)], [(A, 0)] },
        { [A, Other, A], [(A, A)], [(Other, 1), (A, 0), (A, 2)] },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void Patched_quests_take_the_override_entries_rekeyed_at_the_end(int[] rewardQuests, (int, int)[] overrides, (int, int)[] expected)
    {
        // Select passes each element's position as the second argument of Reward, so the amount
        // identifies the original entry after rekeying and reordering.
        var config = new ZoneQuestsConfig { QuestRewards = rewardQuests.Select(Reward).ToList() };

        Patch(config, overrides);

        Assert.Equal(expected, Rewards(config));
    }

    [Fact]
    public void Patched_quest_keeps_its_flag_stage_and_place_and_the_override_quest_vanishes()
    {
        // A and B hold different values in each list, so the asserts show whose entry survived. A
        // keeps its own flag and stage 5, but takes B's hidden mark and condition 41 with its
        // three repetitions. QuestConditionToIndex is keyed by condition, not quest, so the entry
        // for 41 must remain for the condition that moved.
        var config = new ZoneQuestsConfig
        {
            Quests = [A, B],
            QuestActive = [new() { QuestId = A, Value = true }, new() { QuestId = B, Value = false }],
            Stages = [new() { QuestId = A, StageId = new EntityReference(5) }, new() { QuestId = B, StageId = new EntityReference(6) }],
            IsHidden = [new() { QuestId = B, Value = true }],
            ActionPerformedConditions = [new() { QuestId = A, ConditionId = 40 }, new() { QuestId = B, ConditionId = 41, Times = 3 }],
            QuestConditionToIndex = [new() { EntityId = 41, Value = 0 }],
        };

        Patch(config, (A, B));
        config.RemoveOverrideQuestEntries(new HashSet<EntityId> { B });

        Assert.Equal([A], config.Quests.Select(q => q.Key));
        Assert.Equal([(A, true)], config.QuestActive.Select(q => (q.QuestId.Key, q.Value)));
        Assert.Equal([(A, 5)], config.Stages.Select(s => (s.QuestId.Key, s.StageId.Key)));
        Assert.Equal([(A, true)], config.IsHidden.Select(q => (q.QuestId.Key, q.Value)));
        ActionPerformedCondition condition = Assert.Single(config.ActionPerformedConditions);
        Assert.Equal((A, 41, 3), (condition.QuestId.Key, condition.ConditionId.Key, condition.Times));
        Assert.Equal(41, Assert.Single(config.QuestConditionToIndex).EntityId.Key);
    }

    /// <summary>
    /// Discovery goes by the element type implementing IQuestId, so a new public list field of that
    /// kind joins the theory without an edit here.
    /// </summary>
    public static TheoryData<string> PerQuestLists =>
    [
        .. typeof(ZoneQuestsConfig).GetFields()
            .Where(f => f.FieldType.IsGenericType && typeof(IQuestId).IsAssignableFrom(f.FieldType.GetGenericArguments()[0]))
            .Select(f => f.Name),
    ];

    // A patched quest keeps its enabled flag and its stage; every other per-quest list follows the override.
    [Theory]
    [MemberData(nameof(PerQuestLists))]
    public void Every_per_quest_list_is_patched_except_the_flag_and_the_stage_and_every_one_is_cleaned(string listName)
    {
        FieldInfo field = typeof(ZoneQuestsConfig).GetField(listName)!;
        Type recordType = field.FieldType.GetGenericArguments()[0];
        var config = new ZoneQuestsConfig();
        // This same instance is inspected after both calls, so the theory also requires the config
        // to edit its lists in place instead of assigning new ones.
        var list = (IList)Activator.CreateInstance(field.FieldType)!;
        list.Add(Entry(recordType, A));
        list.Add(Entry(recordType, B));
        field.SetValue(config, list);
        // These two lists are the exceptions to patching. A new list that should also keep the
        // quest's own entry has to be named here.
        bool patched = listName is not (nameof(ZoneQuestsConfig.QuestActive) or nameof(ZoneQuestsConfig.Stages));

        Patch(config, (A, B));
        // A patched list loses A's entry and has B's rekeyed, leaving one A. An unpatched list
        // still holds both, and only the removal below takes B out.
        Assert.Equal(patched ? [A] : [A, B], QuestsOf(list));

        config.RemoveOverrideQuestEntries(new HashSet<EntityId> { B });
        Assert.Equal([A], QuestsOf(list));
    }

    private static object Entry(Type recordType, int quest)
    {
        object entry = Activator.CreateInstance(recordType)!;
        // Assumes that the first public field holds the quest id; the assertion below stops the
        // test if a record type is laid out differently. Working through object lets SetValue
        // write into the boxed value when the record is a struct.
        recordType.GetFields()[0].SetValue(entry, new EntityId(quest));
        Assert.Equal(quest, ((IQuestId)entry).QuestEntityId.Key);
        return entry;
    }

    private static IEnumerable<int> QuestsOf(IList list) => list.Cast<IQuestId>().Select(entry => entry.QuestEntityId.Key);

    [Fact]
    public void Absent_lists_stay_absent_and_empty_inputs_change_nothing()
    {
        // A has a reward but B has none, so patching empties the list without setting it to null.
        // Lists that were null stay null, and null or empty arguments are accepted by both
        // methods.
        var config = new ZoneQuestsConfig { QuestRewards = [Reward(A, 1)] };

        Patch(config, (A, B));
        config.RemoveOverrideQuestEntries(new HashSet<EntityId> { B });
        config.ApplyQuestOverrides(null);
        config.RemoveOverrideQuestEntries(null);
        config.RemoveOverrideQuestEntries(new HashSet<EntityId>());

        Assert.Empty(config.QuestRewards);
        Assert.Null(config.Quests);
        Assert.Null(config.Dialog);
    }

    [Fact]
    public void Removal_reaches_every_per_quest_list()
    {
        // Covers lists with different key shapes: plain ids in Quests, EntityId in Dialog, and
        // QuestId in the others. The entries of the unrelated quest must stay.
        var config = new ZoneQuestsConfig
        {
            Quests = [Other, B],
            Dialog = [new() { EntityId = B }, new() { EntityId = Other }],
            PlayerHasUnveiledConditions = [new() { QuestId = B }],
            QuestCompletedTrigger = [new() { QuestId = B }],
            CompletionCrmResurfacingTriggers = [new() { QuestId = B }],
        };

        config.RemoveOverrideQuestEntries(new HashSet<EntityId> { B });

        Assert.Equal([Other], config.Quests.Select(q => q.Key));
        Assert.Equal([Other], config.Dialog.Select(d => d.EntityId.Key));
        Assert.Empty(config.PlayerHasUnveiledConditions);
        Assert.Empty(config.QuestCompletedTrigger);
        Assert.Empty(config.CompletionCrmResurfacingTriggers);
    }
}
