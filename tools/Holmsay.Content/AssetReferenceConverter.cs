/*
 * Stores a reference to another asset as GUID text and resolves it again through the file store it
 * was built with. Writing needs only the asset's own Guid, while reading loads the asset and
 * checks that it fits the member's type.
 */
using Newtonsoft.Json;
using Shared.InvisiblePipeline;

namespace Holmsay.Content;

/// <summary>A member that refers to another asset is stored as that asset's GUID; a missing one as null.</summary>
internal sealed class AssetReferenceConverter : JsonConverter
{
    private readonly FileAssetStore _store;

    public AssetReferenceConverter(FileAssetStore store) => _store = store;

    /// <summary>
    /// Subclasses count too, so a member declared with a specific asset type is also written as a
    /// GUID.
    /// </summary>
    public override bool CanConvert(Type objectType) => typeof(DataAsset).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var asset = (DataAsset?)value;
        if (DataAsset.IsMissing(asset))
        {
            writer.WriteNull();
            return;
        }

        if (asset.Guid.Length == 0)
        {
            throw new InvalidOperationException($"A reference to {asset.GetType().Name} '{asset.Name}' cannot be stored: that asset is not in the store");
        }

        writer.WriteValue(asset.Guid);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.String)
        {
            throw new JsonSerializationException($"An asset reference must be a GUID text, found {reader.TokenType} at {reader.Path}");
        }

        // A GUID without a file is a missing reference, as after a deletion.
        var asset = _store.LoadByGuid((string)reader.Value!);
        // Null has to be let through first: IsInstanceOfType is false for null, and the throw
        // below calls GetType on the asset.
        if (asset == null || objectType.IsInstanceOfType(asset))
        {
            return asset;
        }

        throw new JsonSerializationException($"{reader.Path}: {_store.GetAssetPath(asset)} is a {asset.GetType().Name}, not a {objectType.Name}");
    }
}
