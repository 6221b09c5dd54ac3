using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>Loot was paid out and credited to <see cref="EntityId"/>.</summary>
public readonly struct ZoneLootCollectedEvent : IZoneEvent
{
    public readonly EntityId EntityId;
    public readonly ZoneIntData[] LootList;

    /// <summary>Display hint: show a reward screen rather than fly the resources in.</summary>
    public readonly bool PreferRewardScreen;

    /// <summary>Display hint: do not fly the resources in.</summary>
    public readonly bool SuppressFlyingResources;

    /// <summary>The reward container the loot came from; <see cref="ZoneTypeNames.Key.None"/> when none.</summary>
    public readonly ZoneTypeNames.Key RewardContainer;

    public ZoneLootCollectedEvent(
        EntityId entityId, ZoneTypeNames.Key loot, int amountLoot, bool preferRewardScreen, ZoneTypeNames.Key rewardContainer, bool suppressFlyingResources)
        : this(entityId, [new ZoneIntData(loot, amountLoot)], preferRewardScreen, rewardContainer, suppressFlyingResources)
    {
    }

    public ZoneLootCollectedEvent(
        EntityId entityId, ZoneIntData[] lootList, bool preferRewardScreen, ZoneTypeNames.Key rewardContainer, bool suppressFlyingResources)
    {
        ArgumentNullException.ThrowIfNull(lootList);
        EntityId = entityId;
        LootList = lootList;
        PreferRewardScreen = preferRewardScreen;
        SuppressFlyingResources = suppressFlyingResources;
        RewardContainer = rewardContainer;
    }
}
