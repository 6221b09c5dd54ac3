using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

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

    /// <summary>
    /// Finishes a joined event that no longer runs: every uncollected reward, read again now, flies to the board button
    /// <paramref name="delayPerReward"/> seconds after the one before, then the finish action pays them. An event still
    /// running, or never joined, is left alone.
    /// </summary>
    /// <returns>Whether the event was finished.</returns>
    public static bool FinishEndedBoardEvent(IZoneEventInfo events, ZoneTypeNames.Key eventType, Func<DateTime, List<ZoneIntData>> uncollected, RectTransform? from,
        float delayPerReward, MessageHub hub)
    {
        var now = Service.Time.GetDateTimeNow();
        if (!events.HasActiveEvent(eventType) || events.HasActiveAndRunningEvent(eventType, now))
        {
            return false;
        }

        EventRewardFlyIn.SpawnEach(uncollected(now), EventRewardFlyIn.Animations.MazeEventEndScreenRewardsCollectAnimationSequence, from, delayPerReward,
            ZoneTypeNames.Key.UI_FTD_MergeBoardButton);
        hub.Publish(new ZoneFinishEventAction(eventType));
        return true;
    }

    /// <summary>Finishes a joined event that no longer runs, with nothing to fly; an event still running, or never joined, is left alone.</summary>
    public static void FinishEnded(IZoneEventInfo events, ZoneTypeNames.Key eventType, MessageHub hub)
    {
        if (events.HasActiveEvent(eventType) && !events.HasActiveAndRunningEvent(eventType, Service.Time.GetDateTimeNow()))
        {
            hub.Publish(new ZoneFinishEventAction(eventType));
        }
    }
}
