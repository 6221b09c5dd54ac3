
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the friend referral rules.</summary>
public interface IZoneFriendReferralInfo
{
}

/// <summary>The friend referral rules as actions and other rules change state through them.</summary>
public interface IZoneFriendReferralLogic : IZoneFriendReferralInfo
{
    void OnPlayerLevelUp(int level) => throw new NotImplementedException("ZoneFriendReferralLogic.OnPlayerLevelUp");
}
