/*
 * Describes an event pass as reward steps, each pairing a free reward with a pass reward at a
 * progress requirement. The steps can be sorted through CompareTo, but the config does not sort
 * them itself.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>An event pass: its progress item and the free and pass rewards.</summary>
[RequiredForArchetype(ZoneArchetype.EventPassEventType)]
public struct ZoneEventPassEventConfig : IEntityConfig
{
    [PrimaryKey] public EntityId EventId;
    public ZoneTypeNames.Key EventProgressType;
    public int EventProgressConversion;
    public List<ZoneEventPassRewardConfig>? Rewards;
    public string? EventPassOfferId;
    public int[]? BuyReminderDays;

    [IgnoreDataMember] public readonly EntityId KeyId => EventId;
}

/// <summary>One reward step of an event pass; ordered by its progress requirement.</summary>
public struct ZoneEventPassRewardConfig : IEntitySubConfig, IComparable<ZoneEventPassRewardConfig>
{
    [PrimaryKey] public EntityId EntityId;
    public int ProgressRequirement;
    public ZoneIntData FreeReward;
    public ZoneIntData PassReward;
    public bool IsMilestoneReward;

    /// <summary>
    /// Writes through to EntityId. On a struct taken from a list this changes a copy, which must be
    /// stored back.
    /// </summary>
    [IgnoreDataMember]
    public EntityId KeyId
    {
        readonly get => EntityId;
        set => EntityId = value;
    }

    /// <summary>
    /// Compares the requirement alone: 50 sorts before 100, and two steps at 100 compare as equal
    /// even when their ids differ.
    /// </summary>
    public readonly int CompareTo(ZoneEventPassRewardConfig other) => ProgressRequirement.CompareTo(other.ProgressRequirement);
}
