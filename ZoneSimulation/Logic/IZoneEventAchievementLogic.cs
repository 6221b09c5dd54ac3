using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The tiered achievements of an event's milestone quests.</summary>
public interface IZoneEventAchievementInfo
{
    /// <summary>Whether any milestone quest of the event can be claimed now.</summary>
    bool HasClaimableAchievements(ZoneTypeNames.Key eventZoneType);

    /// <summary>A first tier is unlocked; a later one once the tier before it is claimed.</summary>
    bool IsUnlockedAchievement(EntityId questId);
}

/// <summary>The event achievement rules; they change nothing.</summary>
public interface IZoneEventAchievementLogic : IZoneEventAchievementInfo
{
}
