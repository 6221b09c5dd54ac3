namespace Modules.ZoneSimulation.State;

/// <summary>Which side of a referral a success belongs to.</summary>
public enum ZoneFriendReferralSuccessType
{
    Initiator = 0,
    Referred = 1,
}
