using System.Globalization;
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Network;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Account;

public sealed partial class AccountService
{
    public static class ApiConstants
    {
        public const string ACCOUNT_DIRECT_PLAY = "/account/direct-play";
        public const string ACCOUNT_PLAY = "/account/play";
        public const string ACCOUNT_SOCIAL_CONNECT = "/account/social/connect";
        public const string ACCOUNT_SOCIAL_DISCONNECT = "/account/social/disconnect";
        public const string ACCOUNT_UPDATE_ACCOUNT = "/account/portal/update";
        public const string ACCOUNT_REGISTER_FOR_BROWSER = "/account/portal/register-for-browser";
        public const string ACCOUNT_CHANGE_PASSWORD = "/account/portal/change-password";
        public const string ACCOUNT_CHANGE_EMAIL = "/account/portal/request-email-change";
        public const string ACCOUNT_GET_EMAIL_CHANGE_STATE = "/account/portal/get-email-change-state";
        public const string ACCOUNT_UPDATE_CONSENT = "/account/consent/update";
        public const string ACCOUNT_SAVE_CLIENT_ATTRIBUTE = "/account/client-attribute/save";
        public const string ACCOUNT_FRIEND_REFERRAL_RECEIVE = "/account/friend-referral/receive";
        public const string ACCOUNT_GENERATE_FRIEND_REFERRAL_LINK = "/account/friend-referral/generate-link";
        public const string ACCOUNT_GET_WORLD_INFOS = "/account/world-infos";
        public const string ACCOUNT_LOGIN_HUB_GENERATE_TOKEN = "/account/login-hub/generate-token";
    }

    public AccountMetaPayload GetPayloadMetadata(Locale locale, string clientVersion, VuvadadMetaData? vuvadadMetaData) => new()
    {
        clientVersion = clientVersion,
        deviceHardware = _deviceInfo.DeviceModelIdentifier,
        deviceName = _deviceInfo.DeviceModelIdentifier,
        locale = locale.ToString(),
        networkType = GetNetworkType(),
        operatingSystemName = (AccountOperatingSystem)(int)_deviceInfo.OSType,
        operatingSystemVersion = _deviceInfo.OSVersion,
        platform = _deviceInfo.PlatformType,
        userAgent = _deviceInfo.UserAgent,
        deviceManufacturer = _deviceInfo.DeviceManufacturer,
        device = _deviceInfo.MakeModel,
        appStore = _deviceInfo.AppStore,
        vuvadadMetadata = vuvadadMetaData,
    };

    public string GetNetworkType() => IsReachableViaLocalAreaNetwork() ? "wlan" : "wwan";

    public static string? ConvertWorldId(int worldId) => worldId >= 1 ? worldId.ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// The record of a failed request: the server's "error" names the code when the body has one, else the transport's
    /// state and status decide and its message is kept.
    /// </summary>
    public static AccountErrorResponsePayload ParseErrorResponse(string? errorMessage, HttpResponse? httpResponse)
    {
        AccountErrorResponsePayload? read = null;
        try
        {
            if (!string.IsNullOrEmpty(httpResponse?.Body))
            {
                read = new AccountErrorResponsePayload().FromJson(httpResponse.Body);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException)
        {
            read = null;
        }

        var result = read != null && !string.IsNullOrEmpty(read.error)
            ? new AccountErrorResponsePayload(GetErrorCodeFromString(read.error), read.error, read.errorText, read.additionalData,
                read.existingAccountWorldDetails, read.newAccountWorldDetails)
            : new AccountErrorResponsePayload(GetErrorCodeFromResponse(httpResponse?.RequestState ?? RequestState.Error, httpResponse?.StatusCode),
                errorMessage, "", null, null, null);
        result.HttpStatusCode = httpResponse?.StatusCode;
        result.retryAfterSeconds = read?.retryAfterSeconds;
        result.refusedBy = read?.refusedBy;
        return result;
    }

    public static PortalErrorCode GetErrorCodeFromString(string? text) =>
        text != null && Enum.TryParse<PortalErrorCode>(text, ignoreCase: false, out var code) && Enum.IsDefined(code) && code.ToString() == text
            ? code
            : PortalErrorCode.UNKNOWN;

    public static PortalErrorCode GetErrorCodeFromResponse(RequestState requestState, int? statusCode = null)
    {
        if (requestState is RequestState.ConnectionTimedOut or RequestState.TimedOut)
        {
            return PortalErrorCode.NETWORK_UNREACHABLE;
        }

        return statusCode is 503 or 504 or 408 ? PortalErrorCode.SERVICE_UNAVAILABLE : PortalErrorCode.UNKNOWN;
    }
}
