using Com.Velmorant.Core.Frontend.Account.NetworkServices;
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.ObfuscateData;

namespace Com.Velmorant.Core.Frontend.Account;

/// <summary>
/// The client's entry to the account API: base URL and headers of every request, the player's session, and the credentials
/// in the secure store under a key prefix the caller chooses.
/// </summary>
/// <remarks>
/// <see cref="SetMasterServer"/> clears the session without raising <see cref="OnLogout"/>; <see cref="Logout"/> clears it,
/// then raises it, and leaves the store as it is. Events are kept by the request service that raises them, run in the
/// order of subscription. Only the login and registration success handlers write the store.
/// </remarks>
public sealed partial class AccountService : IAccountService
{
    public const string OBFUSCATE_DATA_NAME_KEY = "SECURE_DATA_NAME_KEY";
    public const string OBFUSCATE_DATA_PASSWORD_KEY = "SECURE_DATA_PASSWORD_KEY";
    public const string OBFUSCATE_DATA_WORLD_ID_KEY = "SECURE_DATA_WORLD_ID_KEY";
    public const string OBFUSCATE_DATA_MASTER_LOGIN_TOKEN = "SECURE_DATA_MASTER_LOGIN_TOKEN";
    public const string OBFUSCATE_DATA_DEVICE_TOKEN = "SECURE_DATA_DEVICE_TOKEN";

    /// <summary>The <c>error</c> of a login or registration answer the client refused as unusable (its world address); the reason is its <c>errorText</c>.</summary>
    public const string AnswerUnusableError = "ANSWER_UNUSABLE";

    private readonly ICoreNetworkHttp _http;
    private readonly DeviceInfoVO _deviceInfo;
    private Dictionary<string, List<string>> _headers = new(StringComparer.Ordinal)
    {
        ["Content-Type"] = ["application/json"],
        ["Accept"] = ["application/json"],
    };

    private string? _masterServerBaseUrl;

    public AccountService(ICoreNetworkHttp coreNetworkHttp, IDeviceInfoService deviceInfoService, IObfuscateDataService obfuscateDataService)
    {
        ArgumentNullException.ThrowIfNull(coreNetworkHttp);
        ArgumentNullException.ThrowIfNull(deviceInfoService);
        ArgumentNullException.ThrowIfNull(obfuscateDataService);
        _http = coreNetworkHttp;
        ObfuscateDataService = obfuscateDataService;
        _deviceInfo = deviceInfoService.ReadDeviceInfo(false);
        RegisterService = new RegisterService(this);
        LoginService = new LoginService(this);
        EmailService = new EmailService(this);
        AccountServiceImpl = new AccountServiceImpl(this);
    }

    public event Action<GetLoginHubTokenResponse>? OnGetLoginHubTokenSuccess;
    public event Action<AccountErrorResponsePayload>? OnGetLoginHubTokenError;
    public event Action? OnLogout;

    public SessionInfo? CurrentSessionInfo { get; internal set; }

    public IObfuscateDataService ObfuscateDataService { get; }

    public string SecureKeyPrefix { get; set; } = "";

    internal RegisterService RegisterService { get; }
    internal LoginService LoginService { get; }
    internal EmailService EmailService { get; }
    internal AccountServiceImpl AccountServiceImpl { get; }

    /// <summary>Whether the engine reports the internet reachable through a local-area network; the desktop's is.</summary>
    public Func<bool> IsReachableViaLocalAreaNetwork { get; set; } = () => true;

    internal ICoreNetworkHttp Http => _http;

    internal Dictionary<string, List<string>> Headers => _headers;

    internal DeviceInfoVO DeviceInfo => _deviceInfo;

    public string MasterServerBaseURL =>
        string.IsNullOrEmpty(_masterServerBaseUrl)
            ? throw new InvalidOperationException("AccountService SetMasterServer was not called before using masterServer url")
            : _masterServerBaseUrl;

    public void SetMasterServer(string masterServerBaseUrl, string secureKeyPrefix)
    {
        CurrentSessionInfo = null;
        _masterServerBaseUrl = masterServerBaseUrl;
        SecureKeyPrefix = secureKeyPrefix;
    }

    public void ConfigureErrorReporter(IErrorReporter errorReporter)
    {
        if (errorReporter == null)
        {
            throw new ArgumentNullException(nameof(errorReporter), "Reporter must not be null. If you don't want to use error reporting, do not configure it.");
        }
    }

    public void ConfigureCrashReporter(object crashReporter)
    {
    }

    public void AddHeader(string key, string value) => _headers[key] = [value];

    public void AddHeader(string key, List<string> values) => _headers[key] = values;

    public void RemoveHeader(string key) => _headers.Remove(key);

    public void SetHeaders(Dictionary<string, List<string>> headers)
    {
        ArgumentNullException.ThrowIfNull(headers);
        _headers = headers;
    }

    public bool IsAuthenticated() => CurrentSessionInfo != null;

    public AuthToken? GetCurrentSessionAuthToken()
    {
        var session = CurrentSessionInfo;
        if (session == null)
        {
            Log("Not authenticated when asking for current session authToken.");
            return null;
        }

        if (session.UsedAuthNetwork == AuthNetwork.BROWSER_SESSION)
        {
            return AuthToken.CreateBrowserSession();
        }

        if (!string.IsNullOrEmpty(session.DeviceToken))
        {
            return AuthToken.CreateDeviceToken(session.DeviceToken);
        }

        if (!string.IsNullOrEmpty(session.MasterLoginToken))
        {
            return AuthToken.CreateMasterLoginToken(session.MasterLoginToken);
        }

        Log("No current session authToken found.");
        return null;
    }

    public void Logout()
    {
        CurrentSessionInfo = null;
        OnLogout?.Invoke();
    }

    internal static void Log(string message) => CoreLogger.Error(AccountLoggerEnum.Account_AccountService, message);

    internal string Key(string constant) => SecureKeyPrefix + constant;
}
