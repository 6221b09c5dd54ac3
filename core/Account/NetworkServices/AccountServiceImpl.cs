using Com.Velmorant.Core.Frontend.Network;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Account.NetworkServices;

/// <summary>The account changes, consent, client attributes, friend referral and world infos: one post each, one event either way.</summary>
/// <remarks>An answer that is read (link, world infos) and cannot be is reported as an unknown failure with the answer's status.</remarks>
internal sealed class AccountServiceImpl(AccountService account)
{
    public event Action? OnConnectAccountSuccess;
    public event Action<AccountErrorResponsePayload>? OnConnectAccountError;
    public event Action? OnDisconnectAccountSuccess;
    public event Action<AccountErrorResponsePayload>? OnDisconnectAccountError;
    public event Action? OnUpdateAccountSuccess;
    public event Action<AccountErrorResponsePayload>? OnUpdateAccountError;
    public event Action? OnRegisterForBrowserSuccess;
    public event Action<AccountErrorResponsePayload>? OnRegisterForBrowserError;
    public event Action? OnChangePasswordSuccess;
    public event Action<AccountErrorResponsePayload>? OnChangePasswordError;
    public event Action? OnUpdateConsentSuccess;
    public event Action<AccountErrorResponsePayload>? OnUpdateConsentError;
    public event Action? OnSaveClientAttributeSuccess;
    public event Action<AccountErrorResponsePayload>? OnSaveClientAttributeError;
    public event Action<Dictionary<int, WorldInfoDto>>? OnGetWorldInfosSuccess;
    public event Action<AccountErrorResponsePayload>? OnGetWorldInfosError;
    public event Action<GenerateFriendReferralLinkResponsePayload>? OnGenerateFriendReferralLinkSuccess;
    public event Action<AccountErrorResponsePayload>? OnGenerateFriendReferralLinkError;
    public event Action? OnFriendReferralReceiveSuccess;
    public event Action<AccountErrorResponsePayload>? OnFriendReferralReceiveError;

    public void Send(string baseUrl, string path, string json, Action<string?, HttpResponse> success, Action<AccountErrorResponsePayload> failure) =>
        account.Post(baseUrl + path, json, (body, response) => success(body, response),
            (message, response) => failure(AccountService.ParseErrorResponse(message, response)));

    public void ConnectSucceeded(string? body, HttpResponse response) => OnConnectAccountSuccess?.Invoke();
    public void ConnectFailed(AccountErrorResponsePayload error) => OnConnectAccountError?.Invoke(error);
    public void DisconnectSucceeded(string? body, HttpResponse response) => OnDisconnectAccountSuccess?.Invoke();
    public void DisconnectFailed(AccountErrorResponsePayload error) => OnDisconnectAccountError?.Invoke(error);
    public void UpdateAccountSucceeded(string? body, HttpResponse response) => OnUpdateAccountSuccess?.Invoke();
    public void UpdateAccountFailed(AccountErrorResponsePayload error) => OnUpdateAccountError?.Invoke(error);
    public void RegisterForBrowserSucceeded(string? body, HttpResponse response) => OnRegisterForBrowserSuccess?.Invoke();
    public void RegisterForBrowserFailed(AccountErrorResponsePayload error) => OnRegisterForBrowserError?.Invoke(error);
    public void ChangePasswordSucceeded(string? body, HttpResponse response) => OnChangePasswordSuccess?.Invoke();
    public void ChangePasswordFailed(AccountErrorResponsePayload error) => OnChangePasswordError?.Invoke(error);
    public void UpdateConsentSucceeded(string? body, HttpResponse response) => OnUpdateConsentSuccess?.Invoke();
    public void UpdateConsentFailed(AccountErrorResponsePayload error) => OnUpdateConsentError?.Invoke(error);
    public void SaveClientAttributeSucceeded(string? body, HttpResponse response) => OnSaveClientAttributeSuccess?.Invoke();
    public void SaveClientAttributeFailed(AccountErrorResponsePayload error) => OnSaveClientAttributeError?.Invoke(error);
    public void FriendReferralReceiveSucceeded(string? body, HttpResponse response) => OnFriendReferralReceiveSuccess?.Invoke();
    public void FriendReferralReceiveFailed(AccountErrorResponsePayload error) => OnFriendReferralReceiveError?.Invoke(error);

    public void GenerateFriendReferralLinkSucceeded(string? body, HttpResponse response)
    {
        if (TryRead(body, b => new GenerateFriendReferralLinkResponsePayload().FromJson(b)) is { } link)
        {
            OnGenerateFriendReferralLinkSuccess?.Invoke(link);
        }
        else
        {
            OnGenerateFriendReferralLinkError?.Invoke(Unreadable("friend-referral link", response));
        }
    }

    public void GenerateFriendReferralLinkFailed(AccountErrorResponsePayload error) => OnGenerateFriendReferralLinkError?.Invoke(error);

    public void GetWorldInfosSucceeded(string? body, HttpResponse response)
    {
        if (TryRead(body, JsonConvert.DeserializeObject<Dictionary<int, WorldInfoDto>>) is { } worlds)
        {
            OnGetWorldInfosSuccess?.Invoke(worlds);
        }
        else
        {
            OnGetWorldInfosError?.Invoke(Unreadable("world infos", response));
        }
    }

    public void GetWorldInfosFailed(AccountErrorResponsePayload error) => OnGetWorldInfosError?.Invoke(error);

    internal static T? TryRead<T>(string? body, Func<string, T?> read) where T : class
    {
        if (string.IsNullOrWhiteSpace(body))
        {
            return null;
        }

        try
        {
            return read(body);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static AccountErrorResponsePayload Unreadable(string what, HttpResponse response)
    {
        var error = ResponseReading.UnreadableAnswer(what);
        error.HttpStatusCode = response.StatusCode;
        return error;
    }
}
