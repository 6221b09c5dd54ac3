using Com.Velmorant.Core.Frontend.Account;
using Game.GameStates;
using Game.Services;
using Game.Services.Network;
using Game.Services.Popups;
using Game.Views.UI.SystemScreens;

namespace Game.Views.UI.Settings;

/// <summary>What the social-login controller asks of the game-server client, the request queue, the popups and the flow.</summary>
public interface ISocialLoginNeighbours
{
    /// <summary>The player is signed in with the sign-on provider, which the game takes as linked.</summary>
    bool IsAccountLinkedWithSocialNetwork { get; }

    void DisableSso(bool disabled);

    /// <summary>Signs in with the provider; nothing happens (no callback) while a sign-in runs.</summary>
    void AuthenticateForSocialToken(Action<AuthToken> onToken, Action<string, int> onError, bool force);

    /// <summary>The failed request of the queue shows no popup of its own and is dropped.</summary>
    void DropFailedRequest();

    void LinkAccount(Action onSuccess, Action<AccountErrorResponsePayload> onError);

    void SignOutFromSocialAccount();

    void TrySocialLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError);

    void DisconnectSocialAccount(Action onSuccess, Action onError);

    /// <summary>Opens the support tool's link in the browser once it is known.</summary>
    void OpenSupport();

    void OpenGenericPopupWithHeader(GenericPopupViewData data);

    void OpenSwitchAccountPopup(AccountPlayerDetails local, AccountPlayerDetails remote, Action onSwitch, Action onCancel);

    void RestartGame();
}

/// <summary>The running game's network service, request queue, system popups and hub.</summary>
public sealed class GameSocialLoginNeighbours : ISocialLoginNeighbours
{
    public static GameSocialLoginNeighbours Instance { get; } = new();

    private static NetworkService Network => Service.Network;

    public bool IsAccountLinkedWithSocialNetwork => Service.Instance?.NetworkRef is { IsActive: true } network && network.IsAccountLinkedWithSocialNetwork();

    public void DisableSso(bool disabled) => Network.DisableSso(disabled);

    public void AuthenticateForSocialToken(Action<AuthToken> onToken, Action<string, int> onError, bool force) =>
        Network.AuthenticateForSocialToken(onToken, onError, force);

    public void DropFailedRequest()
    {
        if (Service.Instance?.NetworkQueueRef is { } queue)
        {
            queue.SuppressActiveRequestErrorPopup();
            queue.DiscardActiveErrorRequest();
        }
    }

    public void LinkAccount(Action onSuccess, Action<AccountErrorResponsePayload> onError) => Network.LinkAccount(onSuccess, onError);

    public void SignOutFromSocialAccount() => Network.SignOutFromSocialAccount();

    public void TrySocialLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError) => Network.TrySocialLogin(onSuccess, onError);

    public void DisconnectSocialAccount(Action onSuccess, Action onError) => Network.DisconnectSocialAccount(onSuccess, onError);

    public void OpenSupport() => SystemScreenAccountLine.OpenSupport(LocatorSystemScreenAccount.Instance, null);

    public void OpenGenericPopupWithHeader(GenericPopupViewData data) => Service.SystemPopup.OpenGenericPopupWithHeader(data);

    public void OpenSwitchAccountPopup(AccountPlayerDetails local, AccountPlayerDetails remote, Action onSwitch, Action onCancel) =>
        Service.SystemPopup.OpenSwitchAccountPopup(local, remote, onSwitch, onCancel);

    public void RestartGame() => Service.MessageHub.Publish(new RestartGameAction(false));
}
