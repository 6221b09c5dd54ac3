namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>The platform's secure store as the service reaches it.</summary>
public interface INativeWrapper
{
    bool Save(string key, string value);

    /// <summary>The stored text, or none.</summary>
    string? Load(string key);

    bool Delete(string key);

    /// <summary>True when the key holds a non-empty text.</summary>
    bool Contains(string key);
}
