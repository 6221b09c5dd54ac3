/*
 * Wraps a serializable dictionary and fetches its live Dictionary at each call, because
 * deserializing replaces that object.
 */
namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>The texts of one locale, by key.</summary>
public class LocalizationDataCollection
{
    public LocalizationDataCollectionDict _localisationDictionary = new();

    public Dictionary<string, LocalizationDataItem> DataItems => _localisationDictionary.Dictionary;

    public bool ContainsKey(string key) => DataItems.ContainsKey(key);

    /// <summary>
    /// Null for an absent key, where the indexer would throw.
    /// </summary>
    public LocalizationDataItem? GetItem(string key) => DataItems.GetValueOrDefault(key);

    /// <summary>
    /// Replaces the item of an existing key.
    /// </summary>
    public void SetKey(string key, LocalizationDataItem item) => DataItems[key] = item;
}
