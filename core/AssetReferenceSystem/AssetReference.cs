namespace Com.Velmorant.Core.Frontend.AssetReferenceSystem;

/// <summary>
/// A reference by the asset's identifier text, the one field data assets store. Equal to another
/// reference with the same text (exact comparison) whatever its typed class; the general equality also
/// wants the same class, so a sprite and a texture reference to one identifier are two keys in a map.
/// </summary>
public class AssetReference : AssetReferenceBase, IEquatable<AssetReference>
{
    public AssetReference()
    {
    }

    public AssetReference(string? guid) => GUID = guid;

    public string? GUID { get; set; }

    public static AssetReference Empty => new();

    public static AssetReference Copy(AssetReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return new AssetReference(reference.GUID);
    }

    public override string? GetData() => GUID;

    public override AssetReferenceType GetReferenceType() => AssetReferenceType.Guid;

    /// <summary>No text, or an all-zero identifier; a text that is no identifier at all still names something.</summary>
    public override bool IsNone()
    {
        if (string.IsNullOrEmpty(GUID))
        {
            return true;
        }

        return System.Guid.TryParse(GUID, out var id) && id == System.Guid.Empty;
    }

    public void SetProperty(string name, object? value)
    {
        if (name == "GUID")
        {
            GUID = value as string ?? value?.ToString();
        }
    }

    public bool Equals(AssetReference? other) =>
        other is not null && (ReferenceEquals(this, other) || string.Equals(GUID, other.GUID, StringComparison.Ordinal));

    public override bool Equals(object? obj) =>
        obj is AssetReference other && other.GetType() == GetType() && Equals(other);

    public override int GetHashCode() => GUID == null ? 0 : StringComparer.Ordinal.GetHashCode(GUID);

    public override string ToString() => "GUID: " + GUID;

    public static implicit operator AssetReference(System.Guid id) => new PrefabAssetReference(id.ToString("N"));
}
