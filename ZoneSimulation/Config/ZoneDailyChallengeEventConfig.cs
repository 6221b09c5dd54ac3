/*
 * Describes a daily challenge as a list of tasks, each with its own reward and progress points,
 * plus one final reward for the variant. Leftover items are covered by a separate list of
 * conversions.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>A daily challenge variant: its tasks, final reward and end conversion.</summary>
[RequiredForArchetype(ZoneArchetype.DailyChallengeEventType)]
public struct ZoneDailyChallengeEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key SpecialEventType;
    public ZoneTypeNames.Key SpecialEventItem;
    public ZoneIntData FinalReward;
    public List<DailyChallengeTaskConfig>? Tasks;
    public List<ZoneEventEndItemConversionConfig>? EventEndConversion;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>One daily challenge task; item and amount are formula inputs.</summary>
public struct DailyChallengeTaskConfig
{
    public DailyChallengeTaskType TaskType;
    /// <summary>
    /// The formula is named by a string, which the compiler does not check against a method, so a
    /// rename must be repeated here; the same holds for RequiredAmount.
    /// </summary>
    [ZoneFormula("GetTaskItemTypeFormula")] public ZoneTypeNames.Key TaskItemType;
    [ZoneFormula("GetRequiredAmountFormula")] public int RequiredAmount;
    public ZoneIntData Reward;
    public int ProgressPointReward;
    public bool IsBonusTask;
}

public enum DailyChallengeTaskType
{
    /// <summary>
    /// Zero is the struct default, so a task with no type set reads as CollectItems.
    /// </summary>
    CollectItems = 0,
    MergeItems = 1,
    SpendResource = 2,
}
