/*
 * Identifies a purchase at the payment backend by id and token, with a state text, and compares by
 * value.
 */
namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The payment backend's session of one purchase.</summary>
public sealed class PaymentPurchaseSession : IEquatable<PaymentPurchaseSession>
{
    /// <summary>
    /// A new object on each read, so purchases do not share a session.
    /// </summary>
    public static PaymentPurchaseSession Null => new();

    public long SessionId;
    public string? Token;
    public string? State;

    /// <summary>
    /// Id 0, the starting value, passes; an empty session fails on its missing token.
    /// </summary>
    public bool IsValid => SessionId >= 0 && !string.IsNullOrEmpty(Token);

    public bool Equals(PaymentPurchaseSession? other) => other is not null && SessionId == other.SessionId && Token == other.Token && State == other.State;

    public override bool Equals(object? obj) => Equals(obj as PaymentPurchaseSession);

    public override int GetHashCode() => PaymentHash.Of(SessionId, Token, State);
}
