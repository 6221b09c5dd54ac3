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

    /// <summary>
    /// The refusal of an account answer whose <c>url</c>, the world server every later request goes to, is not an absolute
    /// http or https address with a host; none when it is one. Such an answer is refused whole, before anything is stored or
    /// a session opens: every request of the session would otherwise fail to be sent.
    /// </summary>
    public static AccountErrorResponsePayload? RefuseUnusableWorldAddress(string what, AccountPlayResponsePayload answer)
    {
        if (IsWorldAddress(answer.url))
        {
            return null;
        }

        const int Shown = 200;
        var url = answer.url is null ? "none" : "\"" + (answer.url.Length > Shown ? answer.url[..Shown] + "…" : answer.url) + "\"";
        var reason = "The " + what + " answer was refused: its field \"url\" is not an absolute http or https address: " + url;
        AccountService.Log(reason);
        return new AccountErrorResponsePayload(PortalErrorCode.UNKNOWN, AccountService.AnswerUnusableError, reason, null, null, null);
    }

    /// <summary>Whether every request of a session can be sent to <paramref name="address"/>: an absolute http or https address with a host.</summary>
    public static bool IsWorldAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0;

    /// <summary>A success answer the client cannot read: reported as an unknown failure, nothing stored.</summary>
    public static AccountErrorResponsePayload UnreadableAnswer(string what)
    {
        AccountService.Log("The " + what + " answer was empty or not an account.");
        return new AccountErrorResponsePayload(PortalErrorCode.UNKNOWN, "The " + what + " answer was empty or not an account", "", null, null, null);
    }
}
