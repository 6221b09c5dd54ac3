namespace Modules.ZoneSimulation.State;

/// <summary>One referral success not yet shown.</summary>
public record struct ZoneFriendReferralSuccess
{
    public int AccountId;
    public ZoneFriendReferralSuccessType SuccessType;
}
