using Com.Velmorant.Core.Frontend.SingleSignOn;
using Game.Services.Persistence;

namespace Game.Services.Network;

/// <summary>
/// The desktop's games service: one placeholder games account (<see cref="NativeWrapperMock.PlaceholderPlayerId"/>)
/// whose verification signature is <see cref="NativeWrapperMock.PlaceholderToken"/>, which the loopback server takes
/// as the sign-on identity.
/// </summary>
/// <remarks>
/// A sign-in the player asks for always succeeds; the automatic one at start succeeds only after the player signed in
/// on this data folder before (kept in the preferences until a sign-out), as a phone's games service remembers its
/// player. A refused automatic sign-in is not a cancel, so it leaves single sign-on enabled. Answers come at once,
/// inside the call.
/// </remarks>
public sealed class DesktopGamesService(LocalPersistenceService preferences) : ISingleSignOnService
{
    public const string SignedInKey = "DesktopGamesSignedIn";

    private ISingleSignOnGameCallbacks? _callbacks;
    private bool? _remembered;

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

        Remember(true);
        _callbacks?.OnAuthenticationSuccess(config.Provider);
        if (config.RequestSignature)
        {
            _callbacks?.OnVerificationSignatureSuccess(config.Provider);
        }
    }

    public bool IsAuthenticated(SingleSignOnProvider provider) => SignedIn;

    public string? GetPlayerId(SingleSignOnProvider provider) => SignedIn ? NativeWrapperMock.PlaceholderPlayerId : null;

    public string? GetPlayerDisplayName(SingleSignOnProvider provider) => SignedIn ? NativeWrapperMock.PlaceholderDisplayName : null;

    public string? GetPlayerEmail(SingleSignOnProvider provider) => null;

    public void SignOut(SingleSignOnProvider provider)
    {
        Remember(false);
        _callbacks?.OnSignedOut(provider);
    }

    public T? GetVerificationSignature<T>(SingleSignOnProvider provider) where T : class, ISingleSignOnSignature =>
        SignedIn ? new SingleSignOnVerificationSignaturePlayGames { Token = NativeWrapperMock.PlaceholderToken } as T : null;

    public bool IsProviderAvailable(SingleSignOnProvider provider) => provider == SingleSignOnProvider.GooglePlayGames;

    public bool IsTokenValid(SingleSignOnProvider provider) => SignedIn;

    private void Remember(bool signedIn)
    {
        _remembered = signedIn;
        preferences.SetBool(SignedInKey, signedIn, usePrefix: false);
        preferences.Save();
    }
}
