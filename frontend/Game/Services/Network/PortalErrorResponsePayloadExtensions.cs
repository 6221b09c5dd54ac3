using System.Globalization;
using Com.Velmorant.Core.Frontend.Account;

namespace Game.Services.Network;

/// <summary>One-line texts of an account error for logs and crash reports.</summary>
public static class PortalErrorResponsePayloadExtensions
{
    public static string ToDetailedString(this AccountErrorResponsePayload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        return string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}, {10}: {11}, {12}: {13}",
            "errorCode", payload.errorCode, "error", payload.error, "errorText", payload.errorText,
            "additionalData", payload.additionalData == null ? null : KeyValueText(payload.additionalData),
            "existingAccountWorldDetails", payload.existingAccountWorldDetails == null ? null : ListText(payload.existingAccountWorldDetails),
            "newAccountWorldDetails", payload.newAccountWorldDetails == null ? null : ListText(payload.newAccountWorldDetails),
            "HttpStatusCode", payload.HttpStatusCode);
    }

    private static string KeyValueText(Dictionary<string, object?> map) =>
        "{" + string.Join(", ", map.Select(entry => entry.Key + ": " + Convert.ToString(entry.Value, CultureInfo.InvariantCulture))) + "}";

    private static string ListText(List<AccountDetails> details) =>
        "[" + string.Join(", ", details.Select(entry => "worldId: " + entry.worldId.ToString(CultureInfo.InvariantCulture) + ", text: " + entry.text)) + "]";
}
