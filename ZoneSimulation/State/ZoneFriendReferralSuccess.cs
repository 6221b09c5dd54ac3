using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.State;

/// <summary>One referral success not yet shown.</summary>
public record struct ZoneFriendReferralSuccess
{
    [PrimaryKey]
    public int AccountId;
    public ZoneFriendReferralSuccessType SuccessType;
}
