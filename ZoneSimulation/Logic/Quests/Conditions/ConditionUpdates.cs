using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>The walk every condition logic makes when a happening is reported.</summary>
internal static class ConditionUpdates
{
    /// <summary>
    /// Offers each (quest, condition) pair of the logic in the active, enabled quests to
    /// <paramref name="update"/>, which answers whether it completed the condition; returns the quests
    /// of completed conditions, each once, in order of first completion.
    /// </summary>
    public static List<EntityId> Collect(
        IQuestConditionTypeLogic logic,
        IZoneQuestConditionLifecycleLogic conditionLifecycleLogic,
        Func<EntityId, EntityId, bool> update)
    {
        var quests = new List<EntityId>();
        var seen = new HashSet<EntityId>();
        foreach (var (questId, conditionId) in conditionLifecycleLogic.GetAllConditionsOfActiveEnabledQuests(logic))
        {
            if (update(questId, conditionId) && seen.Add(questId))
            {
                quests.Add(questId);
            }
        }

        return quests;
    }

    /// <summary>The custom icon when set, else the default.</summary>
    public static ZoneTypeNames.Key Icon(ZoneTypeNames.Key customIcon, ZoneTypeNames.Key fallback) =>
        customIcon != ZoneTypeNames.Key.None ? customIcon : fallback;
}
