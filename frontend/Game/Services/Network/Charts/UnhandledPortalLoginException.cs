using System.Globalization;
using Com.Velmorant.Core.Frontend.Account;

namespace Game.Services.Network;

/// <summary>A login error the master authentication chart has no answer for, reported as a non-fatal with its payload.</summary>
public sealed class UnhandledPortalLoginException(AccountErrorResponsePayload errorResponse) : Exception(Describe(errorResponse))
{
    public AccountErrorResponsePayload errorResponse { get; } = errorResponse;

    private static string Describe(AccountErrorResponsePayload payload)
    {
        var additional = payload.additionalData == null ? "" : string.Join(", ", payload.additionalData.Select(pair => "[" + pair.Key + ", " + pair.Value + "]"));
        return string.Format(CultureInfo.InvariantCulture, "{0}: {1}, ", "errorCode", payload.errorCode)
            + "error: " + payload.error
            + ", errorText: " + payload.errorText
            + ", additionalData: " + additional
            + ", existingAccountWorldDetails: " + Details(payload.existingAccountWorldDetails)
            + ", newAccountWorldDetails: " + Details(payload.newAccountWorldDetails)
            + ", " + string.Format(CultureInfo.InvariantCulture, "{0}: {1}", "HttpStatusCode", payload.HttpStatusCode);
    }

    private static string Details(List<AccountDetails>? details) =>
        details == null ? "" : "[" + string.Join(", ", details.Select(d => d.worldId.ToString(CultureInfo.InvariantCulture) + ": " + d.text)) + "]";
}
