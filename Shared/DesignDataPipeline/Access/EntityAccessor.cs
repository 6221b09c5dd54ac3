using System.Collections;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Shared.InvisiblePipeline;

/// <summary>
/// The records of one type held by entity assets, as a keyed list. Holds no copy of the design:
/// every lookup and write goes to the id index at the time of the call.
/// </summary>
/// <remarks>
/// <see cref="GetList"/> and <see cref="Count"/> are built once and never refreshed, so they keep
/// showing the records of their first call; lookups and enumeration see every change at once.
/// </remarks>
public class EntityAccessor<TConfig> : IZoneListWriteAccess<TConfig, EntityId>
    where TConfig : struct, IEntityConfig
{
    private List<TConfig>? _list;

    protected static IIdToDataService Index => IdToDataService.Instance;

    public void Add(TConfig data) => RequireEntity(data.KeyId).AddConfig(data);

    public void Remove(EntityId referenceId)
    {
        var asset = RequireEntity(referenceId);
        if (!asset.RemoveConfig<TConfig>())
        {
            throw new InvalidOperationException("Try to remove non-existent config " + typeof(TConfig).Name + " in entity config " + asset.Name);
        }
    }

    public void RemoveIfPresent(EntityId referenceId) => RequireEntity(referenceId).RemoveConfig<TConfig>();

    public void Set(TConfig data) => RequireEntity(data.KeyId).SetConfig(data);

    public IEnumerable<EntityId> GetKeys()
    {
        foreach (var record in GetAll())
        {
            yield return record.KeyId;
        }
    }

    public bool Contains(EntityId referenceId) =>
        referenceId.IsValid && RequireEntity(referenceId).HasConfig<TConfig>();

    public TConfig? TryGet(EntityId key) => TryGet(key, out var result) ? result : null;

    public virtual bool TryGet(EntityId key, out TConfig result)
    {
        if (Index.TryGetEntity(key, out var asset))
        {
            return asset!.TryGetConfig(out result);
        }

        result = default;
        return false;
    }

    public TConfig Get(EntityId key) =>
        TryGet(key, out var result)
            ? result
            : throw new KeyNotFoundException("Element " + GameIdMeta.GetName(key, "EntityId") + " does not exist");

    public int Count => GetList().Count;

    public IReadOnlyList<TConfig> GetList() => _list ??= GetAll().ToList();

    public IEnumerator<TConfig> GetEnumerator() => GetAll().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public virtual IEnumerable<TConfig> GetAll() => Index.GetEntityConfigs<TConfig>();

    // The index has already logged the missing id; there is no asset to work on.
    private static BaseEntityConfigData RequireEntity(EntityId id) =>
        Index.GetEntity(id) ?? throw new InvalidOperationException(
            "There is no entity asset for " + GameIdMeta.GetName(id, "EntityId") + " to hold " + typeof(TConfig).Name);
}
