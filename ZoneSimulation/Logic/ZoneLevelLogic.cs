/*
 * Turns a zone type's stored level state and its configured definitions into visible levels,
 * experience requirements, rewards and level-ups. Initialize has to run before any call that reads
 * or writes player state, because that state is reached through the object it hands in. AddXp
 * reads the state, walks up the definitions and stores one new state at the end. It works on the
 * stored level, as IsLevelCapped does, while GetLevel answers with the cap applied.
 */
using System.Globalization;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Levels and experience per levelled zone type. The definition at position L − 1 belongs to level L;
/// the stored level rises to the last definition, while a cap only limits the level shown.
/// </summary>
public sealed class ZoneLevelLogic : IZoneLevelLogic, IZoneLevelInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneLevelLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZonePlayerStateWrite zonePlayerStateWrite)
    {
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public IZoneListWriteAccess<ZoneLevelState, ZoneTypeNames.Key> Data => _zonePlayerStateWrite.LevelDataAccess;

    public int GetLevel(ZoneTypeNames.Key target)
    {
        var level = _zonePlayerStateWrite.LevelDataAccess.Get(target).Level;

        // A cap of 1 or more limits the visible level; the stored one may lie above it.
        if (_gameDesign.LevelConfig.TryGet(target, out var config) && config.LevelCap >= 1 && level > config.LevelCap)
        {
            return config.LevelCap;
        }

        return level;
    }

    public int GetLastConfigLevel(ZoneTypeNames.Key target) => Definitions(target).Count;

    public int GetXp(ZoneTypeNames.Key target) => Data.Get(target).Xp;

    /// <summary>
    /// A level below 1 stands for the visible level, cap included. A level past the last definition
    /// gets the last requirement: with 5 definitions, level 9 reads position 4.
    /// </summary>
    public int GetXpForNextLevel(ZoneTypeNames.Key target, int level)
    {
        if (level < 1)
        {
            level = GetLevel(target);
        }

        var definitions = Definitions(target);
        var position = Math.Min(level, definitions.Count) - 1;
        // Negative when the type has no definitions, or when the visible level taken above is
        // itself below 1.
        if (position < 0)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "LevelConfig for type {0} has no definition for level {1}", target, level));
        }

        return definitions[position].XpNeededForNextLevel;
    }

    /// <summary>
    /// The comparison is strict: with a cap of 10, a stored level of 10 is not capped and 11 is.
    /// </summary>
    public bool IsLevelCapped(ZoneTypeNames.Key target) => TryGetLevelCap(target, out var cap) && Data.Get(target).Level > cap;

    /// <summary>
    /// A missing config and a configured cap below 1 both mean no cap, so rely on the returned bool
    /// and not on maxLevel alone.
    /// </summary>
    public bool TryGetLevelCap(ZoneTypeNames.Key target, out int maxLevel)
    {
        maxLevel = _gameDesign.LevelConfig.TryGet(target, out var config) ? config.LevelCap : 0;
        return maxLevel >= 1;
    }

    public IReadOnlyList<ZoneIntData> GetRewardsForLevel(ZoneTypeNames.Key target, int level)
    {
        if (level < 1)
        {
            throw new ZoneSimulationException("level cannot be 0 or negative");
        }

        var definitions = Definitions(target);
        // A level past the end is refused here, while GetXpForNextLevel falls back to the last
        // definition.
        if (level > definitions.Count)
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "The given level of {0} is beyond the max level", level));
        }

        return definitions[level - 1].LevelUpRewards ?? [];
    }

    /// <summary>
    /// Returns the levels reached in ascending order, empty when there are none. With requirements
    /// 100, 150 and 200, level 1 holding 20 and gaining 250 has 270: 100 is spent for level 2, 150
    /// for level 3, and 20 remains.
    /// </summary>
    public List<int> AddXp(ZoneTypeNames.Key target, int xpAmount)
    {
        if (!_gameDesign.LevelConfig.Contains(target))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Unable to find LevelConfig for type {0}", target));
        }

        var last = GetLastConfigLevel(target);
        var state = Data.Get(target);
        var level = state.Level;
        var need = GetXpForNextLevel(target, level);
        var xp = state.Xp + xpAmount;
        var reached = new List<int>();
        while (level < last && xp >= need)
        {
            xp -= need;
            level++;
            reached.Add(level);
            // Also runs on reaching the last level, so the limit below uses that level's own
            // requirement.
            need = GetXpForNextLevel(target, level);
        }

        // At the last level experience stops at the last requirement.
        if (level >= last && xp > need)
        {
            xp = need;
        }

        // The state is built anew from these three values, so a field added to ZoneLevelState must
        // be carried over here or it falls back to its default.
        Data.Set(new ZoneLevelState { ZoneType = target, Level = level, Xp = xp });
        return reached;
    }

    /// <summary>
    /// A missing list reads as empty, so callers test the count and not null.
    /// </summary>
    private List<ZoneLevelDefinition> Definitions(ZoneTypeNames.Key target) => _gameDesign.LevelConfig.Get(target).levelDefinitions ?? [];
}
