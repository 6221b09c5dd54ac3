using Modules.GameEnums;

namespace Shared.InvisiblePipeline;

/// <summary>The id index of the data assets: which asset owns an id, and the records they carry.</summary>
public interface IIdToDataService
{
    /// <summary>
    /// Hands the asset of <paramref name="key"/> to <paramref name="setter"/>: at once with no asset
    /// for key 0 and with the asset for a known key, otherwise when an asset registers under the key.
    /// </summary>
    void DeferAssignment(int key, Action<DataAsset?> setter);

    bool TryGetData(int id, out DataAsset? asset);

    /// <summary>Registers the asset under the id and runs the assignments waiting for it, in order.</summary>
    void Register(int id, DataAsset asset);

    /// <summary>Forgets the id; false when it was not registered.</summary>
    bool Unregister(int id);

    IEnumerable<T> GetZoneKeyConfigs<T>();

    IEnumerable<T> GetEntityConfigs<T>();

    IEnumerable<ZoneKeyData> GetAllZoneKeyData();

    int ZoneKeyCount { get; }

    IEnumerable<T> GetDataAssets<T>() where T : DataAsset;

    IEnumerable<ZoneKeyData> GetZoneKeyData(ZoneTypeNames.Group group);

    bool TryGetZoneKeyData(string name, out ZoneKeyData? asset);
}
