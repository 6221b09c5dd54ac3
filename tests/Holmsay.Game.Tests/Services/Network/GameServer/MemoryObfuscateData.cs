/*
 * Keeps credentials in a dictionary the tests can read directly, so several clients given one
 * instance share its entries.
 */
using Com.Velmorant.Core.Frontend.ObfuscateData;

namespace Holmsay.Game.Tests.Services.Network.GameServer;

/// <summary>A credential store in memory, with the same empty-means-absent rules as the real one.</summary>
public sealed class MemoryObfuscateData : IObfuscateDataService
{
    public Dictionary<string, string> Entries { get; } = new(StringComparer.Ordinal);

    public bool Save(string key, string? value)
    {
        // A refused null leaves an earlier entry under the key as it was.
        if (value == null)
        {
            return false;
        }

        Entries[key] = value;
        return true;
    }

    public bool TryLoad(string key, out string? value)
    {
        value = Entries.TryGetValue(key, out var stored) && stored.Length > 0 ? stored : null;
        return value != null;
    }

    /// <summary>
    /// An empty entry is removed too, though the result is then false.
    /// </summary>
    public bool Delete(string key) => Entries.Remove(key, out var stored) && stored.Length > 0;
}
