/*
 * Holds an error number with its two texts as a value that is compared by content and can be
 * written as JSON through its public fields.
 */
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The store's or backend's own error number with a technical text and one for the player.</summary>
public sealed class StatusMessage : IEquatable<StatusMessage>
{
    /// <summary>Shared empty message; never changed.</summary>
    [JsonIgnore]
    public static StatusMessage None { get; } = new();

    public int Code;
    public string DeveloperMessage = "";
    public string LocalizedMessage = "";

    public StatusMessage()
    {
    }

    public StatusMessage(int code, string developerMessage, string localizedMessage = "")
    {
        Code = code;
        DeveloperMessage = developerMessage;
        LocalizedMessage = localizedMessage;
    }

    public bool HasLocalizedMessage => !string.IsNullOrEmpty(LocalizedMessage);

    /// <summary>
    /// With code 5, developer text "x" and no localized text this gives "Internal error: 5", a line
    /// break and "Dev message: x".
    /// </summary>
    public override string ToString() =>
        (HasLocalizedMessage ? LocalizedMessage + "\n\n" : "") + "Internal error: " + Code + "\nDev message: " + DeveloperMessage;

    public bool Equals(StatusMessage? other) =>
        other is not null && Code == other.Code && DeveloperMessage == other.DeveloperMessage && LocalizedMessage == other.LocalizedMessage;

    public override bool Equals(object? obj) => Equals(obj as StatusMessage);

    /// <summary>
    /// Uses the same fields as Equals. They are mutable, so do not change an instance while it is a
    /// key in a hash collection.
    /// </summary>
    public override int GetHashCode() => PaymentHash.Of(Code, DeveloperMessage, LocalizedMessage);
}
