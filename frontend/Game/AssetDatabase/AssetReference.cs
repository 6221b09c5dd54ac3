using Holmsay.Engine.Content;

namespace Game.AssetDatabase;

/// <summary>
/// An asset named by its GUID text, which is its address in the engine's content database.
/// Two references are equal when their GUID texts are; as plain objects only when they are also of one class.
/// </summary>
public class AssetReference : IEquatable<AssetReference>
{
    public AssetReference()
    {
    }

    public AssetReference(string? guid) => GUID = guid;

    public string? GUID { get; set; }

    /// <summary>Loads the asset from the content database; completes in the next frame's main-thread phase.</summary>
    public ContentHandle<T> LoadAssetAsync<T>(ContentDatabase content) where T : class
    {
        ArgumentNullException.ThrowIfNull(content);
        if (string.IsNullOrEmpty(GUID))
        {
            throw new InvalidOperationException("The asset reference has no GUID.");
        }

        return content.LoadAsync<T>(GUID);
    }

    /// <summary>The address: the GUID text.</summary>
    public string GetData() => GUID ?? "";

    /// <summary>No asset: an empty GUID or the all-zero GUID.</summary>
    public bool IsNone() => string.IsNullOrEmpty(GUID) || (Guid.TryParse(GUID, out var parsed) && parsed == Guid.Empty);

    public bool Equals(AssetReference? other) =>
        other is not null && (ReferenceEquals(this, other) || string.Equals(GUID, other.GUID, StringComparison.Ordinal));

    // A sprite and a texture reference of one GUID are the same address, but not the same kind of reference.
    public override bool Equals(object? obj) => obj is AssetReference other && other.GetType() == GetType() && Equals(other);

    public override int GetHashCode() => GUID == null ? 0 : StringComparer.Ordinal.GetHashCode(GUID);

    public override string ToString() => "GUID: " + GUID;
}

public sealed class ObjectTemplateAssetReference : AssetReference;

public sealed class SceneAssetReference : AssetReference;

public sealed class DataAssetReference : AssetReference;

public sealed class SpriteAssetReference : AssetReference
{
    public ContentHandle<Holmsay.Engine.Rendering.Sprite> LoadSpriteAsync(ContentDatabase content) =>
        LoadAssetAsync<Holmsay.Engine.Rendering.Sprite>(content);
}

public sealed class TextureAssetReference : AssetReference;

public sealed class MaterialAssetReference : AssetReference;

public sealed class ShaderAssetReference : AssetReference;

public sealed class TextAssetReference : AssetReference;

public sealed class AudioClipAssetReference : AssetReference
{
    public AudioClipAssetReference()
    {
    }

    public AudioClipAssetReference(string? guid)
        : base(guid)
    {
    }
}

public sealed class FontAssetReference : AssetReference
{
    public FontAssetReference()
    {
    }

    public FontAssetReference(string? guid)
        : base(guid)
    {
    }
}
