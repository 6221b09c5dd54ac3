namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>
/// The stored form of a dictionary: parallel key and value arrays, filled before saving and turned
/// back into the live dictionary after loading (a repeated key keeps its last value).
/// </summary>
public class SerializableDictionary<TKey, TValue> where TKey : notnull
{
    public TKey[]? keys;
    public TValue[]? values;
    public Dictionary<TKey, TValue> Dictionary = [];

    public void OnBeforeSerialize()
    {
        keys = new TKey[Dictionary.Count];
        values = new TValue[Dictionary.Count];
        var i = 0;
        foreach (var pair in Dictionary)
        {
            keys[i] = pair.Key;
            values[i] = pair.Value;
            i++;
        }
    }

    public void OnAfterDeserialize()
    {
        var storedKeys = keys ?? [];
        var storedValues = values ?? [];
        if (storedKeys.Length != storedValues.Length)
        {
            throw new InvalidDataException($"A stored dictionary has {storedKeys.Length} keys but {storedValues.Length} values.");
        }

        Dictionary = new Dictionary<TKey, TValue>(storedKeys.Length);
        for (var i = 0; i < storedKeys.Length; i++)
        {
            Dictionary[storedKeys[i]] = storedValues[i];
        }

        keys = null;
        values = null;
    }
}

/// <summary>The text collection's dictionary: key to item.</summary>
public class LocalizationDataCollectionDict : SerializableDictionary<string, LocalizationDataItem>;
