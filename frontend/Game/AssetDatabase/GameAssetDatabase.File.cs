/*
 * Turns the text of a database file into a filled GameAssetDatabase in two steps: the JSON is read
 * into nullable private carrier types, then each entry is checked and copied into a GameAsset. The
 * database object is created only after the last entry passes. Its lookup index stays unbuilt
 * here; the first exact or single-value query makes it from the list.
 */
using Game.Shared.Serialization;
using Newtonsoft.Json;

namespace Game.AssetDatabase;

public partial class GameAssetDatabase
{
    /// <summary>
    /// Reads a database file: {"assets": [{"filters": [category, zone type, variation?], "guid": "…",
    /// "assetType": "Sprite"}]}, entries in generation order. A malformed file or entry fails with
    /// a text naming it; nothing is half read.
    /// </summary>
    public static GameAssetDatabase FromJson(string json, string name = InvisiblePipelineService.GeneratedGameAssetDatabaseName)
    {
        ArgumentNullException.ThrowIfNull(json);
        DatabaseFile? file;
        try
        {
            file = HolmsayJsonConvert.DeserializeObject<DatabaseFile>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The asset database '{name}' is not valid JSON: {e.Message}", e);
        }

        if (file?.Assets == null)
        {
            throw new InvalidDataException($"The asset database '{name}' has no \"assets\" list.");
        }

        var assets = new List<GameAsset>(file.Assets.Count);
        for (var i = 0; i < file.Assets.Count; i++)
        {
            var entry = file.Assets[i] ?? throw new InvalidDataException($"Asset {i} of '{name}' is empty.");
            // The pattern also rejects a null array. Two values are the minimum because
            // GetAllAssetsWithZoneType reads Filters[1] without a length check.
            if (entry.Filters is not { Length: 2 or 3 })
            {
                throw new InvalidDataException($"Asset {i} of '{name}' needs two or three filter values.");
            }

            if (string.IsNullOrEmpty(entry.Guid))
            {
                throw new InvalidDataException($"Asset {i} of '{name}' has no GUID.");
            }

            assets.Add(new GameAsset
            {
                Filters = entry.Filters,
                AssetType = entry.AssetType,
                AssetReference = new AssetReference(entry.Guid),
            });
        }

        var database = Create<GameAssetDatabase>(name);
        // Set directly, not through UpdateAssetList, so IsDirty stays false and a freshly read
        // database is not marked for saving.
        database._assets = assets;
        return database;
    }

    private sealed class DatabaseFile
    {
        public List<FileEntry?>? Assets { get; set; }
    }

    private sealed class FileEntry
    {
        public int[]? Filters { get; set; }
        public string? Guid { get; set; }
        public AssetType AssetType { get; set; }
    }
}
