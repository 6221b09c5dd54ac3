using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.DailyChallenge;

/// <summary>What the task list sorts a task row by: its lock and completion, kind, item and amount.</summary>
public readonly record struct DailyChallengeTaskSortKey(bool IsUnlocked, bool IsCompleted, DailyChallengeTaskType TaskType, ZoneTypeNames.Key ItemType, int RequiredAmount);

/// <summary>The order of the challenge's task rows: active tasks, then the locked placeholder, then completed tasks.</summary>
/// <remarks>
/// The first key that differs decides, a row matching it first: unlocked and open; locked; completed; a merge task; a task
/// spending diamonds; then the smaller amount.
/// </remarks>
public static class DailyChallengeTaskOrder
{
    public static int Compare(DailyChallengeTaskSortKey a, DailyChallengeTaskSortKey b)
    {
        int First(bool x, bool y) => x == y ? 0 : x ? -1 : 1;

        var order = First(a.IsUnlocked && !a.IsCompleted, b.IsUnlocked && !b.IsCompleted);
        if (order == 0)
        {
            order = First(!a.IsUnlocked, !b.IsUnlocked);
        }

        if (order == 0)
        {
            order = First(a.IsCompleted, b.IsCompleted);
        }

        if (order == 0)
        {
            order = First(a.TaskType == DailyChallengeTaskType.MergeItems, b.TaskType == DailyChallengeTaskType.MergeItems);
        }

        if (order == 0)
        {
            order = First(SpendsDiamonds(a), SpendsDiamonds(b));
        }

        return order != 0 ? order : a.RequiredAmount.CompareTo(b.RequiredAmount);
    }

    private static bool SpendsDiamonds(DailyChallengeTaskSortKey key) =>
        key.TaskType == DailyChallengeTaskType.SpendResource && key.ItemType == ZoneTypeNames.Key.HardCurrency;
}
