using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Account.NetworkServices;

internal static class ResponseReading
{
    /// <summary>The account of a register or login answer; none when the body is empty or not a JSON object.</summary>
    public static AccountPlayResponsePayload? ReadAnswer(string? body)
    {
        if (string.IsNullOrWhiteSpace(body))
        {
            return null;
        }

        try
        {
            return Newtonsoft.Json.Linq.JToken.Parse(body).Type == Newtonsoft.Json.Linq.JTokenType.Object
                ? new AccountPlayResponsePayload().FromJson(body)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A success answer the client cannot read: reported as an unknown failure, nothing stored.</summary>
    public static AccountErrorResponsePayload UnreadableAnswer(string what)
    {
        AccountService.Log("The " + what + " answer was empty or not an account.");
        return new AccountErrorResponsePayload(PortalErrorCode.UNKNOWN, "The " + what + " answer was empty or not an account", "", null, null, null);
    }
}
