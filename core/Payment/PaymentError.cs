using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>A failure: its code and the status message of the side that raised it.</summary>
/// <remarks>Equal when code and developer message are equal.</remarks>
public sealed class PaymentError : IToJson, IEquatable<PaymentError>
{
    public PaymentErrorCode ErrorCode;
    public StatusMessage StatusMessage = new();

    public PaymentError()
    {
    }

    public PaymentError(PaymentErrorCode errorCode, string developerMessage, string localizedMessage = "")
    {
        ErrorCode = errorCode;
        StatusMessage = new StatusMessage(0, developerMessage, localizedMessage);
    }

    /// <summary>The status message's developer text; reading JSON with this key sets it.</summary>
    [JsonProperty(Order = 10)]
    public string Message
    {
        get => StatusMessage?.DeveloperMessage ?? "";
        set
        {
            StatusMessage ??= new StatusMessage();
            StatusMessage.DeveloperMessage = value ?? "";
        }
    }

    public string BuildFormattedMessage() =>
        (StatusMessage?.ToString() ?? "") + $"\nMain error: {ErrorCode} ({(int)ErrorCode})";

    public bool Equals(PaymentError? other) => other is not null && ErrorCode == other.ErrorCode && Message == other.Message;

    public override bool Equals(object? obj) => Equals(obj as PaymentError);

    public override int GetHashCode() => PaymentHash.Of((int)ErrorCode, Message);
}
