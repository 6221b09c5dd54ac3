namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>A key-value store of texts for credentials, kept protected by the platform.</summary>
public interface IObfuscateDataService
{
    /// <summary>True when the value was stored; a null value stores nothing and gives false.</summary>
    bool Save(string key, string? value);

    /// <summary>True and the value when the key holds a non-empty text; false and null otherwise.</summary>
    bool TryLoad(string key, out string? value);

    /// <summary>True when an entry was deleted; a missing or empty entry gives false.</summary>
    bool Delete(string key);
}
