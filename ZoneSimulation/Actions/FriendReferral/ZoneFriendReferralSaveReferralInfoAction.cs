using System.Globalization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.FriendReferral;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneFriendReferralSaveReferralInfoAction : ISinglePlayerGenAction
{
    public int ReferredByPlayerId;

    public ZoneFriendReferralSaveReferralInfoAction(int referredByPlayerId)
    {
        ReferredByPlayerId = referredByPlayerId;
    }

    /// <summary>
    /// The action for a referring account id as a deep link carries it. The text comes from outside, so
    /// only a plain decimal 32-bit integer is taken: no blanks, group marks, fractions or larger numbers.
    /// </summary>
    /// <exception cref="FormatException">The text is not such an integer.</exception>
    public static ZoneFriendReferralSaveReferralInfoAction FromDeepLink(string? referrerId)
    {
        if (!int.TryParse(referrerId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var accountId))
        {
            throw new FormatException($"The referrer id \"{referrerId}\" of the deep link is not a 32-bit account id.");
        }

        return new ZoneFriendReferralSaveReferralInfoAction(accountId);
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.FriendReferral;

    public string FeatureSubType => "connect";

    public void Execute(IZoneFriendReferralLogic friendReferralLogic) =>
        friendReferralLogic.SaveReferredByPlayer(ReferredByPlayerId);
}
