using System.Globalization;
using Com.Velmorant.Core.Frontend.Account;
using Game.Shared.Utils;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Network;

/// <summary>One-line texts of an account error for logs and crash reports.</summary>
public static class PortalErrorResponsePayloadExtensions
{
    /// <summary>Every member of the payload as "name: value", ", " between; an absent map or list prints as nothing.</summary>
    public static string ToDetailedString(this AccountErrorResponsePayload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}, {10}: {11}, {12}: {13}",
            "errorCode", payload.errorCode, "error", payload.error, "errorText", payload.errorText,
            "additionalData", payload.additionalData?.ToStringKeyValue(),
            "existingAccountWorldDetails", payload.existingAccountWorldDetails?.ToDetailedString(),
            "newAccountWorldDetails", payload.newAccountWorldDetails?.ToDetailedString(),
            "HttpStatusCode", payload.HttpStatusCode);
    }
}
