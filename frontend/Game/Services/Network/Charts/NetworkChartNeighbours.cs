using Com.Velmorant.Core.Frontend.Account;
using Statemachine.Builder;

namespace Game.Services.Network;

/// <summary>What the master authentication chart asks of the game-server client; <see cref="NetworkService"/> answers.</summary>
public interface INetworkLoginServer
{
    bool IsSsoDisabled { get; }

    bool HasSession { get; }

    bool HasSavedMasterToken { get; }

    bool HasSavedDeviceToken { get; }

    AuthToken? GetSocialAuthToken();

    void AuthenticateForSocialToken(Action<AuthToken> tokenReceivedCallback, Action<string, int> errorCallback, bool force);

    /// <returns>False, and no callback, when no credentials are stored.</returns>
    bool TryLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError);

    void Register(Action onSuccess, Action<AccountErrorResponsePayload> onError);

    void TrySocialLogin(Action? onLoginSuccess = null, Action<AccountErrorResponsePayload>? onLoginFailed = null);

    void LinkAccount(Action? onSuccess = null, Action<AccountErrorResponsePayload>? onError = null);

    void SignOutFromSocialAccount();

    void DeletePlayerCredentialsForCurrentServer();

    int? GetLocalPersistedAccountId();
}

/// <summary>What the network and WebSocket charts ask of the game-server client's session; <see cref="NetworkService"/> answers.</summary>
public interface INetworkSessionServer
{
    string? SocketUrl { get; }

    string? SocketToken { get; }

    void InitializeServerModel();

    /// <summary>Completes on success and failure alike.</summary>
    void RequestSocketServerCredentials(IDoActivity doActivity);

    /// <summary>Completes only on success.</summary>
    void RequestInitialGameState(IDoActivity doActivity);

    RespGetInitialData? GetCurrentData();

    void InvalidateZoneData();

    void InvalidateSessionAndZoneData();
}

/// <summary>The zone-action queue's switches the network chart turns; <see cref="ZoneActions.ZoneActionQueueService"/> answers.</summary>
public interface IZoneActionUpdating
{
    void StartUpdating();

    void StopUpdating();

    void ClearQueuedActions();
}

/// <summary>The game STOMP connection the WebSocket chart keeps up; the game's STOMP socket service answers.</summary>
public interface IStompConnection
{
    void ConnectToWebSocket(string socketUrl, string socketToken, float connectionRetryIntervalSecs);

    void DisconnectFromWebSocket();
}

/// <summary>The request queue's hold on a failed login request, dropped before the chart shows its own popup.</summary>
public interface ILoginRequestQueue
{
    void SuppressActiveRequestErrorPopup();

    void DiscardActiveErrorRequest();
}
