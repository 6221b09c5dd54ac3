using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the level rules: levels and experience of any levelled zone type.</summary>
public interface IZoneLevelInfo
{
    /// <summary>The stored level of <paramref name="target"/>, lowered to its cap when a cap is set and lower.</summary>
    int GetLevel(ZoneTypeNames.Key target);

    /// <summary>The number of level definitions: the last level.</summary>
    int GetLastConfigLevel(ZoneTypeNames.Key target);

    int GetXp(ZoneTypeNames.Key target);

    /// <summary>The requirement of level min(level, last); a level below 1 stands for the visible level.</summary>
    int GetXpForNextLevel(ZoneTypeNames.Key target, int level);

    /// <summary>A cap is set and the stored level lies above it.</summary>
    bool IsLevelCapped(ZoneTypeNames.Key target);

    bool TryGetLevelCap(ZoneTypeNames.Key target, out int maxLevel);

    IReadOnlyList<ZoneIntData> GetRewardsForLevel(ZoneTypeNames.Key target, int level);
}

/// <summary>The level rules as actions and other rules change state through them.</summary>
public interface IZoneLevelLogic : IZoneLevelInfo
{
    IZoneListWriteAccess<ZoneLevelState, ZoneTypeNames.Key> Data { get; }

    /// <summary>Adds experience and answers the levels reached, ascending; the cap plays no part.</summary>
    List<int> AddXp(ZoneTypeNames.Key target, int xpAmount);
}
