using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Account;

#pragma warning disable IDE1006 // the wire form names every member in lower camel case

/// <summary>A failed account request: the code derived from the server's "error", its texts and details, and the HTTP status.</summary>
public sealed class AccountErrorResponsePayload : AccountPayloadBase<AccountErrorResponsePayload>
{
    // The body's own "errorCode" is not read: the code comes from "error".
    [JsonIgnore] public PortalErrorCode errorCode;
    public string? error;
    public string? errorText;
    public Dictionary<string, object?>? additionalData;
    public List<AccountDetails>? existingAccountWorldDetails;
    public List<AccountDetails>? newAccountWorldDetails;

    /// <summary>For a refusal that passes with time (too many new accounts from one network), the seconds until a retry may pass.</summary>
    public long? retryAfterSeconds;

    /// <summary>For too many new accounts, which bound refused: "NETWORK" (the player's network) or "SERVER" (the whole server); none when the answer does not say.</summary>
    public string? refusedBy;

    [JsonIgnore] public int? HttpStatusCode;

    public AccountErrorResponsePayload()
    {
    }

    public AccountErrorResponsePayload(PortalErrorCode errorCode, string? error, string? errorText, Dictionary<string, object?>? additionalData,
        List<AccountDetails>? existingAccountWorldDetails, List<AccountDetails>? newAccountWorldDetails)
    {
        this.errorCode = errorCode;
        this.error = error;
        this.errorText = errorText;
        this.additionalData = additionalData;
        this.existingAccountWorldDetails = existingAccountWorldDetails;
        this.newAccountWorldDetails = newAccountWorldDetails;
    }

    public override string ToString() => "AccountError " + errorCode + " (" + error + "), status " + HttpStatusCode;
}
