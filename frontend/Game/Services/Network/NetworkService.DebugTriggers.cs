using System.Globalization;
using Com.Velmorant.Core.Frontend.Crm;
using Game.Services.Network.Push;
using Game.Services.Payment;
using Holmsay.Engine.Core;

namespace Game.Services.Network;

/// <summary>The debug triggers of a test server: offers, notifications and friend-referral steps, for debug controls.</summary>
/// <remarks>
/// Each posts on the queued JSON stack with the JSON header set, so the request queue may retry or show its screen first.
/// The notification and referral triggers answer in the engine console (success and failure with the server's body); the
/// shop and CRM triggers say nothing on failure, the CRM one calls its callback on success only.
/// </remarks>
public partial class NetworkService
{
    /// <summary>Where the debug triggers write; the engine console when none.</summary>
    public Action<string, bool>? DebugConsole { get; set; }

    public void CheatActivateShopOffer(string offerTheme, int durationInSeconds, List<List<ResourceDefinitionDto>> resources) =>
        State.AuthenticationHttpJson.Post<ReqCheatActivateShopOffer, ServerMessage>(
            new ReqCheatActivateShopOffer { OfferTheme = offerTheme, DurationInSeconds = durationInSeconds, Resources = resources ?? [] },
            ConnectedWorldUrl + "/game/cheats/activateShopOffer", null, null, HttpHeaderJson());

    public void CheatSendRemotePushNotification() =>
        PostTrigger("/game/cheats/sendPushNotification", null, "Error when triggering push notification: \n");

    public void CheatTriggerCrmOffer(CrmContentType contentType, string offerId, string displayPoint, string cta, string resurfacingTrigger, Action? successCallback) =>
        State.AuthenticationHttpJson.Post<ReqCheatTriggerCrmOffer, ServerMessage>(new ReqCheatTriggerCrmOffer
            {
                ContentType = contentType.ToString(), OfferId = offerId, DisplayPoint = displayPoint, Cta = cta, ResurfacingTrigger = resurfacingTrigger,
            },
            ConnectedWorldUrl + "/game/cheats/triggerCrmOffer", successCallback == null ? null : (_, _) => successCallback(), null, HttpHeaderJson());

    public void CheatTriggerSupportToolNotify() =>
        PostTrigger("/game/cheats/triggerSupportNotify", null, "Error when triggering support tool notify:\n");

    public void CheatTriggerFriendReferralConditionReached(int referrer) =>
        PostTrigger(string.Format(CultureInfo.InvariantCulture, "/game/cheats/triggerFriendReferralConditionReached?referrer={0}", referrer),
            _ => string.Format(CultureInfo.InvariantCulture, "Successfully cheated friend referral condition being reached to player: {0}", referrer),
            "Error when cheating friend referral condition being reached:\n");

    public void CheatFriendReferralGetInfoRequest() =>
        PostTrigger("/game/friendReferral/getReferrer", answer => "Successfully cheated friend referral info for player: " + answer,
            "Error when getting friend referral info:\n");

    public void CheatFriendReferralGetReferredInfoRequest(int otherPlayerId) =>
        State.AuthenticationHttpJson.Post<ReqFriendReferrerInfo, string>(new ReqFriendReferrerInfo { ReferredPlayerId = otherPlayerId },
            ConnectedWorldUrl + "/game/friendReferral/getReferredInfo",
            (answer, _) => WriteConsole("Successfully cheated friend referral info for player: " + answer, false),
            (message, response) => WriteConsole("Error when getting friend referral info:\n" + message + "\n" + response.Body, true), HttpHeaderJson());

    private void PostTrigger(string path, Func<string, string>? success, string failure) =>
        State.AuthenticationHttpJson.Post<string, string>("", ConnectedWorldUrl + path,
            success == null ? null : (answer, _) => WriteConsole(success(answer), false),
            (message, response) => WriteConsole(failure + message + "\n" + response.Body, true), HttpHeaderJson());

    private void WriteConsole(string line, bool isError)
    {
        if (DebugConsole != null)
        {
            DebugConsole(line, isError);
        }
        else if (isError)
        {
            EngineRuntime.CurrentOrNull?.Log.Error(line);
        }
        else
        {
            EngineRuntime.CurrentOrNull?.Log.Info(line);
        }
    }
}
