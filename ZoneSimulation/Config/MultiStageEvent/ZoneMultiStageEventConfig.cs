/*
 * Describes one multi-stage event variant, keyed by ZoneType. Stages and the final quest are
 * referenced by id, while milestones are embedded in the record. The three lists may be null, and
 * nothing here orders or checks their entries.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.MultiStageEvent;

/// <summary>A multi-stage event variant: its stages, milestones and final quest.</summary>
[RequiredForArchetype(ZoneArchetype.MultiStageEventType)]
public struct ZoneMultiStageEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<ZoneEventEndItemConversionConfig>? EndEventItemConversions;
    public List<EntityId>? Stages;
    public ZoneTypeNames.Key CollectableZoneType;
    public ZoneTypeNames.Key MilestoneProgressZoneType;
    public List<MultiStageEventMilestone>? Milestones;
    public EntityId FinalQuest;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>
/// Pairs a point requirement with a single reward; SpecialReward is a separate flag and does not
/// alter that reward.
/// </summary>
public struct MultiStageEventMilestone
{
    public int RequiredProgressPoints;
    public bool SpecialReward;
    public ZoneIntData Reward;
}
