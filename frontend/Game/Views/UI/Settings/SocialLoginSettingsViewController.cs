using Com.Velmorant.Core.Frontend.Account;
using Game.Services.Network;
using Game.Services.Popups;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Settings;

/// <summary>Connects the game account with the sign-on account and disconnects it, for the settings screen.</summary>
/// <remarks>
/// Every outcome ends in exactly one of the two callbacks, so the screen can redraw; a sign-in already running answers
/// neither. A failed sign-in or link drops the request queue's own popup and shows this controller's: the sign-on
/// error for the token, the generic error for a link that is neither a conflict nor already connected. A conflict
/// whose answer lacks the details of the player's own account cannot show the switch and ends like an unknown error
/// (signed out, error callback, generic popup); a missing new account shows empty remote details. Keeping the local
/// account, skipping the already-connected popup and every failure sign out of the provider, which disables single
/// sign-on for the next starts until the player connects again.
/// </remarks>
public sealed class SocialLoginSettingsViewController : Behaviour
{
    public const string UnknownErrorKey = "UnknownError";
    public const string SsoErrorKey = "ui.GenericNotifications.SsoErrorMessage";
    public const string GenericErrorKey = "ui.GenericNotifications.errorMesage";
    public const string OkKey = "ButtonTexts.ok";
    public const string CancelKey = "ButtonTexts.cancel";
    public const string AlreadyConnectedHeaderKey = "SocialLogin.accountAlreadyConnectedHeader";
    public const string AlreadyConnectedTextKey = "SocialLogin.accountAlreadyConnectedText";
    public const string SkipKey = "SocialLogin.skipSocialLogin";
    public const string ContactSupportKey = "SocialLogin.contactSupport";
    public const string AreYouSureKey = "SocialLogin.areYouSureHeader";
    public const string DisconnectTextKey = "SocialLogin.disconnectAndroid";
    public const string DisconnectButtonKey = "SocialLogin.disconnectButtonText";

    public ISocialLoginNeighbours? Neighbours { get; set; }

    private ISocialLoginNeighbours Owners => Neighbours ?? GameSocialLoginNeighbours.Instance;

    public bool IsLinked => Owners.IsAccountLinkedWithSocialNetwork;

    public void ConnectSocialAccount(Action onSuccess, Action onError)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        var owners = Owners;
        owners.DisableSso(false);
        owners.AuthenticateForSocialToken(_ => owners.LinkAccount(onSuccess, payload => OnLinkFailed(owners, payload, onSuccess, onError)), (_, _) =>
        {
            owners.DropFailedRequest();
            owners.DisableSso(true);
            onError();
            owners.OpenGenericPopupWithHeader(ErrorPopup(SsoErrorKey));
        }, force: true);
    }

    public void DisconnectSocialAccount(Action onSuccess, Action onError)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        var owners = Owners;
        owners.OpenGenericPopupWithHeader(new GenericPopupViewData
        {
            HeaderTextLocaKey = AreYouSureKey,
            BodyTextLocaKey = DisconnectTextKey,
            OptionalGreenButtonTextLocaKey = CancelKey,
            OptionalRedButtonTextLocaKey = DisconnectButtonKey,
            OptionalRedButtonCallback = () => owners.DisconnectSocialAccount(onSuccess, () =>
            {
                onError();
                owners.OpenGenericPopupWithHeader(ErrorPopup(GenericErrorKey));
            }),
        });
    }

    private static void OnLinkFailed(ISocialLoginNeighbours owners, AccountErrorResponsePayload payload, Action onSuccess, Action onError)
    {
        owners.DropFailedRequest();
        switch (payload.errorCode)
        {
            case PortalErrorCode.ACCOUNT_CONFLICT_ALREADY_CONNECTED:
                owners.SignOutFromSocialAccount();
                owners.OpenGenericPopupWithHeader(new GenericPopupViewData
                {
                    HeaderTextLocaKey = AlreadyConnectedHeaderKey,
                    BodyTextLocaKey = AlreadyConnectedTextKey,
                    OptionalGreenButtonTextLocaKey = SkipKey,
                    OptionalGreenButtonCallback = onSuccess,
                    OptionalRedButtonTextLocaKey = ContactSupportKey,
                    OptionalRedButtonCallback = () =>
                    {
                        owners.OpenSupport();
                        onSuccess();
                    },
                });
                break;
            case PortalErrorCode.ACCOUNT_CONFLICT when payload.existingAccountWorldDetails is { Count: > 0 } existing:
                var local = Details(existing);
                var remote = payload.newAccountWorldDetails is { Count: > 0 } fresh ? Details(fresh) : new AccountPlayerDetails(null, 0, 0, 0);
                owners.OpenSwitchAccountPopup(local, remote, () => owners.TrySocialLogin(() =>
                {
                    onSuccess();
                    owners.RestartGame();
                }, _ => FailGenerically(owners, onError)), () =>
                {
                    owners.SignOutFromSocialAccount();
                    onError();
                });
                break;
            default:
                FailGenerically(owners, onError);
                break;
        }
    }

    private static void FailGenerically(ISocialLoginNeighbours owners, Action onError)
    {
        owners.SignOutFromSocialAccount();
        onError();
        owners.OpenGenericPopupWithHeader(ErrorPopup(GenericErrorKey));
    }

    private static AccountPlayerDetails Details(List<AccountDetails> details)
    {
        var read = NetworkService.DeserializePlayerDetailsFromAccountDetails(details);
        return new AccountPlayerDetails(read.CharacterName, read.CharacterLevel, read.SoftCurrencyAmount, read.HardCurrencyAmount);
    }

    private static GenericPopupViewData ErrorPopup(string bodyKey) => new()
    {
        HeaderTextLocaKey = UnknownErrorKey,
        BodyTextLocaKey = bodyKey,
        OptionalGreenButtonTextLocaKey = OkKey,
    };
}
