using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.RandomLoot;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// Draws a slot's next random order from the level entry's shuffle bag so that it does not repeat the
/// previous order, share a requirement or a producer with an active order, or ask for more of one merge
/// chain than the chain allows; the rules are relaxed strategy by strategy, and at last one draw is taken unchecked.
/// </summary>
/// <remarks>
/// Every draw advances the persistent bag, accepted or not: up to three rounds of as many draws as the
/// entry has orders, then one final draw. The server replays this count.
/// </remarks>
public sealed class ZoneMergeTwoRandomOrderSelector
{
    private readonly RuleFallbackStrategy[] _fallbackStrategies =
    [
        new(false, false, "All rules enforced"),
        new(true, false, "Level restrictions relaxed"),
        new(true, true, "Level restrictions and requirement conflicts relaxed"),
    ];

    private readonly IZoneRandomLootLogic _randomLootLogic;
    private readonly IZoneMergeTwoLogic _mergeTwoLogic;
    private readonly IZoneMergeTwoOrderLogic _orderLogic;
    private readonly IZoneGameDesign _gameDesign;

    public ZoneMergeTwoRandomOrderSelector(
        IZoneRandomLootLogic randomLootLogic, IZoneMergeTwoLogic mergeTwoLogic, IZoneMergeTwoOrderLogic orderLogic, IZoneGameDesign gameDesign)
    {
        _randomLootLogic = randomLootLogic;
        _mergeTwoLogic = mergeTwoLogic;
        _orderLogic = orderLogic;
        _gameDesign = gameDesign;
    }

    public readonly record struct RuleFallbackStrategy(bool RelaxLevelRestrictions, bool RelaxRequirementConflicts, string Description);

    /// <summary>What the active orders ask for: their requirements, the producers of those chains and the summed levels per chain base.</summary>
    public sealed class ActiveOrderAnalysis
    {
        public HashSet<ZoneTypeNames.Key> Requirements { get; } = [];

        public HashSet<ZoneTypeNames.Key> Producers { get; } = [];

        public Dictionary<ZoneTypeNames.Key, int> BaseItemLevels { get; } = [];
    }

    public ZoneTypeNames.Key SelectNextRandomOrder(
        ZoneMergeTwoRandomOrderSlotLevelConfig config,
        ZoneTypeNames.Key previousOrder,
        IEnumerable<IZoneMergeTwoOrderConfig> activeOrderConfigs,
        Func<ZoneTypeNames.Key, ZoneMergeTwoRandomOrderConfig> getRandomOrderConfig)
    {
        if (config.PossibleOrders is not { Count: > 0 })
        {
            return ZoneTypeNames.Key.None;
        }

        var analysis = AnalyzeActiveOrders(activeOrderConfigs);
        foreach (var strategy in _fallbackStrategies)
        {
            var found = TryFindValidOrderWithStrategy(config, previousOrder, analysis, strategy, getRandomOrderConfig);
            if (found != ZoneTypeNames.Key.None)
            {
                return found;
            }
        }

        return _randomLootLogic.DrawFromShuffleBag(config);
    }

    private ActiveOrderAnalysis AnalyzeActiveOrders(IEnumerable<IZoneMergeTwoOrderConfig> activeOrderConfigs)
    {
        var analysis = new ActiveOrderAnalysis();
        foreach (var order in activeOrderConfigs)
        {
            foreach (var requirement in _orderLogic.GetActiveOrderRequirements(order.GetZoneType()) ?? [])
            {
                analysis.Requirements.Add(requirement);
                var chain = _mergeTwoLogic.GetMergeChain(requirement);
                if (chain.Count == 0)
                {
                    continue;
                }

                var top = chain[^1].Type;
                if (_gameDesign.MergeTwoProducerConfigs.Contains(top))
                {
                    analysis.Producers.Add(top);
                }

                int level = chain.FindIndex(entry => entry.Type == requirement) + 1;
                var baseItem = chain[0].Type;
                analysis.BaseItemLevels[baseItem] = analysis.BaseItemLevels.GetValueOrDefault(baseItem) + level;
            }
        }

        return analysis;
    }

    private ZoneTypeNames.Key TryFindValidOrderWithStrategy(
        ZoneMergeTwoRandomOrderSlotLevelConfig config,
        ZoneTypeNames.Key previousOrder,
        ActiveOrderAnalysis analysis,
        RuleFallbackStrategy strategy,
        Func<ZoneTypeNames.Key, ZoneMergeTwoRandomOrderConfig> getRandomOrderConfig)
    {
        int attempts = config.PossibleOrders!.Count;
        for (int i = 0; i < attempts; i++)
        {
            var candidate = _randomLootLogic.DrawFromShuffleBag(config);
            if (IsValidOrderCandidate(candidate, previousOrder, analysis, strategy.RelaxLevelRestrictions, strategy.RelaxRequirementConflicts, getRandomOrderConfig))
            {
                return candidate;
            }
        }

        return ZoneTypeNames.Key.None;
    }

    private bool IsValidOrderCandidate(
        ZoneTypeNames.Key candidate,
        ZoneTypeNames.Key previousOrder,
        ActiveOrderAnalysis analysis,
        bool relaxLevelRestrictions,
        bool relaxRequirementConflicts,
        Func<ZoneTypeNames.Key, ZoneMergeTwoRandomOrderConfig> getRandomOrderConfig)
    {
        if (candidate == previousOrder)
        {
            return false;
        }

        foreach (var requirement in getRandomOrderConfig(candidate).Requirements ?? [])
        {
            if (!relaxRequirementConflicts && analysis.Requirements.Contains(requirement))
            {
                return false;
            }

            var chain = _mergeTwoLogic.GetMergeChain(requirement);
            if (chain.Count == 0)
            {
                continue;
            }

            var top = chain[^1].Type;
            if (_gameDesign.MergeTwoProducerConfigs.Contains(top) && analysis.Producers.Contains(top))
            {
                return false;
            }

            if (!relaxLevelRestrictions && ExceedsLevelRestrictions(requirement, chain, analysis.BaseItemLevels))
            {
                return false;
            }
        }

        return true;
    }

    private bool ExceedsLevelRestrictions(
        ZoneTypeNames.Key requirement,
        List<(ZoneTypeNames.Key Type, State.ZoneMergeTwoCollectionsState.ItemState State)> mergeChain,
        Dictionary<ZoneTypeNames.Key, int> activeBaseItemLevels)
    {
        var baseItem = mergeChain[0].Type;
        int index = mergeChain.FindIndex(entry => entry.Type == requirement);
        if (!activeBaseItemLevels.TryGetValue(baseItem, out int used))
        {
            return false;
        }

        int max = CalculateMaxCombinedItemLevel(_gameDesign.MergeTwoItemValueConfigs.Get(baseItem).ItemValue, mergeChain.Count);
        return used + index + 1 > max;
    }

    /// <summary>How many chain levels the active orders may ask for in total: cheap chains fully, dear ones a half, the rest two thirds.</summary>
    public static int CalculateMaxCombinedItemLevel(int baseItemValue, int chainLength) =>
        baseItemValue < 10 ? chainLength
        : baseItemValue >= 500 ? chainLength / 2
        : 2 * chainLength / 3;
}
