/*
 * Turns a base amount into the reward for a player level. The level percentage comes first and the
 * rounding second; each step looks up its config by the requested zone key, and a key without
 * config passes that step unchanged. The instance methods do the lookups and hand over to static
 * overloads that compute from a config alone. The result pairs the amount with the item type the
 * design names, and no player state is touched.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Loot;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Formula rewards: the amount times the level's percentage (32-bit, truncating), rounded to two
/// significant digits with a step of at least 10, paid in the formula's default item type.
/// </summary>
public sealed class ZoneFormulaLogic : IZoneFormulaLogic, IZoneFormulaInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;

    public ZoneFormulaLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize()
    {
    }

    public ZoneTypeNames.Key GetItemType(ZoneTypeNames.Key zoneKey) => _gameDesign.FormulaItemType.Get(zoneKey).DefaultItemType;

    public ZoneIntData ApplyFormula(ZoneIntData data, int playerLevel) => ApplyFormula(data.ZoneType, data.Value, playerLevel);

    public ZoneIntData ApplyFormula(ZoneTypeNames.Key zoneKey, int amount, int playerLevel)
    {
        // Rounding has to come last, or the percentage would undo it: 120 at 115 percent gives
        // 138, which rounds to 140.
        var x = ApplyLevelMultiplier(zoneKey, amount, playerLevel);
        x = ApplyNumberBeautification(zoneKey, x);
        return new ZoneIntData(GetItemType(zoneKey), x);
    }

    public int ApplyLevelMultiplier(ZoneTypeNames.Key zoneKey, int workingAmount, int playerLevel) =>
        _gameDesign.FormulaLevelMultiplier.TryGet(zoneKey, out var config) ? ApplyLevelMultiplier(config, workingAmount, playerLevel) : workingAmount;

    public static int ApplyLevelMultiplier(ZoneFormulaLevelMultiplierConfig levelMultiplier, int workingAmount, int playerLevel)
    {
        var entries = levelMultiplier.Entries ?? [];

        // Entries are usually one per level in order, so the level's own position is tried first.
        if (playerLevel > 0 && playerLevel < entries.Count && entries[playerLevel - 1].Level == playerLevel)
        {
            return Apply(entries[playerLevel - 1], workingAmount);
        }

        // Remembers the last entry at or below the level without comparing candidates, so the
        // fallback relies on ascending levels: with 1, 5 and 10, level 7 ends on the entry for 5.
        // It stays -1 when the list is null or empty or starts above the level.
        var lower = -1;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Level == playerLevel)
            {
                return Apply(entries[i], workingAmount);
            }

            if (entries[i].Level <= playerLevel)
            {
                lower = i;
            }
        }

        return levelMultiplier.LevelNotFoundBehaviour switch
        {
            LevelNotFoundBehaviour.ReturnZeroValue => 0,
            LevelNotFoundBehaviour.ReturnInputValue => workingAmount,
            LevelNotFoundBehaviour.UseNextLowerLevel => lower < 0 ? workingAmount : Apply(entries[lower], workingAmount),
            _ => throw new ArgumentOutOfRangeException(nameof(levelMultiplier), levelMultiplier.LevelNotFoundBehaviour, "Unknown LevelNotFoundBehaviour"),
        };
    }

    public int ApplyNumberBeautification(ZoneTypeNames.Key zoneKey, int workingAmount) =>
        _gameDesign.FormulaNumberBeautification.TryGet(zoneKey, out var config) ? ApplyNumberBeautification(config, workingAmount) : workingAmount;

    public static int ApplyNumberBeautification(ZoneFormulaNumberBeautificationConfig numberBeautification, int workingAmount)
    {
        // Long arithmetic, so that ten-digit amounts neither wrap the threshold nor the rounded result.
        long n = workingAmount;
        // The step grows tenfold with each digit beyond three: 12345 passes 1000 and 10000, so the
        // step is 1000 and the nearest value is 12000, the higher one 13000.
        long step = 10;
        long threshold = 1000;
        while (n >= threshold)
        {
            step *= 10;
            threshold *= 10;
        }

        var r = n % step;
        var q = n / step;
        // A remainder of exactly half a step rounds up to the nearest: 45 becomes 50.
        var rounded = numberBeautification.BeautificationType switch
        {
            NumberBeautificationType.RoundToNearest => (step * q) + (2 * r >= step ? step : 0),
            NumberBeautificationType.RoundToHigher => r == 0 ? n : n + step - r,
            NumberBeautificationType.RoundToLower => step * q,
            _ => throw new ArgumentOutOfRangeException(nameof(numberBeautification), numberBeautification.BeautificationType, "Unknown NumberBeautificationType"),
        };

        // Rounding up can leave the int range: 2147483647 has a step of 100000000 and becomes
        // 2200000000.
        return rounded > int.MaxValue
            ? throw new ZoneSimulationException(FormattableString.Invariant($"The rounded amount of {workingAmount} does not fit in 32 bits"))
            : (int)rounded;
    }

    /// <summary>
    /// The multiplier is a percentage: 15 at 150 gives 2250 / 100 = 22. Multiplying before dividing
    /// keeps the percentage from being truncated to whole hundreds.
    /// </summary>
    private static int Apply(ZoneFormulaLevelMultiplierEntry entry, int workingAmount) => unchecked(workingAmount * entry.Multiplier) / 100;
}
