using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network;

namespace Com.Velmorant.Core.Frontend.Account.NetworkServices;

/// <summary>
/// One login-hub token request, with the callback lists as they were when it was made: a callback added later is not
/// told, one removed later still is.
/// </summary>
/// <remarks>Every failure while handling the answer, a throwing success callback too, reaches the error callbacks; a token never reaches a log line.</remarks>
internal sealed class LoginHubService(AccountService account)
{
    public void GenerateLoginHubToken(string baseUrl, AuthToken? token, Action<GetLoginHubTokenResponse>? success, Action<AccountErrorResponsePayload>? error)
    {
        var request = new GetLoginHubTokenRequest { authToken = token?.Token, network = token?.AuthNetwork.ToString() };
        account.Post(baseUrl + AccountService.ApiConstants.ACCOUNT_LOGIN_HUB_GENERATE_TOKEN, request.ToJson(),
            (body, response) => Succeeded(body, response, success, error),
            (message, response) =>
            {
                var parsed = AccountService.ParseErrorResponse(message, response);
                AccountService.Log("GenerateLoginHubToken caused an error of type: " + parsed.error);
                error?.Invoke(parsed);
            });
    }

    private static void Succeeded(string? body, HttpResponse response, Action<GetLoginHubTokenResponse>? success, Action<AccountErrorResponsePayload>? error)
    {
        var tokenRead = false;
        try
        {
            if (string.IsNullOrEmpty(body))
            {
                Report("GenerateLoginHubToken received empty or null response", "Empty or null response from server", body, null, response, error);
                return;
            }

            var read = new GetLoginHubTokenResponse().FromJson(body);
            if (read == null)
            {
                Report("GenerateLoginHubToken deserialization returned null", "Failed to deserialize response", body, null, response, error);
                return;
            }

            tokenRead = true;
            success?.Invoke(read);
        }
        catch (Exception e)
        {
            Report("GenerateLoginHubToken caused an error during response processing", "Processing the Response caused an error: " + e.GetType().Name,
                tokenRead ? "" : body, e, response, error);
        }
    }

    private static void Report(string logText, string errorText, string? body, Exception? failure, HttpResponse? response, Action<AccountErrorResponsePayload>? error)
    {
        CoreLogger.Error(AccountLoggerEnum.Account_AccountService, failure != null
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}. Response: {1}, Exception: {2}", logText, body, failure.Message)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}. Response: {1}", logText, body));
        var payload = new AccountErrorResponsePayload(PortalErrorCode.UNKNOWN, errorText, "", null, null, null) { HttpStatusCode = response?.StatusCode };
        error?.Invoke(payload);
    }
}
