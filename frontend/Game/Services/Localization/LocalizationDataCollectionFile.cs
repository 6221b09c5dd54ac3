/*
 * Converts a localization collection to bytes and back through private types that mirror its
 * parallel key and value arrays. Write fills both arrays from DataItems. TryRead puts them into a
 * fresh collection's dictionary and runs its OnAfterDeserialize before returning it, so a caught
 * failure gives null rather than a half-filled collection.
 */
using System.Text;
using System.Text.Json;
using Com.Velmorant.Core.Frontend.Localization;

namespace Game.Services.Localization;

/// <summary>
/// The downloaded texts on disk: UTF-8 JSON of the collection in its stored form,
/// {"keys": [...], "values": [{"Values": [...]}]}.
/// </summary>
public static class LocalizationDataCollectionFile
{
    private sealed class Stored
    {
        /// <summary>
        /// Property names are the JSON names, matched with case; after a rename here, files already
        /// written would read as null.
        /// </summary>
        public string[]? keys { get; set; }

        public StoredItem[]? values { get; set; }
    }

    private sealed class StoredItem
    {
        public string[]? Values { get; set; }
    }

    public static byte[] Write(LocalizationDataCollection collection)
    {
        var stored = new Stored
        {
            keys = [.. collection.DataItems.Keys],
            values = [.. collection.DataItems.Values.Select(item => new StoredItem { Values = item.Values })],
        };
        return JsonSerializer.SerializeToUtf8Bytes(stored);
    }

    /// <summary>The collection, or none when the bytes are not such a document.</summary>
    public static LocalizationDataCollection? TryRead(byte[] bytes)
    {
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(Encoding.UTF8.GetString(bytes));
            if (stored?.keys == null || stored.values == null)
            {
                return null;
            }

            var collection = new LocalizationDataCollection();
            collection._localisationDictionary.keys = stored.keys;
            // A null entry, or one without Values, becomes an item with no texts, so later values
            // keep their positions against the keys.
            collection._localisationDictionary.values = [.. stored.values.Select(v => new LocalizationDataItem(v?.Values ?? []))];
            collection._localisationDictionary.OnAfterDeserialize();
            return collection;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException)
        {
            return null;
        }
    }
}
