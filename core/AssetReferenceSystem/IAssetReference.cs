namespace Com.Velmorant.Core.Frontend.AssetReferenceSystem;

public enum AssetReferenceType
{
    /// <summary>The key is a path.</summary>
    Str = 0,
    /// <summary>The key is an identifier.</summary>
    Guid = 1,
}

/// <summary>The key under which the asset provider finds one asset.</summary>
public interface IAssetReference
{
    string? GetData();

    AssetReferenceType GetReferenceType();

    bool IsNone();
}

/// <summary>Resolves a reference to a path; the client has no implementation.</summary>
public interface IAssetReferencePathProvider
{
    string GetPath(IAssetReference reference);
}
