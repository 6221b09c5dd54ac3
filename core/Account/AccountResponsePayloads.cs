using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Com.Velmorant.Core.Frontend.Account;

#pragma warning disable IDE1006 // the wire form names every member in lower camel case

public enum AccountPortalLoginMethod
{
    DIRECT_PLAY = 0,
}

public enum ChangeEmailState
{
    NONE = 0,
    ACTIVE = 1,
    PENDING = 2,
    CONFIRMED = 3,
    ROLLED_BACK = 4,
}

public sealed class AccountPrivacySettings
{
    public bool? accepted3rdPartyAds;
    public bool? accepted3rdPartyPixels;
    public bool? acceptedAdjustEvents;
    public bool? acceptedEmailsOption;
}

/// <summary>The answer of register and login.</summary>
public sealed class AccountPlayResponsePayload : AccountPayloadBase<AccountPlayResponsePayload>
{
    public string? gameId;
    public string? marketId;
    public int? worldId;
    public int? accountId;
    public string? name;
    public string? nickname;
    public string? password;
    public bool? guest;
    public bool? firstLogin;
    public string? cdnUrl;
    public string? url;
    public string? sessionId;
    public string? masterLoginToken;
    public string? deviceToken;
    public AccountPrivacySettings? privacySettings;
    public List<AuthNetwork>? socialLogins;
    public string? anonymizedMail;
    public string? transparencyAndConsent;
    public bool? realMailAddress;
    public bool? confirmedMail;
    public Dictionary<string, string>? clientAttributes;
    public List<AccountPortalLoginMethod>? portalLoginMethods;
}

public sealed class AccountGetEmailChangeStateResponse : AccountPayloadBase<AccountGetEmailChangeStateResponse>
{
    [JsonConverter(typeof(StringEnumConverter))] public ChangeEmailState state;
    public string? oldAnonymizedEmail;
    public string? newAnonymizedEmail;
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)] public DateTime processTimeoutDate;
}

public sealed class GenerateFriendReferralLinkResponsePayload : AccountPayloadBase<GenerateFriendReferralLinkResponsePayload>
{
    public string? link;
}

public sealed class GetLoginHubTokenResponse : AccountPayloadBase<GetLoginHubTokenResponse>
{
    public string? token;
}

public sealed class WorldInfoDto
{
    public int worldId;
    public bool recommended;
    public string? playerDetailsJson;
}

public sealed class AccountDetails
{
    public int worldId;
    public string? text;

    /// <summary>The world and its player text, as error reports print them.</summary>
    public override string ToString() => "worldId: " + worldId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", text: " + text;
}
