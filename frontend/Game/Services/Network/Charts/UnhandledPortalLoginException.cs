using System.Globalization;
using Com.Velmorant.Core.Frontend.Account;
using Game.Shared.Utils;

namespace Game.Services.Network;

/// <summary>A login error the master authentication chart has no answer for, reported as a non-fatal with its payload.</summary>
/// <remarks>The map and the two lists print one entry a line, "null" when absent.</remarks>
public sealed class UnhandledPortalLoginException(AccountErrorResponsePayload errorResponse) : Exception(Describe(errorResponse))
{
    public AccountErrorResponsePayload errorResponse { get; } = errorResponse;

    private static string Describe(AccountErrorResponsePayload payload) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, ", "errorCode", payload.errorCode)
        + "error: " + payload.error
        + ", errorText: " + payload.errorText
        + ", additionalData: " + payload.additionalData.ToStringKeyValue()
        + ", existingAccountWorldDetails: " + payload.existingAccountWorldDetails.ToValueString()
        + ", newAccountWorldDetails: " + payload.newAccountWorldDetails.ToValueString()
        + ", " + string.Format(CultureInfo.InvariantCulture, "{0}: {1}", "HttpStatusCode", payload.HttpStatusCode);
}
