using Com.Velmorant.Core.Frontend.SingleSignOn;
using Game.Services.Persistence;
using Newtonsoft.Json;

namespace Game.Services.Network;

/// <summary>
/// The desktop's native side of the sign-on library: the library's desktop provider (<see cref="NativeWrapperMock"/>) over
/// the computer user's games account (<see cref="DesktopGamesAccount"/>, its key in a file outside the data folder), whose
/// verification signature is a token it signs, which the loopback server checks and takes as the sign-on identity.
/// </summary>
/// <remarks>
/// Every sign-in succeeds at once and answers by message to the listener, as the provider does; the key file is read (or
/// made) at the first signature, so two data folders of one user are one games account, as two phones signed in to one
/// games service. A data folder that signed in is remembered (in the preferences, until a sign-out) only to tell a lost key.
/// A key file that could not be read was set aside and a new games account made (<see cref="DesktopGamesAccount.Reset"/>),
/// or none was there though this data folder signed in before (a lost key): that is told once through
/// <see cref="AccountReset"/>, and the automatic sign-in is then refused (not as a cancel) until the player signs in on
/// purpose, since the account the data folder plays is linked to the lost identity and presenting the new one would
/// only meet "Account already connected" at each start. A sign-in the player asks for uses the new games account.
/// </remarks>
public sealed class DesktopGamesService : INativeWrapper
{
    public const string SignedInKey = "DesktopGamesSignedIn";
    public const string SignInResetKey = "DesktopGamesSignInReset";

    private readonly LocalPersistenceService _preferences;
    private readonly Action<string, string, string> _sendMessage;
    private readonly string? _gamesAccountPath;
    private readonly NativeWrapperMock _provider;
    private DesktopGamesAccount? _account;
    private string _listener = "";
    private bool _resetTold;

    /// <param name="preferences">Where the data folder keeps whether it signed in and whether a reset holds the automatic sign-in back.</param>
    /// <param name="sendMessage">Delivers an answer: listener path, message name, payload.</param>
    /// <param name="gamesAccountPath">The key file; <see cref="KeyFilePath"/>, else <see cref="DesktopGamesAccount.DefaultPath"/>, when none.</param>
    public DesktopGamesService(LocalPersistenceService preferences, Action<string, string, string> sendMessage, string? gamesAccountPath = null)
    {
        _preferences = preferences;
        _sendMessage = sendMessage;
        _gamesAccountPath = gamesAccountPath;
        _provider = new NativeWrapperMock(sendMessage, null, () => Account);
    }

    /// <summary>The key file the game's games service keeps; <see cref="DesktopGamesAccount.DefaultPath"/> when unset (the program's --games-account).</summary>
    public static string? KeyFilePath { get; set; }

    /// <summary>Told once, with what was wrong and where the old file went, when the key file was set aside and a new games account made.</summary>
    public Action<GamesAccountReset>? AccountReset { get; init; }

    private string KeyFile => _gamesAccountPath ?? KeyFilePath ?? DesktopGamesAccount.DefaultPath;

    private DesktopGamesAccount Account => _account ??= DesktopGamesAccount.LoadOrCreate(KeyFile);

    public void SetListener(string listenerObjectPath)
    {
        _listener = listenerObjectPath;
        _provider.SetListener(listenerObjectPath);
    }

    public void Authenticate(SingleSignOnConfig config)
    {
        if ((Account.Reset ?? LostKey()) is { } reset && !_resetTold)
        {
            _resetTold = true;
            AccountReset?.Invoke(reset);
            if (!config.Force)
            {
                Remember(SignInResetKey, true);
                Refuse(config.Provider, "The games-service sign-in on this computer could not be " + (reset.Lost ? "found" : "read") + " and was reset.");
                return;
            }
        }

        if (!config.Force && _preferences.GetBool(SignInResetKey, false, usePrefix: false))
        {
            Refuse(config.Provider, "The games-service sign-in on this computer was reset; the player has not signed in again yet.");
            return;
        }

        _provider.Authenticate(config);
        if (_provider.IsAuthenticated(config.Provider))
        {
            Remember(SignInResetKey, false);
            Remember(SignedInKey, true);
        }
    }

    public void SignOut(SingleSignOnProvider provider)
    {
        Remember(SignedInKey, false);
        _provider.SignOut(provider);
    }

    public bool IsAuthenticated(SingleSignOnProvider provider) => _provider.IsAuthenticated(provider);

    public string? GetPlayerId(SingleSignOnProvider provider) => _provider.GetPlayerId(provider);

    public string? GetPlayerDisplayName(SingleSignOnProvider provider) => _provider.GetPlayerDisplayName(provider);

    public string? GetPlayerEmail(SingleSignOnProvider provider) => _provider.GetPlayerEmail(provider);

    public T? GetVerificationSignature<T>(SingleSignOnProvider provider) where T : class, ISingleSignOnSignature =>
        _provider.GetVerificationSignature<T>(provider);

    public bool IsProviderAvailable(SingleSignOnProvider provider) => _provider.IsProviderAvailable(provider);

    public bool IsTokenValid(SingleSignOnProvider provider) => _provider.IsTokenValid(provider);

    // This data folder signed in before, yet no key file was there: the games account it was is gone.
    private GamesAccountReset? LostKey() =>
        _preferences.GetBool(SignedInKey, false, usePrefix: false) && Account.MadeForAMissingFile ? new GamesAccountReset(KeyFile, "it is missing", null, Lost: true) : null;

    private void Refuse(SingleSignOnProvider provider, string message)
    {
        var refusal = new SingleSignOnErrorNative
        {
            Provider = provider,
            Error = new SingleSignOnError { ErrorCode = SingleSignOnErrorCode.SignInFailed, NativeErrorCode = -1, Message = message },
        };
        _sendMessage(_listener, "SSO_Engine_AuthenticationFailed", JsonConvert.SerializeObject(refusal));
    }

    private void Remember(string key, bool value)
    {
        if (_preferences.GetBool(key, false, usePrefix: false) == value)
        {
            return;
        }

        _preferences.SetBool(key, value, usePrefix: false);
        _preferences.Save();
    }
}
