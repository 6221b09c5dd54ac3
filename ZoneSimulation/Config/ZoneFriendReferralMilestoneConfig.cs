/*
 * Links a required number of referrals to a list of rewards, which may be null, and an icon.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A milestone of successful friend referrals.</summary>
public struct ZoneFriendReferralMilestoneConfig : IEntitySubConfig
{
    [PrimaryKey] public EntityId EntityId;
    public int RequiredReferralsAmount;
    public List<ZoneIntData>? Rewards;
    public ZoneTypeNames.Key Icon;

    /// <summary>
    /// Sets EntityId on this copy of the struct; a list element must be stored back afterwards.
    /// </summary>
    [IgnoreDataMember]
    public EntityId KeyId
    {
        readonly get => EntityId;
        set => EntityId = value;
    }
}
