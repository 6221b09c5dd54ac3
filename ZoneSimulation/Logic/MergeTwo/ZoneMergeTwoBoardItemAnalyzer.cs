using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// What the player holds on a board and in its inventory, and which held item costs about as much to
/// produce as a target. Reads only.
/// </summary>
/// <remarks>
/// The cost band is computed in single precision and truncated, as the server does: a target of 10
/// gives 9 to 11, a target of 7 gives 6 to 7. Ties in distance are left where <see cref="List{T}.Sort(Comparison{T})"/>
/// leaves them (insertion order up to 16 candidates), which the server's replay repeats.
/// </remarks>
public sealed class ZoneMergeTwoBoardItemAnalyzer
{
    public const float CostTolerancePercent = 0.1f;

    private readonly IZoneMergeTwoLogic _mergeTwoLogic;
    private readonly IZoneMergeTwoInventoryLogic _inventoryLogic;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IZoneTypeLogic _typeLogic;
    private readonly IZoneRandomLogic _randomLogic;

    public ZoneMergeTwoBoardItemAnalyzer(
        IZoneMergeTwoLogic mergeTwoLogic,
        IZoneMergeTwoInventoryLogic inventoryLogic,
        IZoneGameDesign gameDesign,
        IZoneTypeLogic typeLogic,
        IZoneRandomLogic randomLogic)
    {
        _mergeTwoLogic = mergeTwoLogic;
        _inventoryLogic = inventoryLogic;
        _gameDesign = gameDesign;
        _typeLogic = typeLogic;
        _randomLogic = randomLogic;
    }

    /// <summary>Counts per type of the usable visible board items and the inventory, leaving out the given types; keys in first-seen order.</summary>
    public Dictionary<ZoneTypeNames.Key, int> GetAvailableItemsWithCounts(ZoneTypeNames.Key boardType, ISet<ZoneTypeNames.Key> activeOrderRequirements)
    {
        var counts = new Dictionary<ZoneTypeNames.Key, int>();
        foreach (var cell in _mergeTwoLogic.IterateVisibleBoardCells(boardType))
        {
            if (cell.IsOccupied && _mergeTwoLogic.IsCellUsable(boardType, cell.Entity))
            {
                Count(counts, MergeTwoTypes.Of(_typeLogic, cell.Entity), activeOrderRequirements);
            }
        }

        foreach (var entity in _inventoryLogic.GetInventory(boardType))
        {
            if (entity != EntityId.Invalid)
            {
                Count(counts, MergeTwoTypes.Of(_typeLogic, entity), activeOrderRequirements);
            }
        }

        return counts;
    }

    /// <summary>The held item whose production cost lies in the band around the target and nearest to it; <c>None</c> when none does.</summary>
    public ZoneTypeNames.Key FindBestReplacementItem(int targetCost, IReadOnlyDictionary<ZoneTypeNames.Key, int> availableItems)
    {
        if (availableItems.Count == 0)
        {
            return ZoneTypeNames.Key.None;
        }

        float lowerFactor = 1f - CostTolerancePercent;
        float upperFactor = 1f + CostTolerancePercent;
        float lowerProduct = targetCost * lowerFactor;
        float upperProduct = targetCost * upperFactor;
        int lower = (int)lowerProduct;
        int upper = (int)upperProduct;

        var candidates = new List<(ZoneTypeNames.Key Type, int Cost, int Distance)>();
        foreach (var type in availableItems.Keys)
        {
            if (_gameDesign.MergeTwoProducerConfigs.Contains(type)
                || (_gameDesign.MergeTwoBoardItemConfigs.TryGet(type, out var itemConfig) && itemConfig.IsAutoProduced))
            {
                continue;
            }

            int cost = GetItemProductionCost(type);
            if (cost > upper || cost < lower)
            {
                continue;
            }

            candidates.Add((type, cost, Math.Abs(cost - targetCost)));
        }

        if (candidates.Count == 0)
        {
            return ZoneTypeNames.Key.None;
        }

        candidates.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return candidates[0].Type;
    }

    public int GetItemProductionCost(ZoneTypeNames.Key itemType) =>
        _gameDesign.MergeTwoItemValueConfigs.TryGet(itemType, out var value) ? value.ItemValue : 0;

    private static void Count(Dictionary<ZoneTypeNames.Key, int> counts, ZoneTypeNames.Key type, ISet<ZoneTypeNames.Key> leftOut)
    {
        if (leftOut.Contains(type))
        {
            return;
        }

        counts[type] = counts.TryGetValue(type, out int count) ? count + 1 : 1;
    }
}
