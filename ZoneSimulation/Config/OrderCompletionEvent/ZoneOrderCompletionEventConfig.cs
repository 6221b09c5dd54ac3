/*
 * Describes one order completion variant as nested lists: the record holds milestone entries, and
 * those hold the order counts and progress rewards per slot. Either list may be null, so a reader
 * must check at both levels.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config.OrderCompletionEvent;

/// <summary>An order completion variant: per milestone, the orders to complete per slot.</summary>
[RequiredForArchetype(ZoneArchetype.OrderCompletionEventType)]
public struct ZoneOrderCompletionEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<ZoneOrderCompletionMilestoneSlotSelection>? MilestoneSlotSelections;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>
/// Carries no milestone id, so its position in MilestoneSlotSelections is all that tells it apart;
/// reordering that list reassigns the selections.
/// </summary>
public struct ZoneOrderCompletionMilestoneSlotSelection
{
    public List<ZoneOrderCompletionSlotBasedOrderSelection>? SlotBasedOrderSelections;
}

public struct ZoneOrderCompletionSlotBasedOrderSelection
{
    [ForeignKey] public ZoneTypeNames.Key OrderSlot;
    public int OrdersToComplete;
    public int ProgressReward;
}
