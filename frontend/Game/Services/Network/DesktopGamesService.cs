using Com.Velmorant.Core.Frontend.SingleSignOn;
using Game.Services.Persistence;

namespace Game.Services.Network;

/// <summary>
/// The desktop's games service: the computer user's games account (<see cref="DesktopGamesAccount"/>, its key in a file
/// outside the data folder), whose verification signature is a token it signs, which the loopback server checks and
/// takes as the sign-on identity.
/// </summary>
/// <remarks>
/// The key file is <see cref="DesktopGamesAccount.DefaultPath"/> unless given; it is read (or made) at the first
/// signature, so two data folders of one user are one games account, as two phones signed in to one games service.
/// A sign-in the player asks for always succeeds; the automatic one at start succeeds only after the player signed in
/// on this data folder before (kept in the preferences until a sign-out), as a phone's games service remembers its
/// player. A refused automatic sign-in is not a cancel, so it leaves single sign-on enabled. Answers come at once,
/// inside the call.
/// A key file that could not be read was set aside and a new games account made (<see cref="DesktopGamesAccount.Reset"/>),
/// or none was there though the player signed in on this data folder before (a lost key): that is told once through
/// <see cref="AccountReset"/>, and an automatic sign-in is then refused and forgotten, as a
/// phone's games service that lost its player asks for a sign-in again, so the game plays on with its own login instead
/// of presenting an identity its account was never linked to. A sign-in the player asks for uses the new games account.
/// </remarks>
public sealed class DesktopGamesService(LocalPersistenceService preferences, string? gamesAccountPath = null) : ISingleSignOnService
{
    public const string SignedInKey = "DesktopGamesSignedIn";

    private ISingleSignOnGameCallbacks? _callbacks;
    private bool? _remembered;
    private DesktopGamesAccount? _account;
    private bool _resetTold;

    /// <summary>The key file the game's games service keeps; <see cref="DesktopGamesAccount.DefaultPath"/> when unset (the program's --games-account).</summary>
    public static string? KeyFilePath { get; set; }

    /// <summary>Told once, with what was wrong and where the old file went, when the key file was set aside and a new games account made.</summary>
    public Action<GamesAccountReset>? AccountReset { get; init; }

    private string KeyFile => gamesAccountPath ?? KeyFilePath ?? DesktopGamesAccount.DefaultPath;

    private DesktopGamesAccount Account => _account ??= DesktopGamesAccount.LoadOrCreate(KeyFile);

    private bool SignedIn => _remembered ??= preferences.GetBool(SignedInKey, false, usePrefix: false);

    public void Init(ISingleSignOnGameCallbacks gameCallbacks) => _callbacks = gameCallbacks;

    public void Authenticate(SingleSignOnConfig config)
    {
        if (!config.Force && !SignedIn)
        {
            _callbacks?.OnAuthenticationFailed(config.Provider, new SingleSignOnError
            {
                ErrorCode = SingleSignOnErrorCode.SignInFailed,
                NativeErrorCode = -1,
                Message = "Nobody signed in to the games service on this computer yet.",
            });
            return;
        }

        if ((Account.Reset ?? LostKey()) is { } reset && !_resetTold)
        {
            _resetTold = true;
            AccountReset?.Invoke(reset);
            if (!config.Force)
            {
                Remember(false);
                _callbacks?.OnAuthenticationFailed(config.Provider, new SingleSignOnError
                {
                    ErrorCode = SingleSignOnErrorCode.SignInFailed,
                    NativeErrorCode = -1,
                    Message = "The games-service sign-in on this computer could not be " + (reset.Lost ? "found" : "read") + " and was reset.",
                });
                return;
            }
        }

        Remember(true);
        _callbacks?.OnAuthenticationSuccess(config.Provider);
        if (config.RequestSignature)
        {
            _callbacks?.OnVerificationSignatureSuccess(config.Provider);
        }
    }

    public bool IsAuthenticated(SingleSignOnProvider provider) => SignedIn;

    public string? GetPlayerId(SingleSignOnProvider provider) => SignedIn ? Account.PlayerId : null;

    public string? GetPlayerDisplayName(SingleSignOnProvider provider) => SignedIn ? NativeWrapperMock.PlaceholderDisplayName : null;

    public string? GetPlayerEmail(SingleSignOnProvider provider) => null;

    public void SignOut(SingleSignOnProvider provider)
    {
        Remember(false);
        _callbacks?.OnSignedOut(provider);
    }

    public T? GetVerificationSignature<T>(SingleSignOnProvider provider) where T : class, ISingleSignOnSignature =>
        SignedIn ? new SingleSignOnVerificationSignaturePlayGames { Token = Account.IssueToken() } as T : null;

    public bool IsProviderAvailable(SingleSignOnProvider provider) => provider == SingleSignOnProvider.GooglePlayGames;

    public bool IsTokenValid(SingleSignOnProvider provider) => SignedIn;

    // A player signed in on this data folder before, yet no key file was there: the games account it was is gone.
    private GamesAccountReset? LostKey() =>
        SignedIn && Account.MadeForAMissingFile ? new GamesAccountReset(KeyFile, "it is missing", null, Lost: true) : null;

    private void Remember(bool signedIn)
    {
        _remembered = signedIn;
        preferences.SetBool(SignedInKey, signedIn, usePrefix: false);
        preferences.Save();
    }
}
