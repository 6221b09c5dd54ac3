using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Container;

public partial class ZonePlayerConfig
{
    /// <summary>
    /// Applies, in place and once, every override of the player's groups: assignments in the
    /// order given, overrides in list order, so the last replacement of a key wins. Afterwards
    /// every alternative quest named by any override, assigned or not, is gone.
    /// </summary>
    public void ApplyABTest(ZoneAbTestsConfig abTestConfig, IReadOnlyList<ABTestAssignmentInfo> abTestAssignments)
    {
        ArgumentNullException.ThrowIfNull(abTestConfig);
        ArgumentNullException.ThrowIfNull(abTestAssignments);
        List<ZoneAbTestOverrideConfig> overrides = abTestConfig.AbTestOverrides ?? [];

        for (int a = 0; a < abTestAssignments.Count; a++)
        {
            ABTestAssignmentInfo assignment = abTestAssignments[a];
            for (int o = 0; o < overrides.Count; o++)
            {
                ZoneAbTestOverrideConfig testOverride = overrides[o];
                if (assignment.Matches(testOverride.TestName, testOverride.GroupName))
                {
                    ApplyOverride(testOverride);
                }
            }
        }

        var overrideQuestIds = new HashSet<EntityId>(EntityIdKeyComparer.Instance);
        foreach (ZoneAbTestOverrideConfig testOverride in overrides)
        {
            foreach (ZoneAbTestQuestOverride questOverride in testOverride.QuestOverrides ?? [])
            {
                overrideQuestIds.Add(questOverride.OverrideQuestId);
            }
        }

        ZoneStoryQuestsConfig?.RemoveOverrideQuestEntries(overrideQuestIds);
        if (overrideQuestIds.Count > 0)
        {
            ForEachUnlockQuestList(quests => quests.RemoveAll(overrideQuestIds.Contains));
        }
    }

    /// <summary>
    /// Stores <paramref name="value"/>, re-keyed to <paramref name="key"/>, in place of the first
    /// record of that key in the list of its kind, or at the list's end. Values of other kinds
    /// are ignored.
    /// </summary>
    public void AddOrReplaceWithKey(ZoneTypeNames.Key key, object? value)
    {
        if (value is not null && ZoneAbTestRecordKinds.TryFind(value.GetType(), out ZoneAbTestRecordKind? kind))
        {
            kind.AddOrReplace(this, key, value);
        }
    }

    /// <summary>Removes the first record of <paramref name="key"/> from the list of the kind named <paramref name="typeName"/>; unknown names are ignored.</summary>
    public void RemoveConfig(ZoneTypeNames.Key key, string? typeName)
    {
        if (ZoneAbTestRecordKinds.TryFind(typeName, out ZoneAbTestRecordKind? kind))
        {
            kind.Remove(this, key);
        }
    }

    private void ApplyOverride(ZoneAbTestOverrideConfig testOverride)
    {
        foreach (ZoneKeyDataOverride propertyOverride in testOverride.PropertyOverrides ?? [])
        {
            AddOrReplaceWithKey(propertyOverride.ZoneKeyId, propertyOverride.Value);
        }

        foreach (ZoneKeyConfigRemoval removal in testOverride.ConfigRemovals ?? [])
        {
            if (removal is not null)
            {
                RemoveConfig(removal.ZoneKeyId, removal.ConfigType);
            }
        }

        List<ZoneAbTestQuestOverride>? questOverrides = testOverride.QuestOverrides;
        if (questOverrides is null || questOverrides.Count == 0)
        {
            return;
        }

        ZoneStoryQuestsConfig?.ApplyQuestOverrides(questOverrides);
        foreach (ZoneAbTestQuestOverride questOverride in questOverrides)
        {
            ForEachUnlockQuestList(quests => RedirectUnlockQuest(quests, questOverride.QuestId, questOverride.OverrideQuestId));
        }
    }

    /// <summary>
    /// An unlock that waited for the alternative quest now waits for the patched quest (once per
    /// occurrence, appended); the patched quest's own entries go, since its content is replaced.
    /// </summary>
    internal static void RedirectUnlockQuest(List<EntityId> quests, EntityId questId, EntityId overrideQuestId)
    {
        quests.RemoveAll(id => id.Key == questId.Key);
        int remaining = quests.Count;
        for (int i = remaining - 1; i >= 0; i--)
        {
            if (quests[i].Key == overrideQuestId.Key)
            {
                quests.Add(questId);
            }
        }
    }

    // The unlock records hold their quest lists by reference, so editing a list edits the stored record.
    private void ForEachUnlockQuestList(Action<List<EntityId>> edit)
    {
        foreach (IdUnlockConfig unlock in IdUnlocks ?? [])
        {
            if (unlock.UnlockQuests is { } quests)
            {
                edit(quests);
            }
        }

        foreach (ZoneUnlockConfig unlock in TypeUnlocks ?? [])
        {
            if (unlock.UnlockQuestIds is { } quests)
            {
                edit(quests);
            }
        }

        foreach (ZoneUnlockUnveilGroupByQuestConfig unlock in UnveilGroupIdUnlocks ?? [])
        {
            if (unlock.UnlockQuests is { } quests)
            {
                edit(quests);
            }
        }
    }
}
