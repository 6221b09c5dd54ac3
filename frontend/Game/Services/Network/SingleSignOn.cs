using Com.Velmorant.Core.Frontend.Account;
using Com.Velmorant.Core.Frontend.SingleSignOn;
using Game.Services.Persistence;

namespace Game.Services.Network;

/// <summary>The game's wrapper of the sign-on library: a games-service sign-in turned into an account-library token.</summary>
/// <remarks>
/// One sign-in at a time: a second <see cref="AuthenticateForSocialToken"/> while one runs does nothing and never calls
/// its own callbacks. A cancelled sign-in sets the persisted disabled flag, so later starts skip sign-on. The stored
/// callbacks stay stored; a later report of the library calls them again.
/// </remarks>
public sealed class SingleSignOn : ISingleSignOnGameCallbacks
{
    public const string SsoLoginDisabledKey = "SsoLoginDisabledKey";

    private readonly ISingleSignOnService _singleSignOnServiceCore;
    private readonly SingleSignOnProvider _singleSignOnProvider = SingleSignOnProvider.GooglePlayGames;
    private readonly AccountService _accountService;
    private readonly LocalPersistenceService _preferences;
    /// <summary>
    /// Set when a sign-in starts and cleared by every library report, whether success, failure or
    /// sign-out.
    /// </summary>
    private bool _isAuthInProgress;
    private Action<AuthToken>? _tokenReceivedCallback;
    private Action<string, int>? _errorCallback;

    public SingleSignOn(AccountService accountService, ISingleSignOnService library, LocalPersistenceService preferences)
    {
        _accountService = accountService;
        _singleSignOnServiceCore = library;
        _preferences = preferences;
        // Comes last because it hands out this object: the fields are already set if the library
        // reports back during Init.
        _singleSignOnServiceCore.Init(this);
    }

    public string SocialId { get; private set; } = "";

    public string SocialDisplayName { get; private set; } = "";

    /// <summary>
    /// Null until a signature arrives; a successful disconnect or a reported sign-out makes it null
    /// again.
    /// </summary>
    public AuthToken? AuthToken { get; private set; }

    /// <summary>The persisted switch: 0 or absent means enabled.</summary>
    public bool IsSsoLoginDisabled
    {
        get => _preferences.GetInt(SsoLoginDisabledKey, 0, usePrefix: false) != 0;
        set
        {
            _preferences.SetInt(SsoLoginDisabledKey, value ? 1 : 0, usePrefix: false);
            _preferences.Save();
        }
    }

    public bool IsAuthenticated() => _singleSignOnServiceCore.IsAuthenticated(_singleSignOnProvider);

    /// <summary>
    /// Does not look at IsSsoLoginDisabled, so a call reaches the library even when the switch is
    /// set.
    /// </summary>
    public void AuthenticateForSocialToken(Action<AuthToken> tokenReceivedCallback, Action<string, int> errorCallback, bool force)
    {
        if (_isAuthInProgress)
        {
            return;
        }

        // Callbacks and flag must be set before the library call. NoGamesService reports failure
        // inside Authenticate; a flag set afterwards would stay true and block later sign-ins.
        _tokenReceivedCallback = tokenReceivedCallback;
        _errorCallback = errorCallback;
        _isAuthInProgress = true;
        // The signature is requested because its token is what the account token is made from.
        _singleSignOnServiceCore.Authenticate(new SingleSignOnConfig(_singleSignOnProvider, force, requestSignature: true, requestEmail: false));
    }

    public void SignOutFromSocialAccount()
    {
        SocialId = "";
        SocialDisplayName = "";
        _singleSignOnServiceCore.SignOut(_singleSignOnProvider);
    }

    public void DisconnectSocialAccount(Action? onSuccess, Action? onError)
    {
        // Without a token there is no network to disconnect, so the error callback runs at once
        // and the account service is not called.
        if (AuthToken is not { } token)
        {
            onError?.Invoke();
            return;
        }

        // Declared before the lambdas because each handler detaches both, which keeps a later
        // disconnect's event from reaching these callbacks.
        Action? succeeded = null;
        Action<AccountErrorResponsePayload>? failed = null;
        succeeded = () =>
        {
            AuthToken = null;
            _isAuthInProgress = false;
            onSuccess?.Invoke();
            _accountService.OnDisconnectAccountSuccess -= succeeded;
            _accountService.OnDisconnectAccountError -= failed;
        };
        // The token is kept on failure, so the disconnect can be tried again.
        failed = _ =>
        {
            _isAuthInProgress = false;
            onError?.Invoke();
            _accountService.OnDisconnectAccountSuccess -= succeeded;
            _accountService.OnDisconnectAccountError -= failed;
        };
        // Subscribed before the request so that an answer raised during the call is not missed.
        _accountService.OnDisconnectAccountSuccess += succeeded;
        _accountService.OnDisconnectAccountError += failed;
        _accountService.DisconnectAccount(token.AuthNetwork);
    }

    /// <summary>
    /// Calls no callback: the caller hears only once the signature has succeeded or failed.
    /// </summary>
    public void OnAuthenticationSuccess(SingleSignOnProvider provider)
    {
        SocialId = _singleSignOnServiceCore.GetPlayerId(provider) ?? "";
        SocialDisplayName = _singleSignOnServiceCore.GetPlayerDisplayName(provider) ?? "";
        _isAuthInProgress = false;
    }

    public void OnVerificationSignatureSuccess(SingleSignOnProvider provider)
    {
        _isAuthInProgress = false;
        var signature = _singleSignOnServiceCore.GetVerificationSignature<SingleSignOnVerificationSignaturePlayGames>(provider);
        if (string.IsNullOrEmpty(signature?.Token))
        {
            // A signature without a token cannot log in: reported like a failed one, never as a null token.
            _errorCallback?.Invoke("The games service gave no signature token.", -1);
            return;
        }

        // Stored before the callback runs, so code called from it already finds the token in the
        // property.
        AuthToken = AuthToken.CreateGooglePlayToken(signature.Token);
        _tokenReceivedCallback?.Invoke(AuthToken);
    }

    public void OnAuthenticationFailed(SingleSignOnProvider provider, SingleSignOnError error)
    {
        // Only a cancel turns sign-on off; ServiceIsMissing, for example, leaves the switch as it
        // was.
        if (error.ErrorCode == SingleSignOnErrorCode.Cancelled)
        {
            IsSsoLoginDisabled = true;
        }

        _isAuthInProgress = false;
        _errorCallback?.Invoke(error.Message, error.NativeErrorCode);
    }

    /// <summary>
    /// Leaves the disabled switch alone whatever the error code.
    /// </summary>
    public void OnVerificationSignatureFailed(SingleSignOnProvider provider, SingleSignOnError error)
    {
        _isAuthInProgress = false;
        _errorCallback?.Invoke(error.Message, error.NativeErrorCode);
    }

    public void OnSignedOut(SingleSignOnProvider provider)
    {
        AuthToken = null;
        _isAuthInProgress = false;
    }
}

/// <summary>The sign-on library where no platform games service exists: every sign-in fails as "service is missing".</summary>
public sealed class NoGamesService : ISingleSignOnService
{
    private ISingleSignOnGameCallbacks? _callbacks;

    public void Init(ISingleSignOnGameCallbacks gameCallbacks) => _callbacks = gameCallbacks;

    /// <summary>
    /// Answers before returning: the wrapper's error callback gets this message and -1 within the
    /// same call. Before Init it does nothing.
    /// </summary>
    public void Authenticate(SingleSignOnConfig config) => _callbacks?.OnAuthenticationFailed(config.Provider, new SingleSignOnError
    {
        ErrorCode = SingleSignOnErrorCode.ServiceIsMissing,
        NativeErrorCode = -1,
        Message = "No games service on this platform.",
    });

    public bool IsAuthenticated(SingleSignOnProvider provider) => false;

    public string? GetPlayerId(SingleSignOnProvider provider) => null;

    public string? GetPlayerDisplayName(SingleSignOnProvider provider) => null;

    public string? GetPlayerEmail(SingleSignOnProvider provider) => null;

    /// <summary>
    /// Reports the sign-out at once, so the wrapper's token is already null when this returns.
    /// </summary>
    public void SignOut(SingleSignOnProvider provider) => _callbacks?.OnSignedOut(provider);

    public T? GetVerificationSignature<T>(SingleSignOnProvider provider) where T : class, ISingleSignOnSignature => null;

    public bool IsProviderAvailable(SingleSignOnProvider provider) => false;

    public bool IsTokenValid(SingleSignOnProvider provider) => false;
}
