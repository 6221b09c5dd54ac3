using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Events;

/// <summary>What the event end screens share: the reward or no-reward layout and the reward row.</summary>
public static class EventEndScreenLayout
{
    /// <summary>Shows the first group and hides the second when <paramref name="hasRewards"/>, the reverse otherwise.</summary>
    public static void Show(bool hasRewards, SceneObject?[] withRewards, SceneObject?[] withoutRewards)
    {
        foreach (var o in withRewards)
        {
            o?.SetActive(hasRewards);
        }

        foreach (var o in withoutRewards)
        {
            o?.SetActive(!hasRewards);
        }
    }

    /// <summary>One reward image per reward, in list order, its amount without a prefix.</summary>
    public static void FillRewards(UiPooledItemsHandler? pool, IReadOnlyList<ZoneIntData> rewards)
    {
        if (pool == null)
        {
            return;
        }

        pool.DespawnAll();
        foreach (var reward in rewards)
        {
            pool.Spawn<RewardImageWithTooltip>()?.SetZoneTypeAndAmount(reward);
        }
    }
}
