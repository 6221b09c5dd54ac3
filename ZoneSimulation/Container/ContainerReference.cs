using System.Globalization;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Container;

/// <summary>
/// The name of one container: a type text and a key text. Its text form is the type alone
/// when the key is empty, otherwise type, ":" and key. The default value has both texts absent.
/// </summary>
public readonly struct ContainerReference : IEquatable<ContainerReference>
{
    private const char Separator = ':';

    public readonly string? ContainerType;
    public readonly string? ContainerKey;

    [CompactJsonConstructor]
    public ContainerReference(string? containerType)
        : this(containerType, string.Empty)
    {
    }

    public ContainerReference(string? containerType, string? containerKey)
    {
        ContainerType = containerType;
        ContainerKey = containerKey;
    }

    /// <summary>A reference whose key is <paramref name="key"/> in invariant decimal, with a minus sign when negative.</summary>
    public static ContainerReference WithNumericKey(string containerType, int key) =>
        new(containerType, key.ToString(CultureInfo.InvariantCulture));

    public string ToStringValue() =>
        string.IsNullOrEmpty(ContainerKey) ? ContainerType ?? string.Empty : ContainerType + Separator + ContainerKey;

    /// <summary>Splits at the first ":"; the key keeps any further colons. Nothing is trimmed or checked.</summary>
    public static ContainerReference FromStringValue(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        int separator = value.IndexOf(Separator);
        return separator < 0
            ? new ContainerReference(value, string.Empty)
            : new ContainerReference(value[..separator], value[(separator + 1)..]);
    }

    public bool Equals(ContainerReference other) =>
        string.Equals(ContainerType, other.ContainerType, StringComparison.Ordinal)
        && string.Equals(ContainerKey, other.ContainerKey, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ContainerReference other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(
            ContainerType is null ? 0 : StringComparer.Ordinal.GetHashCode(ContainerType),
            ContainerKey is null ? 0 : StringComparer.Ordinal.GetHashCode(ContainerKey));

    public static bool operator ==(ContainerReference left, ContainerReference right) => left.Equals(right);

    public static bool operator !=(ContainerReference left, ContainerReference right) => !left.Equals(right);

    /// <summary>Display form: type, "_", key.</summary>
    public override string ToString() => ContainerType + "_" + ContainerKey;
}
