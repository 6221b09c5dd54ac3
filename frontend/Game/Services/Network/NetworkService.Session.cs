using System.Text.RegularExpressions;
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Network;
using Game.Profiling;
using Game.Services.GameDesign;
using Game.Shared.Serialization;
using Statemachine.Builder;

namespace Game.Services.Network;

public partial class NetworkService
{
    public const string InitialGamestateDownloadMeasure = "Initial Gamestate download";

    /// <summary>The host suffix of the game's web site; a market's landing page is "https://&lt;market&gt;" + this.</summary>
    public const string LandingPageHostSuffix = ".landing.game.invalid";

    private static readonly Regex PlainLabel = new("^[a-z0-9]+$", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    /// <summary>
    /// Fetches the socket server's address and passcode; the activity completes either way, a failure keeps the old
    /// values, and an answer that cannot be read is skipped without an error screen (the socket chart handles the missing
    /// credentials); one the network lost is retried by the queue as every request is. An address that is not an absolute ws or wss address is such an
    /// unreadable answer: logged once, skipped, and the player told once that chat and live updates are unavailable.
    /// </summary>
    public void RequestSocketServerCredentials(IDoActivity doActivity) =>
        State.AuthenticationHttpJson.Post<string, RespSocketServerCredentials>("", ConnectedWorldUrl + "/game/socketserver/login", (answer, _) =>
        {
            if (answer?.SocketServerUrl is { Length: > 0 } address && !IsSocketAddress(address))
            {
                NoteUnusableSocketAddress(address);
            }
            else
            {
                State.SocketServerUrl = answer?.SocketServerUrl;
                State.SocketServerToken = answer?.SocketServerToken;
            }

            doActivity.Complete();
        }, (message, response) =>
        {
            SkipUnreadableAnswer("/game/socketserver/login", message, response);
            doActivity.Complete();
        }, HttpHeaderJson());

    /// <summary>Whether the socket client can connect to <paramref name="address"/>: an absolute ws or wss address with a host.</summary>
    public static bool IsSocketAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "ws" or "wss" && uri.Host.Length > 0;

    // The socket chart asks again every few seconds while it has no address: the same answer is logged and told once a run.
    private void NoteUnusableSocketAddress(string address)
    {
        var state = State;
        if (state.SocketAddressUnusable)
        {
            return;
        }

        state.SocketAddressUnusable = true;
        const int Shown = 200;
        Logger.Error("The socket login answered an address the socket client cannot use (not an absolute ws or wss address), so chat and live updates are unavailable: \""
            + (address.Length > Shown ? address[..Shown] + "…" : address) + "\"");
        if (state.ReadyToPlay)
        {
            TellSocketUnavailable();
        }
    }

    private void TellSocketUnavailable()
    {
        var state = State;
        if (!state.SocketAddressUnusable || state.SocketUnavailableTold)
        {
            return;
        }

        state.SocketUnavailableTold = true;
        (TellSocketAddressUnusable ?? (static () => Service.SystemPopup.OpenSocketUnavailablePopup()))();
    }

    /// <summary>
    /// Fetches the session's initial data; a failure leaves the activity open for the request queue to decide, an
    /// unreadable answer opens the retry popup, and so does an empty one (it holds no game to start).
    /// </summary>
    public void RequestInitialGameState(IDoActivity doActivity)
    {
        TechTracking.StartProfiling(InitialGamestateDownloadMeasure);
        State.AuthenticationHttpJson.Get<RespGetInitialData>(ConnectedWorldUrl + InitialDataPath, (answer, _) =>
        {
            if (answer is null)
            {
                CancelInitialGamestateDownloadMeasure();
                Logger.Error("The initial data answer was empty");
                Service.SystemPopup.OpenMasterTokenFailedErrorPopup(() => Hub.Publish(new Game.GameStates.RestartGameAction(false)));
                return;
            }

            TechTracking.StopProfiling(InitialGamestateDownloadMeasure);
            State.CurrentGetZoneResponse = answer;
            // No lifetime (0 or less) means no known expiry, so a failure is never taken for an ended session.
            State.TokenExpirationDurationSeconds = answer?.TokenExpirationDurationSeconds is > 0 and var seconds ? seconds : null;
            State.TokenExpiration = null;
            State.ShouldSendStateContainers = false;
            // The server counts the collects of each validation session anew.
            State.LastCollectId = 0;
            doActivity.Complete();
        }, (message, response) =>
        {
            CancelInitialGamestateDownloadMeasure();
            // An answered 2xx that could not be read gets the loading's own retry popup in place of the queue's error
            // screen; its retry restarts, which frees the queue.
            if (response?.StatusCode is >= 200 and < 300)
            {
                Logger.Error("The initial data could not be read: " + message);
                (Queue ?? Service.NetworkQueue).SuppressActiveRequestErrorPopup();
                Service.SystemPopup.OpenMasterTokenFailedErrorPopup(() => Hub.Publish(new Game.GameStates.RestartGameAction(false)));
            }
        }, HttpHeaderEmpty());
    }

    // A download that brought no game state sends no timing: the measure stops without its event.
    private static void CancelInitialGamestateDownloadMeasure() => ProfilingService.StopMeasureSafe(InitialGamestateDownloadMeasure);

    /// <summary>GET of one kind of design data with only "If-None-Match" of its own; a failure also answers, with no bytes.</summary>
    public void GetGdData(BackendGdDataType dataType, string ifNoneMatch, Action<byte[]?, HttpResponse> onComplete)
    {
        var headers = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase)
        {
            [ServerGdConfigsCacheHashValidationHeader] = [ifNoneMatch ?? ""],
        };
        State.AuthenticationHttpLongTimeout.Get<byte[]>(ConnectedWorldUrl + GdDataEndPoints[dataType],
            (bytes, response) => onComplete(bytes, response), (_, response) => onComplete(null, response), headers);
    }

    public void GetIndividualStagesData(GetStageDataRequest stagesHash, Action<byte[]?, HttpResponse> onComplete) =>
        State.AuthenticationHttpLongTimeout.Post<string, byte[]>(HolmsayJsonConvert.SerializeObject(stagesHash),
            ConnectedWorldUrl + "/game/gameDesign/getIndividualStagesData",
            (bytes, response) => onComplete(bytes, response), (_, response) => onComplete(null, response), HttpHeaderZip());

    public void GetLocaData(Locale locale, string currentHash, Action<GetLocalizationResponse?, HttpResponse> onComplete) =>
        State.AuthenticationHttpJson.Post<GetLocalizationRequest, GetLocalizationResponse>(
            new GetLocalizationRequest { Locale = locale.ToString(), Hash = currentHash ?? "" }, ConnectedWorldUrl + GetLocaPath,
            (answer, response) => onComplete(answer, response), (_, response) => onComplete(null, response), HttpHeaderJson());

    /// <summary>Tells the server the player's language; without a session only the message is published.</summary>
    public void RequestLanguageSwitch(Locale currentLocale)
    {
        if (!HasSession)
        {
            Hub.PublishDeferred(new CorePlayerLocaleChangedEvent());
            return;
        }

        State.AuthenticationHttp.Post<string, string>(currentLocale.ToString(), ConnectedWorldUrl + "/core/api/tracking/update-locale",
            (_, _) => Hub.PublishDeferred(new CorePlayerLocaleChangedEvent()),
            (message, _) => Logger.Error("Error when switching portal language for player: " + message), null);
    }

    /// <summary>Names the player who referred this one; without a session it fails at once, no request.</summary>
    public void SetFriendReferrer(int friendPlayerId, Action successCallback, Action failureCallback)
    {
        if (!HasSession)
        {
            Logger.Error("SetFriendReferrer needs a session: the referrer " + friendPlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not set.");
            failureCallback();
            return;
        }

        State.AuthenticationHttpJson.Post<ReqSetFriendReferrer, string>(new ReqSetFriendReferrer { ReferredByPlayerId = friendPlayerId },
            ConnectedWorldUrl + "/game/friendReferral/setReferrer", (_, _) =>
            {
                Logger.Info("Successfully set friend referrer");
                successCallback();
            }, (message, response) =>
            {
                Logger.Warning("Error when setting friend referrer:\n" + message + "\n" + response.Body);
                failureCallback();
            }, HttpHeaderJson());
    }

    /// <summary>Registers the device's push token on the game server; the answer, and a failure, are ignored.</summary>
    public void RegisterForPushNotifications(Com.Velmorant.Core.Frontend.Notifications.NotificationsRegisterPayload request) =>
        State.AuthenticationHttpJson.Put<Com.Velmorant.Core.Frontend.Notifications.NotificationsRegisterPayload, string>(request,
            ConnectedWorldUrl + "/core/api/push/register/", null, null, HttpHeaderJson());

    public void UpdateIdfv(string deviceIdForVendor) =>
        State.AuthenticationHttpJson.Post<ReqUpdateIdfv, string>(new ReqUpdateIdfv { Idfv = deviceIdForVendor }, ConnectedWorldUrl + "/game/account/updateIdfv",
            (_, _) => Logger.Info("Updated idfv with ID: " + deviceIdForVendor),
            (message, response) => Logger.Warning("Error when updating idfv (ID:  " + deviceIdForVendor + "):\n" + message + "\n" + response.Body), HttpHeaderJson());

    /// <summary>The tracking pixel snippet of a kind; nothing at all without a world address.</summary>
    public void GetTrackingPixelSnippet(string type, Action<string?> successCallback)
    {
        if (string.IsNullOrEmpty(ConnectedWorldUrl))
        {
            return;
        }

        State.AuthenticationHttpJson.Post<ReqTrackingSnippet, RespTrackingSnippet>(new ReqTrackingSnippet { Type = type }, ConnectedWorldUrl + "/game/snippet",
            (answer, _) => successCallback(answer?.Snippet), null, HttpHeaderJson());
    }

    /// <summary>The live-event schedule; a failure is logged, then handed to the failure callback.</summary>
    public void GetEventTimesInfo(Action<Modules.ZoneSimulation.Info.EventTimesInfo> successCallback, Action? failureCallback = null) =>
        State.AuthenticationHttpJson.Get<RespServerRequest<Modules.ZoneSimulation.Info.EventTimesInfoDto>>(ConnectedWorldUrl + "/game/events/getEventTimes", (answer, _) =>
        {
            Logger.Info("Successfully requested event times info");
            successCallback((answer?.Payload ?? default).ToEventTimesInfo());
        }, (message, response) =>
        {
            Logger.Warning("Error when requesting event times info:\n" + message + "\n" + response.Body);
            failureCallback?.Invoke();
        }, HttpHeaderJson());

    /// <summary>The privacy and support links: from the server with a session (past the queue), else and on a failure the fallback pair.</summary>
    public void GetSupportUrls(Action<string, string>? onDataUsageUrlReceived)
    {
        if (onDataUsageUrlReceived == null)
        {
            return;
        }

        if (!HasSession)
        {
            var (privacy, support) = FallbackSupportUrls();
            onDataUsageUrlReceived(privacy, support);
            return;
        }

        State.AuthenticationHttpJsonNotQueued.Get<RespSupportUrls>(ConnectedWorldUrl + "/game/support/urls",
            (answer, _) => onDataUsageUrlReceived(answer?.privacyManagementUrl ?? "", answer?.supportToolUrl ?? ""), (_, _) =>
            {
                var (privacy, support) = FallbackSupportUrls();
                onDataUsageUrlReceived(privacy, support);
            }, HttpHeaderEmpty());
    }

    /// <summary>The configured privacy-policy and general-support links of the current language; the settings' link table when not set.</summary>
    public Func<(string PrivacyPolicy, string GeneralSupport)> FallbackSupportUrls
    {
        get => _fallbackSupportUrls ?? ConfiguredSupportUrls;
        set => _fallbackSupportUrls = value;
    }

    private Func<(string PrivacyPolicy, string GeneralSupport)>? _fallbackSupportUrls;

    private (string PrivacyPolicy, string GeneralSupport) ConfiguredSupportUrls() =>
        (Game.Views.UI.Settings.UrlConfig.Default.LocalizedPrivacyPolicy(CurrentLanguage), Game.Views.UI.Settings.UrlConfig.Default.LocalizedGeneralSupport(CurrentLanguage));

    public void RequestClaimAnnouncementGift(int announcementId, Action? onSuccess = null, Action? onFailure = null) =>
        State.AuthenticationHttpJson.Post<ClaimAnnouncementGiftRequest, string>(
            new ClaimAnnouncementGiftRequest { AnnouncementId = announcementId, PlayerId = SessionInfo?.AccountId ?? 0 },
            ConnectedWorldUrl + "/core/api/announcement/gift/collect", (_, _) => onSuccess?.Invoke(), (message, response) =>
            {
                Logger.Error("Error when claiming announcement gift:\n" + message + "\n" + response.Body);
                onFailure?.Invoke();
            }, HttpHeaderJson());

    /// <summary>Drops the socket credentials and the initial data of the session.</summary>
    public void InvalidateZoneData()
    {
        if (!IsActive)
        {
            return;
        }

        State.SocketServerUrl = null;
        State.SocketServerToken = null;
        State.CurrentGetZoneResponse = null;
    }

    /// <summary>Ends the session, drops its data and the zone actions waiting for upload.</summary>
    public void InvalidateSessionAndZoneData()
    {
        if (!IsActive)
        {
            return;
        }

        State.AccountService.Logout();
        AuthenticationTokenNetworkHttpDecorator.AuthenticationData = null;
        InvalidateZoneData();
        Service.ZoneActionQueue.ClearQueuedActions();
    }

    /// <summary>The landing page of the session's market; none when the market id is not a plain label.</summary>
    public string? GetLandingPageUrl()
    {
        var market = ConnectedMarketId ?? "";
        if (!IsPlainHostLabel(market))
        {
            Logger.Error("The market id is not a plain host label, no landing page: " + market);
            return null;
        }

        return "https://" + market + LandingPageHostSuffix;
    }

    /// <summary>Whether a market id may become part of a host name: lower-case letters and digits only.</summary>
    public static bool IsPlainHostLabel(string? market) => !string.IsNullOrEmpty(market) && PlainLabel.IsMatch(market);
}
