/*
 * Keeps records of one type inside zone-type assets: each lookup or edit finds the asset for a key
 * in the shared IdToDataService and lets that asset read or change its own record. Enumeration
 * reads the index directly, while GetList and Count share one cached list. The edits differ when a
 * key has no asset: Add and Set log an error and drop the record, Remove throws, and
 * RemoveIfPresent returns quietly.
 */
using System.Collections;
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic.Collections;

namespace Shared.InvisiblePipeline;

/// <summary>
/// The records of one type held by zone-type assets, as a keyed list; every call goes to the id
/// index. Writes and removals clear the cached list, so <see cref="GetList"/> is rebuilt after them.
/// </summary>
/// <remarks>A zone type can hold several records of a type with secondary keys, so <see cref="GetKeys"/> may repeat a key.</remarks>
public sealed class ZoneTypeAccessor<TConfig> : IZoneListWriteAccess<TConfig, ZoneTypeNames.Key>
    where TConfig : struct, IZoneKeyConfig
{
    /// <summary>
    /// Null means not built yet. The field belongs to this instance, so only edits made through
    /// this accessor reset it.
    /// </summary>
    private List<TConfig>? _list;

    private static IIdToDataService Index => IdToDataService.Instance;

    public void Add(TConfig data)
    {
        _list = null;
        if (Index.TryGetZoneKeyData(data.KeyId, out var asset))
        {
            asset!.AddConfig(data);
            return;
        }

        CoreLogger.Error(string.Format(CultureInfo.InvariantCulture, "Could not get data for key: {0} Type: {1}", data.KeyId, typeof(TConfig).Name));
    }

    public void Remove(ZoneTypeNames.Key referenceId)
    {
        _list = null;
        var asset = Index.GetZoneKeyData(referenceId)
                    ?? throw new InvalidOperationException("There is no zone-type asset for " + GameEnum.GetName(referenceId) + " to remove " + typeof(TConfig).Name + " from");
        if (!asset.RemoveConfig<TConfig>())
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "Invalid config removal. ZoneType = {0}, Archetype = {1}, Config = {2}", asset.Name, asset.Archetype, typeof(TConfig).Name));
        }
    }

    /// <summary>
    /// The lookup uses the general id table, so the cast below requires the id to belong to a
    /// zone-type asset. The cache is dropped only if a record really went away.
    /// </summary>
    public void RemoveIfPresent(ZoneTypeNames.Key referenceId)
    {
        if (!Index.TryGetData((int)referenceId, out var found))
        {
            return;
        }

        if (((ZoneKeyData)found!).RemoveConfig<TConfig>())
        {
            _list = null;
        }
    }

    public void Set(TConfig data) => Add(data);

    public IEnumerable<ZoneTypeNames.Key> GetKeys()
    {
        foreach (var record in GetAll())
        {
            yield return record.KeyId;
        }
    }

    /// <summary>
    /// None is answered false before the index is asked. An asset that exists but lacks this record
    /// type also gives false.
    /// </summary>
    public bool Contains(ZoneTypeNames.Key referenceId) =>
        referenceId != ZoneTypeNames.Key.None &&
        Index.TryGetZoneKeyData(referenceId, out var asset) && asset!.HasConfig<TConfig>();

    public TConfig? TryGet(ZoneTypeNames.Key key) => TryGet(key, out var result) ? result : null;

    public bool TryGet(ZoneTypeNames.Key key, out TConfig result)
    {
        if (Index.TryGetZoneKeyData(key, out var asset))
        {
            return asset!.TryGetConfig(out result);
        }

        result = default;
        return false;
    }

    public TConfig Get(ZoneTypeNames.Key key) =>
        TryGet(key, out var result)
            ? result
            : throw new KeyNotFoundException("Element " + GameEnum.GetName(key) + " does not exist");

    /// <summary>
    /// Counts records, not distinct keys: two records under one key count as 2. The first call
    /// builds the list.
    /// </summary>
    public int Count => GetList().Count;

    public IReadOnlyList<TConfig> GetList() => _list ??= GetAll().ToList();

    public IEnumerator<TConfig> GetEnumerator() => GetAll().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public static IEnumerable<TConfig> GetAll() => Index.GetZoneKeyConfigs<TConfig>();
}
