using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the player's level (the player character's levelled zone type).</summary>
public interface IZoneCharacterLevelXpInfo
{
    /// <summary>The character's level.</summary>
    int Level { get; }

    int Xp { get; }

    /// <summary>The requirement of the visible (capped) level.</summary>
    int XpToNextLevel { get; }

    IReadOnlyList<ZoneIntData> GetRewardsForLevel(int level);

    /// <summary>Level-ups above the cap stay queued but are not offered.</summary>
    bool HasUnconfirmedLevelUps();

    /// <summary>The oldest queued level.</summary>
    int GetNextUnconfirmedLevelUp();

    /// <summary>The lowest level whose rewards hold the zone type, or none.</summary>
    int? GetFirstLevelForReward(ZoneTypeNames.Key rewardZoneType);

    bool IsLevelCapped();
}

/// <summary>
/// The player's level as actions change it: experience raises the level at once, and each level-up
/// waits in a queue until confirmed, which pays its rewards.
/// </summary>
public interface IZoneCharacterLevelXpLogic : IZoneCharacterLevelXpInfo
{
    void IncreaseXp(int xp);

    /// <summary>Confirms any queued level, not only the oldest.</summary>
    void ConfirmLevelUp(int level);
}
