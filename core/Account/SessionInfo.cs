namespace Com.Velmorant.Core.Frontend.Account;

/// <summary>The session of the last successful login or registration.</summary>
/// <remarks>
/// Built from the server's answer, without its password. <see cref="ToString"/> shows account, market and world only: the
/// session id and the tokens are secrets and never reach a log.
/// </remarks>
public sealed class SessionInfo
{
    public SessionInfo(AccountPlayResponsePayload answer, bool cached, AuthNetwork usedAuthNetwork)
    {
        ArgumentNullException.ThrowIfNull(answer);
        GameId = answer.gameId;
        MarketId = answer.marketId;
        WorldId = answer.worldId ?? -1;
        AccountId = answer.accountId ?? -1;
        Name = answer.name;
        Nickname = answer.nickname;
        Guest = answer.guest ?? false;
        FirstLogin = answer.firstLogin ?? false;
        CdnUrl = answer.cdnUrl;
        Url = answer.url;
        SessionId = answer.sessionId;
        MasterLoginToken = answer.masterLoginToken;
        DeviceToken = answer.deviceToken;
        PrivacySettings = answer.privacySettings ?? new AccountPrivacySettings();
        SocialLogins = answer.socialLogins ?? [];
        Cached = cached;
        AnonymizedMail = answer.anonymizedMail;
        TransparencyAndConsent = answer.transparencyAndConsent;
        RealMailAddress = answer.realMailAddress ?? false;
        ConfirmedMail = answer.confirmedMail ?? false;
        ClientAttributes = answer.clientAttributes;
        UsedAuthNetwork = usedAuthNetwork;
        PortalLoginMethods = answer.portalLoginMethods ?? [];
    }

    public string? GameId { get; }
    public string? MarketId { get; }
    public int WorldId { get; }
    public int AccountId { get; }
    public string? Name { get; }
    public string? Nickname { get; }
    public bool Guest { get; }
    public bool FirstLogin { get; }
    public string? CdnUrl { get; }
    public string? Url { get; }
    public string? SessionId { get; }
    public string? MasterLoginToken { get; }
    public string? DeviceToken { get; }
    public AccountPrivacySettings PrivacySettings { get; }
    public List<AuthNetwork> SocialLogins { get; }
    public bool Cached { get; }
    public string? AnonymizedMail { get; }
    public string? TransparencyAndConsent { get; set; }
    public bool RealMailAddress { get; }
    public bool ConfirmedMail { get; }
    public Dictionary<string, string>? ClientAttributes { get; }
    public AuthNetwork UsedAuthNetwork { get; }
    public List<AccountPortalLoginMethod> PortalLoginMethods { get; }

    public override string ToString() =>
        "SessionInfo account " + AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", market " + MarketId
        + ", world " + WorldId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
