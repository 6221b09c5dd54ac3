using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.LevelUp;

/// <summary>What the level-up screen and its reward list read of the player's levels and the design.</summary>
public interface ILevelUpPlayer
{
    /// <summary>The first level-up the player has not confirmed; 0 when none waits.</summary>
    int NextUnconfirmedLevelUp { get; }

    IReadOnlyList<ZoneIntData> GetRewardsForLevel(int level);

    /// <summary>The producer a producer-inventory slot holds; none for any other zone type.</summary>
    ZoneTypeNames.Key SlotProducer(ZoneTypeNames.Key slot);

    /// <summary>The design's unlock records by type, in design order.</summary>
    IReadOnlyList<ZoneUnlockConfig> Unlocks { get; }
}

/// <summary>The level-up screen's neighbours answered by the running simulation.</summary>
public sealed class ZoneLevelUp : ILevelUpPlayer
{
    public static readonly ZoneLevelUp Instance = new();

    private static Modules.ZoneSimulation.IZonePlayerInfo? Player => Service.Instance?.ZoneInfoService?.Player;

    private static Modules.ZoneSimulation.IZoneGameDesign? Design => Service.Instance?.ZoneInfoService?.GameDesign;

    public int NextUnconfirmedLevelUp =>
        Player?.CharacterLevelXpInfo is { } levels && levels.HasUnconfirmedLevelUps() ? levels.GetNextUnconfirmedLevelUp() : 0;

    public IReadOnlyList<ZoneIntData> GetRewardsForLevel(int level) => Player?.CharacterLevelXpInfo.GetRewardsForLevel(level) ?? [];

    public ZoneTypeNames.Key SlotProducer(ZoneTypeNames.Key slot) =>
        Design?.MergeTwoProducerInventorySlotConfigs.TryGet(slot) is { } config ? config.ProducerType : ZoneTypeNames.Key.None;

    public IReadOnlyList<ZoneUnlockConfig> Unlocks => Design?.UnlocksByType.GetList() ?? [];
}
