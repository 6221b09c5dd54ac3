namespace Com.Velmorant.Core.Frontend.Account.NetworkServices;

/// <summary>The e-mail change and its state; a change's success carries the address asked for, whatever the answer holds.</summary>
internal sealed class EmailService(AccountService account)
{
    public event Action<string>? OnEmailChangeSuccess;
    public event Action<AccountErrorResponsePayload>? OnEmailChangeError;
    public event Action<AccountGetEmailChangeStateResponse>? OnGetEmailChangeStateSuccess;
    public event Action<AccountErrorResponsePayload>? OnGetEmailChangeStateError;

    public void ChangeEmail(string baseUrl, string newEmail, AccountEmailChangePayload payload) =>
        account.Post(baseUrl + AccountService.ApiConstants.ACCOUNT_CHANGE_EMAIL, payload.ToJson(),
            (_, _) => OnEmailChangeSuccess?.Invoke(newEmail),
            (message, response) => OnEmailChangeError?.Invoke(AccountService.ParseErrorResponse(message, response)));

    public void GetEmailChangeState(string baseUrl, AccountGetEmailChangeStatePayload payload) =>
        account.Post(baseUrl + AccountService.ApiConstants.ACCOUNT_GET_EMAIL_CHANGE_STATE, payload.ToJson(),
            (body, response) =>
            {
                var state = AccountServiceImpl.TryRead(body, b => new AccountGetEmailChangeStateResponse().FromJson(b));
                if (state == null)
                {
                    var error = ResponseReading.UnreadableAnswer("e-mail change state");
                    error.HttpStatusCode = response.StatusCode;
                    OnGetEmailChangeStateError?.Invoke(error);
                    return;
                }

                OnGetEmailChangeStateSuccess?.Invoke(state);
            },
            (message, response) => OnGetEmailChangeStateError?.Invoke(AccountService.ParseErrorResponse(message, response)));
}
