/*
 * Rewrites the requirement list of a drawn order when none of the wanted items is at hand.
 * TryModifyRequirements gathers what the other active orders ask for, lets the board analyzer
 * count the available items with that in view, and leaves the order alone if one requirement can
 * already be met. Otherwise it swaps the first requirement that has a close substitute and hands
 * the list to TryAddSoftRetiredRequirement, which may append one more item. That last step reads
 * the producer-to-slot map built in the constructor.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// Adjusts a drawn random order whose requirements the player holds none of: one requirement is swapped
/// for a held item of similar production cost, and from level 19 one extra requirement may use up items
/// of a producer whose inventory slot unlocks soon.
/// </summary>
/// <remarks>At most one <see cref="IZoneRandomLogic.Roll(int)"/>, and only for the extra requirement.</remarks>
public sealed class ZoneMergeTwoOrderRequirementModifier
{
    /// <summary>
    /// Added to a slot's unlock level, so the window opens four levels early: a slot that unlocks
    /// at 25 qualifies its producer's items from level 21.
    /// </summary>
    public const int SoftRetirementLevelOffset = -4;
    /// <summary>
    /// Exclusive bound: an item costing 99 can be added, one costing 100 cannot.
    /// </summary>
    public const int MaxItemValueForSoftRetirement = 100;
    public const int MinLevelForSoftRetirement = 19;

    private readonly ZoneMergeTwoBoardItemAnalyzer _boardItemAnalyzer;
    private readonly IZoneMergeTwoOrderInfo _orderInfo;
    private readonly IZoneCharacterLevelXpInfo _characterLevelXpInfo;
    private readonly IZoneMergeTwoProducerInfo _producerInfo;
    private readonly IZoneMergeTwoProducerInventoryInfo _producerInventoryInfo;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IZoneRandomLogic _randomLogic;
    /// <summary>
    /// Leads from an item's producer to its slot; a producer without an entry has no inventory
    /// slot, so its items are passed over.
    /// </summary>
    private readonly Dictionary<ZoneTypeNames.Key, ZoneTypeNames.Key> _producerToInventorySlotCache = [];

    public ZoneMergeTwoOrderRequirementModifier(
        ZoneMergeTwoBoardItemAnalyzer boardItemAnalyzer,
        IZoneMergeTwoOrderInfo orderInfo,
        IZoneCharacterLevelXpInfo characterLevelXpInfo,
        IZoneMergeTwoProducerInfo producerInfo,
        IZoneMergeTwoProducerInventoryInfo producerInventoryInfo,
        IZoneGameDesign gameDesign,
        IZoneRandomLogic randomLogic)
    {
        _boardItemAnalyzer = boardItemAnalyzer;
        _orderInfo = orderInfo;
        _characterLevelXpInfo = characterLevelXpInfo;
        _producerInfo = producerInfo;
        _producerInventoryInfo = producerInventoryInfo;
        _gameDesign = gameDesign;
        _randomLogic = randomLogic;
        foreach (var slot in gameDesign.MergeTwoProducerInventorySlotConfigs)
        {
            // The indexer lets a later config for the same producer replace an earlier one, where
            // Add would throw.
            _producerToInventorySlotCache[slot.ProducerType] = slot.ZoneType;
        }
    }

    /// <summary>The record's own list when it stays as it is, else a new list.</summary>
    public List<ZoneTypeNames.Key>? TryModifyRequirements(
        ZoneMergeTwoRandomOrderConfig orderConfig, ZoneTypeNames.Key boardType, IEnumerable<IZoneMergeTwoOrderConfig> activeOrders)
    {
        var requirements = orderConfig.Requirements;
        if (requirements is not { Count: > 0 })
        {
            return requirements;
        }

        // The order being modified is left out, so its own requirements do not count as demand
        // from another order.
        var active = CollectActiveOrderRequirements(activeOrders, orderConfig.ZoneType);
        var available = _boardItemAnalyzer.GetAvailableItemsWithCounts(boardType, active);
        if (HasAnyRequirementAvailable(requirements, available))
        {
            return requirements;
        }

        var current = requirements;
        for (int i = 0; i < requirements.Count; i++)
        {
            int cost = _boardItemAnalyzer.GetItemProductionCost(requirements[i]);
            // Without a positive cost there is nothing to match a substitute against, so the next
            // requirement is tried.
            if (cost <= 0)
            {
                continue;
            }

            var replacement = _boardItemAnalyzer.FindBestReplacementItem(cost, available);
            if (replacement != ZoneTypeNames.Key.None)
            {
                current = CreateModifiedRequirementsList(requirements, i, replacement);
                break;
            }
        }

        // Reached with or without a swap, so an order that found no substitute can still gain an
        // extra requirement.
        return TryAddSoftRetiredRequirement(current, available);
    }

    private HashSet<ZoneTypeNames.Key> CollectActiveOrderRequirements(IEnumerable<IZoneMergeTwoOrderConfig> activeOrders, ZoneTypeNames.Key excluded)
    {
        var result = new HashSet<ZoneTypeNames.Key>();
        foreach (var order in activeOrders)
        {
            var type = order.GetZoneType();
            // Passing None as the excluded type turns the exclusion off.
            if (excluded != ZoneTypeNames.Key.None && type == excluded)
            {
                continue;
            }

            foreach (var requirement in _orderInfo.GetActiveOrderRequirements(type) ?? [])
            {
                result.Add(requirement);
            }
        }

        return result;
    }

    private static bool HasAnyRequirementAvailable(List<ZoneTypeNames.Key> requirements, Dictionary<ZoneTypeNames.Key, int> available) =>
        requirements.Exists(requirement => available.TryGetValue(requirement, out int count) && count >= 1);

    private static List<ZoneTypeNames.Key> CreateModifiedRequirementsList(List<ZoneTypeNames.Key> requirements, int index, ZoneTypeNames.Key replacement)
    {
        // Works on a copy because the list belongs to the order config, and a write in place would
        // alter that config.
        var result = new List<ZoneTypeNames.Key>(requirements);
        result[index] = replacement;
        return result;
    }

    private List<ZoneTypeNames.Key>? TryAddSoftRetiredRequirement(List<ZoneTypeNames.Key>? currentRequirements, Dictionary<ZoneTypeNames.Key, int> availableItems)
    {
        // Lists of three or more pass through unchanged, so adding yields at most three
        // requirements.
        if (currentRequirements == null || currentRequirements.Count > 2)
        {
            return currentRequirements;
        }

        int level = _characterLevelXpInfo.Level;
        if (level < MinLevelForSoftRetirement)
        {
            return currentRequirements;
        }

        var candidates = new List<ZoneTypeNames.Key>();
        foreach (var item in availableItems.Keys)
        {
            // A substitute swapped in just before is already in the list, so it cannot be asked
            // for twice.
            if (currentRequirements.Contains(item) || _boardItemAnalyzer.GetItemProductionCost(item) >= MaxItemValueForSoftRetirement)
            {
                continue;
            }

            var producer = _producerInfo.FindProducerType(item);
            if (producer == ZoneTypeNames.Key.None || !_producerToInventorySlotCache.TryGetValue(producer, out var slot))
            {
                continue;
            }

            int? unlockLevel = _producerInventoryInfo.GetInventorySlotUnlockLevel(slot);
            // There is no upper limit, so items still qualify once the slot is unlocked. For a
            // slot unlocking at 20 the sum is 16, yet the level check above still demands 19.
            if (unlockLevel.HasValue && level >= unlockLevel.Value + SoftRetirementLevelOffset)
            {
                candidates.Add(item);
            }
        }

        if (candidates.Count == 0)
        {
            return currentRequirements;
        }

        // Rolled after the empty check, so no random number is drawn without a candidate. The
        // result is used as an index and has to lie between 0 and Count - 1.
        int pick = _randomLogic.Roll(candidates.Count);
        return [.. currentRequirements, candidates[pick]];
    }
}
