using System.Numerics;
using Game.Services;
using Game.Services.ResourceQueue;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Events;

/// <summary>The fly-ins event screens start before the zone action that pays what flies.</summary>
public static class EventRewardFlyIn
{
    /// <summary>The resource animation service's sequences; the service's defaults when it is not loaded.</summary>
    public static ResourceAnimationService Animations => Service.Instance?.ResourceAnimationService ?? Fallback;

    private static readonly ResourceAnimationService Fallback = new();

    /// <summary>
    /// Queues the rewards on the resource queue, skipping its queue, so the icons spawn at once and the displayed amounts
    /// wait for their landing. The queue is handed a copy: the paying action may empty the caller's list right after.
    /// </summary>
    public static void Queue(IReadOnlyList<ZoneIntData>? rewards, AnimationType[] sequence, RectTransform? from)
    {
        if (rewards is not { Count: > 0 })
        {
            return;
        }

        Service.ResourceQueue.QueueResourceChange(new List<ZoneIntData>(rewards), sequence, from, QueuingType.SkipQueue);
    }

    /// <summary>Spawns each reward's icon flying to a HUD element, <paramref name="delayPerReward"/> seconds apart from 0; amounts are not held back.</summary>
    public static void SpawnEach(IReadOnlyList<ZoneIntData> rewards, AnimationType[] sequence, RectTransform? from, float delayPerReward, ZoneTypeNames.Key targetUiReference)
    {
        var delay = 0f;
        foreach (var reward in rewards)
        {
            ResourceAnimationUtilities.Spawn(reward, sequence, from, null, ResourceAnimationUtilities.DefaultFloatPositionOffset, delay, 0.5f, targetUiReference);
            delay += delayPerReward;
        }
    }
}
