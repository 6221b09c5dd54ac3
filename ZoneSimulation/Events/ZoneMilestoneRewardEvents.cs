using Modules.GameEnums;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Events;

/// <summary>Progress was added to a task track; <c>TaskIndex</c> is the current task before it was added.</summary>
public readonly record struct ZoneMilestoneRewardProgressMadeEvent(
    ZoneTypeNames.Key MilestoneRewardType,
    int TaskIndex,
    int ProgressAmount,
    int NewTotalProgress,
    int RequiredProgressToCompleteTask,
    AbstractZoneSimulationContext? Context) : IZoneEvent;

/// <summary>One payout of a task track: every reward paid, in payment order.</summary>
public readonly record struct ZoneMilestoneRewardTaskCompletedEvent(
    ZoneTypeNames.Key MilestoneRewardType,
    List<ZoneIntData> Rewards,
    FeatureTypeContext Context) : IZoneEvent;
