/*
 * Converts a race event's configuration, with its nested records, to and from an editable tree.
 * ZoneRaceEventConfigWrapper is the root: its SetValue builds tier wrappers, each tier builds its
 * place rewards and matchmaking settings, and each place reward builds its ZoneIntDataWrapper
 * items. The same IIdToDataService is passed down the whole way, because the root's progress type
 * and the rewards' zone types are assets filled in by callbacks. ToConfig walks the same tree to
 * produce records. Only the root takes a key, the event's zone type; the nested wrappers need
 * none.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Utils;

namespace Shared.InvisiblePipeline.Wrappers;

// The race event record and the nested records it holds.

[Serializable]
public sealed class ZoneRaceEventConfigWrapper : IZoneKeyConfigWrapper<ZoneRaceEventConfig>, IDataWrapper
{
    public List<ZoneRaceTierConfigWrapper>? Tiers;
    public ZoneKeyData? ProgressType;
    /// <summary>
    /// The four mappings share one wrapper type and differ only in which record member they feed,
    /// so a swapped pair would still compile.
    /// </summary>
    public List<ValueRangeToValueMappingWrapper>? BubblePopCostToProgressPointsMapping;
    public List<ValueRangeToValueMappingWrapper>? MergeItemValueToProgressPointsMapping;
    public List<ValueRangeToValueMappingWrapper>? ShopPurchaseHCCostToProgressPointsMapping;
    public List<ValueRangeToValueMappingWrapper>? OrderValueProgressPointsMapping;

    public ZoneRaceEventConfigWrapper()
    {
    }

    public ZoneRaceEventConfigWrapper(ZoneRaceEventConfig config, IIdToDataService references) => SetValue(config, references);

    /// <summary>
    /// Builds new lists and nested wrappers on each call, replacing what the fields held, so
    /// wrappers taken from an earlier load no longer belong to this event.
    /// </summary>
    public void SetValue(ZoneRaceEventConfig config, IIdToDataService references)
    {
        // This Select yields a List rather than LINQ's lazy sequence, so the whole subtree of each
        // tier is built, and its deferred lookups registered, before the next statement.
        Tiers = config.Tiers.Select(t => new ZoneRaceTierConfigWrapper(t, references));
        references.DeferAssignment((int)config.ProgressType, asset => WrapperUtils.ApplyAssignment<ZoneKeyData, ZoneRaceEventConfig>(asset, ref ProgressType, "ProgressType"));
        BubblePopCostToProgressPointsMapping = config.BubblePopCostToProgressPointsMapping.Select(m => new ValueRangeToValueMappingWrapper(m, references));
        MergeItemValueToProgressPointsMapping = config.MergeItemValueToProgressPointsMapping.Select(m => new ValueRangeToValueMappingWrapper(m, references));
        ShopPurchaseHCCostToProgressPointsMapping = config.ShopPurchaseHCCostToProgressPointsMapping.Select(m => new ValueRangeToValueMappingWrapper(m, references));
        OrderValueProgressPointsMapping = config.OrderValueProgressPointsMapping.Select(m => new ValueRangeToValueMappingWrapper(m, references));
    }

    /// <summary>
    /// On a wrapper made with the empty constructor the lists are still null, and they are passed
    /// to ToConfigs in that state.
    /// </summary>
    public ZoneRaceEventConfig ToConfig(ZoneTypeNames.Key key) => new()
    {
        ZoneType = key,
        Tiers = WrapperUtils.ToConfigs<ZoneRaceTierConfigWrapper, ZoneRaceTierConfig>(Tiers),
        ProgressType = WrapperUtils.ToKey(ProgressType),
        BubblePopCostToProgressPointsMapping = WrapperUtils.ToConfigs<ValueRangeToValueMappingWrapper, ValueRangeToValueMapping>(BubblePopCostToProgressPointsMapping),
        MergeItemValueToProgressPointsMapping = WrapperUtils.ToConfigs<ValueRangeToValueMappingWrapper, ValueRangeToValueMapping>(MergeItemValueToProgressPointsMapping),
        ShopPurchaseHCCostToProgressPointsMapping = WrapperUtils.ToConfigs<ValueRangeToValueMappingWrapper, ValueRangeToValueMapping>(ShopPurchaseHCCostToProgressPointsMapping),
        OrderValueProgressPointsMapping = WrapperUtils.ToConfigs<ValueRangeToValueMappingWrapper, ValueRangeToValueMapping>(OrderValueProgressPointsMapping),
    };

    public object ToConfigObject(ZoneTypeNames.Key key) => ToConfig(key);
}

[Serializable]
public sealed class ZoneRaceTierConfigWrapper : IDataWrapper<ZoneRaceTierConfig>
{
    public int Tier;
    public int RequiredPoints;
    public List<ZonePlaceRewardConfigWrapper>? PlaceRewards;
    public ZoneRaceMatchmakingConfigWrapper? MatchmakingConfig;

    public ZoneRaceTierConfigWrapper()
    {
    }

    public ZoneRaceTierConfigWrapper(ZoneRaceTierConfig config, IIdToDataService references) => SetValue(config, references);

    public void SetValue(ZoneRaceTierConfig config, IIdToDataService references)
    {
        Tier = config.Tier;
        RequiredPoints = config.RequiredPoints;
        PlaceRewards = config.PlaceRewards.Select(p => new ZonePlaceRewardConfigWrapper(p, references));
        // A wrapper is created on each load, so MatchmakingConfig is null only if SetValue never
        // ran or the field was cleared afterwards.
        MatchmakingConfig = new ZoneRaceMatchmakingConfigWrapper(config.MatchmakingConfig, references);
    }

    /// <summary>
    /// A tier without matchmaking settings still gets a value for them: ?. skips the nested call
    /// and ?? supplies the record type's default.
    /// </summary>
    public ZoneRaceTierConfig ToConfig() => new()
    {
        Tier = Tier,
        RequiredPoints = RequiredPoints,
        PlaceRewards = WrapperUtils.ToConfigs<ZonePlaceRewardConfigWrapper, ZonePlaceRewardConfig>(PlaceRewards),
        MatchmakingConfig = MatchmakingConfig?.ToConfig() ?? default,
    };
}

/// <summary>
/// Holds the rewards for one finishing place. PlaceIndex is stored as given and isn't derived from
/// the position in the tier's PlaceRewards list, so reordering that list doesn't change it.
/// </summary>
[Serializable]
public sealed class ZonePlaceRewardConfigWrapper : IDataWrapper<ZonePlaceRewardConfig>
{
    public int PlaceIndex;
    public List<ZoneIntDataWrapper>? Rewards;

    public ZonePlaceRewardConfigWrapper()
    {
    }

    public ZonePlaceRewardConfigWrapper(ZonePlaceRewardConfig config, IIdToDataService references) => SetValue(config, references);

    public void SetValue(ZonePlaceRewardConfig config, IIdToDataService references)
    {
        PlaceIndex = config.PlaceIndex;
        Rewards = config.Rewards.Select(r => new ZoneIntDataWrapper(r, references));
    }

    public ZonePlaceRewardConfig ToConfig() => new()
    {
        PlaceIndex = PlaceIndex,
        Rewards = WrapperUtils.ToConfigs<ZoneIntDataWrapper, ZoneIntData>(Rewards),
    };
}

[Serializable]
public sealed class ZoneRaceMatchmakingConfigWrapper : IDataWrapper<ZoneRaceMatchmakingConfig>
{
    public int MatchMakingCompletionTimeMin;
    public int MatchMakingCompletionTimeMax;
    public int MatchMakingIncludeTierNotReachedMin;
    public int MatchMakingIncludeTierNotReachedMax;

    public ZoneRaceMatchmakingConfigWrapper()
    {
    }

    public ZoneRaceMatchmakingConfigWrapper(ZoneRaceMatchmakingConfig config, IIdToDataService references) => SetValue(config, references);

    /// <summary>
    /// The service is accepted only to fit the IDataWrapper contract: all four values are plain
    /// numbers, so the wrapper is complete when this returns.
    /// </summary>
    public void SetValue(ZoneRaceMatchmakingConfig config, IIdToDataService references)
    {
        MatchMakingCompletionTimeMin = config.MatchMakingCompletionTimeMin;
        MatchMakingCompletionTimeMax = config.MatchMakingCompletionTimeMax;
        MatchMakingIncludeTierNotReachedMin = config.MatchMakingIncludeTierNotReachedMin;
        MatchMakingIncludeTierNotReachedMax = config.MatchMakingIncludeTierNotReachedMax;
    }

    public ZoneRaceMatchmakingConfig ToConfig() => new()
    {
        MatchMakingCompletionTimeMin = MatchMakingCompletionTimeMin,
        MatchMakingCompletionTimeMax = MatchMakingCompletionTimeMax,
        MatchMakingIncludeTierNotReachedMin = MatchMakingIncludeTierNotReachedMin,
        MatchMakingIncludeTierNotReachedMax = MatchMakingIncludeTierNotReachedMax,
    };
}

/// <summary>
/// Carries one row of a mapping: MinValue 10, MaxValue 20 and ResultingValue 3 come back from
/// ToConfig as the same three numbers. Looking a value up in the range, and deciding whether the
/// bounds belong to it, is left to the readers of the record.
/// </summary>
[Serializable]
public sealed class ValueRangeToValueMappingWrapper : IDataWrapper<ValueRangeToValueMapping>
{
    public int MinValue;
    public int MaxValue;
    public int ResultingValue;

    public ValueRangeToValueMappingWrapper()
    {
    }

    public ValueRangeToValueMappingWrapper(ValueRangeToValueMapping config, IIdToDataService references) => SetValue(config, references);

    public void SetValue(ValueRangeToValueMapping config, IIdToDataService references)
    {
        MinValue = config.MinValue;
        MaxValue = config.MaxValue;
        ResultingValue = config.ResultingValue;
    }

    public ValueRangeToValueMapping ToConfig() => new() { MinValue = MinValue, MaxValue = MaxValue, ResultingValue = ResultingValue };
}
