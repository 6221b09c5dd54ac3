using System.Globalization;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.SingleSignOn;

/// <summary>
/// The desktop's identity provider: signs in one provider at a time and answers with the same messages the native side
/// sends, through its message sender (listener path, message name, payload).
/// </summary>
/// <remarks>
/// A second provider is refused with <see cref="SingleSignOnErrorCode.SignOutNeeded"/> until the first signs out; a
/// signature message follows a sign-in only when it was asked for. A token-bearing signature is a token signed by the
/// games account (<see cref="DesktopGamesAccount"/>; a new one for this wrapper unless one is given), which a server
/// checks; the game-center form carries it as its signature.
/// </remarks>
public sealed class NativeWrapperMock : INativeWrapper
{
    public const string PlaceholderPlayerId = "desktop-player";
    public const string PlaceholderDisplayName = "Desktop Player";
    public const string PlaceholderEmail = "player@desktop.invalid";

    private readonly Action<string, string, string> _sendMessage;
    private readonly Lazy<DesktopGamesAccount> _gamesAccount;

    private readonly Dictionary<SingleSignOnProvider, bool> _signedIn = Enum.GetValues<SingleSignOnProvider>().ToDictionary(p => p, _ => false);
    private readonly long _created;
    private SingleSignOnConfig _lastConfig;
    private string _listener = "";

    public NativeWrapperMock(Action<string, string, string> sendMessage, long? createdTicks = null, DesktopGamesAccount? gamesAccount = null)
        : this(sendMessage, createdTicks, gamesAccount is null ? null : () => gamesAccount)
    {
    }

    /// <summary>The games account is made at the first signature, so a run that never signs in opens no key file.</summary>
    public NativeWrapperMock(Action<string, string, string> sendMessage, long? createdTicks, Func<DesktopGamesAccount>? gamesAccount)
    {
        _sendMessage = sendMessage ?? throw new ArgumentNullException(nameof(sendMessage));
        _created = createdTicks ?? DateTime.UtcNow.Ticks;
        _gamesAccount = new Lazy<DesktopGamesAccount>(gamesAccount ?? DesktopGamesAccount.Create, LazyThreadSafetyMode.None);
    }

    public void SetListener(string listenerObjectPath) => _listener = listenerObjectPath;

    public void Authenticate(SingleSignOnConfig config)
    {
        _lastConfig = config;
        var other = _signedIn.FirstOrDefault(pair => pair.Value && pair.Key != config.Provider);
        if (other.Value)
        {
            var refusal = new SingleSignOnErrorNative
            {
                Provider = config.Provider,
                Error = new SingleSignOnError
                {
                    ErrorCode = SingleSignOnErrorCode.SignOutNeeded,
                    NativeErrorCode = -1,
                    Message = string.Format(CultureInfo.InvariantCulture, "Trying to SignIn with {0} without signing out the current service: {1}", config.Provider, other.Key),
                },
            };
            _sendMessage(_listener, "SSO_Engine_AuthenticationFailed", JsonConvert.SerializeObject(refusal));
            return;
        }

        _signedIn[config.Provider] = true;
        var number = ((int)config.Provider).ToString(CultureInfo.InvariantCulture);
        _sendMessage(_listener, "SSO_Engine_AuthenticationSuccess", number);
        if (config.RequestSignature)
        {
            _sendMessage(_listener, "SSO_Engine_SignatureSuccess", number);
        }
    }

    public void SignOut(SingleSignOnProvider provider)
    {
        if (!_signedIn[provider])
        {
            return;
        }

        _signedIn[provider] = false;
        _sendMessage(_listener, "SSO_Engine_SignedOut", ((int)provider).ToString(CultureInfo.InvariantCulture));
    }

    public bool IsAuthenticated(SingleSignOnProvider provider) => _signedIn[provider];

    public string? GetPlayerId(SingleSignOnProvider provider) => _signedIn[provider] ? PlaceholderPlayerId : "";

    public string? GetPlayerDisplayName(SingleSignOnProvider provider) => _signedIn[provider] ? PlaceholderDisplayName : "";

    public string? GetPlayerEmail(SingleSignOnProvider provider) => _signedIn[provider] && _lastConfig.RequestEmail ? PlaceholderEmail : "";

    public T? GetVerificationSignature<T>(SingleSignOnProvider provider) where T : class, ISingleSignOnSignature
    {
        ISingleSignOnSignature signature = provider switch
        {
            SingleSignOnProvider.GameCenter => new SingleSignOnVerificationSignatureGameCenter
            {
                PublicKeyUrl = "https://desktop.invalid/key", Signature = _gamesAccount.Value.IssueToken(), Salt = "salt", Timestamp = (ulong)_created,
            },
            SingleSignOnProvider.GooglePlayGames => new SingleSignOnVerificationSignaturePlayGames { Token = _gamesAccount.Value.IssueToken() },
            SingleSignOnProvider.Google => new SingleSignOnVerificationSignatureGoogle { Token = _gamesAccount.Value.IssueToken() },
            SingleSignOnProvider.Apple => new SingleSignOnVerificationSignatureApple { Token = _gamesAccount.Value.IssueToken() },
            _ => throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, "Mock signature for {0} is not implemented", provider)),
        };
        return (T)signature;
    }

    public bool IsProviderAvailable(SingleSignOnProvider provider) => true;

    public bool IsTokenValid(SingleSignOnProvider provider) => true;
}
