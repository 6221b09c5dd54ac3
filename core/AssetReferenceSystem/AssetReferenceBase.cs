namespace Com.Velmorant.Core.Frontend.AssetReferenceSystem;

public abstract class AssetReferenceBase : IAssetReference
{
    public abstract string? GetData();

    public abstract AssetReferenceType GetReferenceType();

    public abstract bool IsNone();

    public static implicit operator AssetReferenceBase(string path) => new StringAssetReference(path);
}

/// <summary>A reference by plain path.</summary>
public class StringAssetReference : AssetReferenceBase
{
    private readonly string? _path;

    public StringAssetReference(string? path) => _path = path;

    public override string? GetData() => _path;

    public override AssetReferenceType GetReferenceType() => AssetReferenceType.Str;

    public override bool IsNone() => string.IsNullOrEmpty(_path);
}
